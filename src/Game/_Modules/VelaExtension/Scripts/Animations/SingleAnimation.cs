using Vaultline.Engine;

namespace VelaExtension.Animation;

/// <summary>A one-shot animation that reports when it has played.</summary>
public abstract class SingleAnimation : Behaviour
{
    /// <summary>Plays once, then calls <paramref name="finish"/> (may be null).</summary>
    public abstract void Play(Action? finish);

    public abstract void Stop();
}
