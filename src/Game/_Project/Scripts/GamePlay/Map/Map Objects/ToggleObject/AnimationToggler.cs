using VelaExtension.Animation;

/// <summary>Runs a looping animation while open (while closed when <see cref="reverse"/>).</summary>
public class AnimationToggler : TogglerZk
{
    public LoopingAnim? anim;
    public bool reverse;

    public override void SetState(bool isOpen)
    {
        if (anim is null || !anim) return;
        if (isOpen != reverse) anim.Play();
        else anim.Stop();
    }

    // a loop has no end to wait for: the caller hears at once
    public override void Open(Action? finish)
    {
        finish?.Invoke();
        SetState(true);
    }

    public override void Close(Action? finish)
    {
        finish?.Invoke();
        SetState(false);
    }
}
