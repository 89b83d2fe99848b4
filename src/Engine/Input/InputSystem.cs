namespace Vaultline.Engine;

/// <summary>
/// Polls the input backend at the start of every frame, before any behaviour runs, so a whole frame reads one
/// consistent state. Reads a scripted (headless) backend until a device backend is set.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    public InputSystem() : this(new ScriptedInputBackend()) { }

    public InputSystem(IInputBackend backend) => Backend = backend;

    public override int Order => SystemOrder.Input;

    /// <summary>Where the state is polled from; setting it replaces the previous device.</summary>
    public IInputBackend Backend { get; set; }
    public InputState State { get; } = new();

    /// <summary>The scripted backend, for tests and replays; throws when a device backend is set.</summary>
    public ScriptedInputBackend Scripted =>
        Backend as ScriptedInputBackend
        ?? throw new InvalidOperationException("this host reads a real input device, not a scripted one");

    public override void EarlyUpdate() => State.Update(Backend, Host.Clock.unscaledDeltaTime);

    // Key-ups that happen while another window has focus never arrive: forget what was held.
    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) State.ReleaseAll();
    }
}
