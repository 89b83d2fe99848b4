using Vaultline.Engine;

namespace VelaExtension.Animation;

/// <summary>
/// A decorative animation that runs until stopped: it plays on its first frame (<see cref="autoPlay"/>) or
/// every time it is enabled (<see cref="startInEnable"/>). Deactivating the object ends its routines, not its tweens.
/// </summary>
public abstract class LoopingAnim : Behaviour
{
    public bool autoPlay = true;
    public bool startInEnable;

    public abstract void Play();

    public abstract void Stop();

    protected override void Start()
    {
        if (autoPlay && !startInEnable) Play();
    }

    protected override void OnEnable()
    {
        if (startInEnable) Play();
    }
}
