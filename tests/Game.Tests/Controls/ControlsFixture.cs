using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Controls;

/// <summary>
/// The play screen's controls on a headless 1280x720 host: the real template, the input manager, and scripted
/// fingers, mouse, keys and pad. Records every movement and look event.
/// </summary>
public sealed class ControlsFixture : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly GameHost Host = TestHost.Create();
    public readonly InputManagerZk Manager;
    public readonly PlayGUIZk Screen;
    public readonly List<Vector2> Moves = new();
    public readonly List<Vector2> Looks = new();

    public ControlsFixture()
    {
        BasePopupGUI.OpeningCount = 0;
        Host.GetOrAddSystem<UISystem>().SetScreenSize(1280, 720);
        UIArt.Install();
        PlayGUITemplateZk.Register(Host);
        Manager = new GameObject("InputManager").AddComponent<InputManagerZk>();
        Screen = GUIController.Ins.Open<PlayGUIZk>()!;
        ControlPositionJoyStick.OnChangeMoveInput += Moves.Add;
        UITouchPanelZk.OnChangeInput += Looks.Add;
        Step(2);
        Moves.Clear();
    }

    public ScriptedInputBackend Devices => Host.Input.Scripted;

    /// <summary>Stops recording the events (the lists would grow: an allocation of the test's own).</summary>
    public void StopRecording()
    {
        ControlPositionJoyStick.OnChangeMoveInput -= Moves.Add;
        UITouchPanelZk.OnChangeInput -= Looks.Add;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Dt);
    }

    /// <summary>Screen rectangle of an element of the play screen, by its path under the screen.</summary>
    public Rect Rect(string path) => Screen.transform.Find(path)!.GetComponent<RectTransform>()!.screenRect;

    public Vector2 Centre(string path) => Rect(path).center;

    /// <summary>Reads <paramref name="flag"/> in each of the next frames, where the player reads it (its Update).</summary>
    public List<bool> Frames(int count, Func<bool> flag)
    {
        var probe = new GameObject("Probe").AddComponent<FrameProbe>();
        probe.read = flag;
        Step(count);
        Object.Destroy(probe.gameObject);
        return probe.seen;
    }

    public CustomDynamicJoystick Stick => (CustomDynamicJoystick)Screen.joystick!._mJoyStick!;

    public void Dispose()
    {
        StopRecording();
        BasePopupGUI.OpeningCount = 0;
        Host.Dispose();
    }
}

/// <summary>Reads a value during the gameplay part of every frame.</summary>
public sealed class FrameProbe : Behaviour
{
    public Func<bool>? read;
    public readonly List<bool> seen = new();

    protected override void Update() => seen.Add(read?.Invoke() ?? false);
}
