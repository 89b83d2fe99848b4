namespace Vaultline.Engine.Tweening;

/// <summary>
/// Advances the host's tweens: normal ones after Update and coroutines, late ones after LateUpdate,
/// physics-step ones in each fixed step. Added to a host on its first tween.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    internal TweenManager Manager { get; } = new();

    public override int Order => SystemOrder.Tweens;

    /// <summary>Live top-level tweens (those inside sequences are not counted).</summary>
    public int ActiveTweens => Manager.Count;

    public override void FixedStep(float dt) => Manager.Update(UpdateType.Fixed, dt, dt);

    public override void PostUpdate()
    {
        var clock = Host.Clock;
        Manager.Update(UpdateType.Normal, clock.deltaTime, clock.unscaledDeltaTime);
    }

    public override void PostLateUpdate()
    {
        var clock = Host.Clock;
        Manager.Update(UpdateType.Late, clock.deltaTime, clock.unscaledDeltaTime);
    }

    public override void OnShutdown() => Manager.KillAllQuietly();
}
