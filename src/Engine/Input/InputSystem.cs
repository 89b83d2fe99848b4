namespace Vaultline.Engine;

/// <summary>
/// Polls the input backend at the start of every frame, before any behaviour runs, so a whole frame reads one
/// consistent state. A host without one gets a scripted (headless) backend on first use of <see cref="Input"/>.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    public InputSystem(IInputBackend backend) => Backend = backend;

    public IInputBackend Backend { get; set; }
    public InputState State { get; } = new();

    /// <summary>The host's input system, made with a scripted backend when it has none.</summary>
    public static InputSystem Of(GameHost host) => host.GetOrAddSystem(() => new InputSystem(new ScriptedInputBackend()));

    /// <summary>Installs <paramref name="backend"/> on the host, replacing the previous one.</summary>
    public static InputSystem Install(GameHost host, IInputBackend backend)
    {
        var system = Of(host);
        system.Backend = backend;
        return system;
    }

    /// <summary>The host's scripted backend, for tests and replays; throws when a device backend is installed.</summary>
    public static ScriptedInputBackend Scripted(GameHost host) =>
        Of(host).Backend as ScriptedInputBackend
        ?? throw new InvalidOperationException("this host reads a real input device, not a scripted one");

    public override void EarlyUpdate() => State.Update(Backend, Host.Clock.unscaledDeltaTime);

    // Key-ups that happen while another window has focus never arrive: forget what was held.
    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) State.ReleaseAll();
    }
}
