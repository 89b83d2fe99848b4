namespace Vaultline.Engine.Animation;

/// <summary>
/// Updates every enabled animator of a host once per frame, after Update and the coroutines and before LateUpdate,
/// so behaviours set parameters in Update and cameras in LateUpdate see the new pose. Main thread only.
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> animators = new();

    public override int Order => SystemOrder.Animation;

    public int animatorCount => animators.Count;

    internal void Add(Animator a)
    {
        if (!animators.Contains(a)) animators.Add(a);
    }

    internal void Remove(Animator a) => animators.Remove(a);

    public override void PostUpdate()
    {
        // by index: an event handler may enable or disable animators while we walk
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            float dt = a.updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
            try
            {
                a.Update(dt);
            }
            catch (Exception e)
            {
                Host.ReportException(e, a);
            }
        }
    }
}
