using System.Numerics;
using Vaultline.Engine;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// The play controls' buttons by name ("Jump", "Up", "Down"), fed by the on-screen buttons, the keys and
/// pad buttons of <see cref="bindings"/> and the autoplay alike, summarised each frame into the flags the player
/// reads. A press counts for exactly one frame: the late update clears it.
/// Also the player's input source: the stick's movement of this frame with these flags.
/// </summary>
// after the on-screen buttons and the stick have taken this frame's touches, before the player reads the flags
[DefaultExecutionOrder(ExecutionOrder.Input + 10)]
public class InputManagerZk : Singleton<InputManagerZk>, IPlayerInputSourceZk
{
    public readonly Dictionary<string, InputData> inputDatas = new();
    public List<InputBindingZk> bindings = ControlBindingsZk.Load();

    readonly List<InputButtonZk> buttons = new();
    Vector2 move;
    int moveFrame = -1;

    public bool IsPressingUp { get; private set; }
    public bool IsPressingDown { get; private set; }
    public bool IsPressedJump { get; private set; }

    /// <summary>The pad was used last (not the keys, the mouse or a finger): buttons then name pad buttons.</summary>
    public bool IsUsingPad { get; private set; }

    /// <summary>A script's stick deflection while one plays (null: none); the stick takes it like the pad's.</summary>
    public Vector2? ScriptedMove { get; set; }

    /// <summary>The stick's movement of this frame; zero when no stick published one.</summary>
    public Vector2 MoveInput => moveFrame == Time.frameCount ? move : Vector2.Zero;

    public override void SetUp() => ControlPositionJoyStick.OnChangeMoveInput += OnChangeMoveInput;

    protected override void OnDestroy()
    {
        ControlPositionJoyStick.OnChangeMoveInput -= OnChangeMoveInput;
        base.OnDestroy();
    }

    // a boot object lives for the run; letting go at quit keeps a second host in the same process clean
    public override void OnApplicationQuit() => ControlPositionJoyStick.OnChangeMoveInput -= OnChangeMoveInput;

    void OnChangeMoveInput(Vector2 value)
    {
        move = value;
        moveFrame = Time.frameCount;
    }

    public InputData GetInputData(string id)
    {
        if (!inputDatas.TryGetValue(id, out var data))
        {
            data = new InputData();
            inputDatas[id] = data;
        }
        return data;
    }

    public bool IsPressing(string id) => GetInputData(id).IsPressing;

    /// <summary>The binding of a button name, or null.</summary>
    public InputBindingZk? GetBinding(string id)
    {
        foreach (var binding in bindings)
            if (binding.ID == id) return binding;
        return null;
    }

    /// <summary>Goes up by one on every <see cref="Rebind"/>: labels that name keys read the bindings again.</summary>
    public int BindingsVersion { get; private set; }

    /// <summary>The keys and pad buttons that press button <paramref name="id"/> from now on (a new binding when it had none).</summary>
    public void Rebind(string id, KeyCode[] keys, KeyCode[] padButtons)
    {
        var binding = GetBinding(id);
        if (binding is null) bindings.Add(new InputBindingZk(id, keys, padButtons));
        else
        {
            binding.Keys = keys;
            binding.PadButtons = padButtons;
        }
        BindingsVersion++;
    }

    /// <summary>Whether a key, pad button or script holds the button (not a finger).</summary>
    public bool IsHeldByDevice(string id) => GetBinding(id) is { wasHeld: true };

    internal void Register(InputButtonZk button)
    {
        if (!buttons.Contains(button)) buttons.Add(button);
    }

    internal void Unregister(InputButtonZk button) => buttons.Remove(button);

    protected override void Update()
    {
        NoticeDevice();
        FeedBindings();
        // the space bar is bound to both "Jump" and "Up": it jumps and, while flying, rises
        IsPressingUp = IsPressing(InputNamesZk.UP);
        IsPressingDown = IsPressing(InputNamesZk.DOWN);
        IsPressedJump = GetInputData(InputNamesZk.JUMP).IsPressDown;
    }

    protected override void LateUpdate()
    {
        foreach (var data in inputDatas.Values)
        {
            data.IsPressUp = false;
            data.IsPressDown = false;
        }
    }

    // Keys press a button as a finger would; while a popup is open they drive the popup instead.
    void FeedBindings()
    {
        bool popup = BasePopupGUI.HasOpeningPopup;
        foreach (var binding in bindings)
        {
            bool held = !popup && binding.IsHeld();
            if (held == binding.wasHeld)
            {
                if (held) GetInputData(binding.ID).IsPressing = true;
                continue;
            }
            var data = GetInputData(binding.ID);
            if (held)
            {
                data.IsPressDown = true;
                data.IsPressing = true;
            }
            else
            {
                data.IsPressUp = true;
                data.IsPressing = IsTouched(binding.ID);
            }
            binding.wasHeld = held;
        }
    }

    void NoticeDevice()
    {
        if (!Input.gamepadConnected)
        {
            IsUsingPad = false;
            return;
        }
        if (PadInUse()) IsUsingPad = true;
        else if (Input.anyKeyDown || Input.touchCount > 0) IsUsingPad = false;
    }

    static bool PadInUse()
    {
        for (var key = KeyCode.JoystickButton0; key <= KeyCode.JoystickButton9; key++)
            if (Input.GetKey(key)) return true;
        for (var axis = GamepadAxis.LeftStickX; axis <= GamepadAxis.RightTrigger; axis++)
            if (Input.GetGamepadAxis(axis) != 0f) return true;
        return false;
    }

    bool IsTouched(string id)
    {
        foreach (var button in buttons)
            if (button.ID == id && button.IsTouched) return true;
        return false;
    }

    public PlayerInputZk Read() => new(MoveInput, IsPressedJump, IsPressingUp, IsPressingDown);
}
