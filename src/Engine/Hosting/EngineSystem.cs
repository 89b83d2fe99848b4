namespace Vaultline.Engine;

/// <summary>
/// An engine subsystem (physics, input, audio, storage, rendering) that takes part in the frame. Within each phase
/// the host runs its systems by <see cref="Order"/> (the values in <see cref="SystemOrder"/>), whichever was made
/// first; a system takes part in the phases whose hooks it overrides. Hooks run on the host's thread.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    /// <summary>The host the system was added to; set by <see cref="GameHost.AddSystem{T}"/>.</summary>
    public GameHost Host { get; internal set; } = null!;

    /// <summary>Where the system runs within each phase, lower first: one of <see cref="SystemOrder"/>'s values.</summary>
    public abstract int Order { get; }

    /// <summary>Start of the frame, before any behaviour: input polling.</summary>
    public virtual void EarlyUpdate() { }

    /// <summary>Each fixed step, after the behaviours' FixedUpdate: physics and triggers.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Before the behaviours' Update.</summary>
    public virtual void PreUpdate() { }

    /// <summary>After Update and coroutines, before LateUpdate: tweens.</summary>
    public virtual void PostUpdate() { }

    /// <summary>After LateUpdate: cameras, audio listener placement.</summary>
    public virtual void PostLateUpdate() { }

    /// <summary>End of the frame, after destroys: drawing.</summary>
    public virtual void Render() { }

    /// <summary>A single-mode scene load is about to destroy the old scene's objects.</summary>
    public virtual void OnSceneUnloading() { }

    /// <summary>The application gained or lost focus, or was minimised.</summary>
    public virtual void OnApplicationFocus(bool focused) { }

    /// <summary>The host is shutting down: flush what must be kept.</summary>
    public virtual void OnShutdown() { }

    public virtual void Dispose() { }
}
