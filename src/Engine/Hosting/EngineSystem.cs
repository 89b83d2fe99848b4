namespace Vaultline.Engine;

/// <summary>
/// An engine subsystem (physics, input, audio, storage, rendering) that takes part in the frame.
/// Hooks run in the order systems were added; each runs on the main thread.
/// </summary>
public abstract class EngineSystem : IDisposable
{
    public GameHost Host { get; internal set; } = null!;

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
