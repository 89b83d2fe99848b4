namespace Vaultline.Engine.Animation;

/// <summary>
/// A call a clip makes at a keyed time: the method <see cref="functionName"/> on the components beside the
/// animator, given <see cref="stringParameter"/> (or the float, the int, or the event itself, by its signature).
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public float floatParameter;
    public int intParameter;

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName, string stringParameter = "")
    {
        this.time = time;
        this.functionName = functionName;
        this.stringParameter = stringParameter;
    }
}
