/*
 * Checks how touches, keys and pad buttons become named button states. The fixture's Devices fake
 * the hardware, Screen holds the on-screen buttons and Manager is what the game reads. A press
 * shows in two ways, as a signal lasting one frame and as a held state lasting until release, and
 * the tests look at both. Device changes reach the manager when a frame is stepped, so an action
 * is followed by a step before its result is read.
 */
using Vaultline.Engine;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Controls;

public sealed class ControlButtonTests : IDisposable
{
    readonly ControlsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void JumpButton_TappedAndHeld_JumpsInTheFirstFrameOnly()
    {
        fx.Devices.MouseDown(fx.Centre("NormalGroup/Jump"));
        // The touch is never lifted during these eight frames, so a held button must not repeat
        // the jump.
        var jumps = fx.Frames(8, () => fx.Manager.IsPressedJump);
        Assert.Equal([true, false, false, false, false, false, false, false], jumps);
        Assert.True(fx.Manager.IsPressing(InputNamesZk.JUMP));

        fx.Devices.MouseUp();
        fx.Step();
        Assert.False(fx.Manager.IsPressing(InputNamesZk.JUMP));
        Assert.False(fx.Manager.IsPressedJump);
    }

    /// <summary>
    /// Space is listed twice because it drives both Jump and Up; the theory checks one button per
    /// row.
    /// </summary>
    public static TheoryData<KeyCode, string> Bindings => new()
    {
        { KeyCode.Space, InputNamesZk.JUMP },
        { KeyCode.Space, InputNamesZk.UP },
        { KeyCode.LeftShift, InputNamesZk.DOWN },
        { KeyCode.C, InputNamesZk.DOWN },
        { KeyCode.JoystickButton0, InputNamesZk.JUMP },
        { KeyCode.JoystickButton5, InputNamesZk.UP },
        { KeyCode.JoystickButton4, InputNamesZk.DOWN },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void KeyOrPadButton_Held_PressesItsButtonOnceAndHoldsItUntilReleased(KeyCode key, string button)
    {
        // Fetched before the key goes down and then read in each frame, so this object must keep
        // being updated in place rather than be a snapshot.
        var data = fx.Manager.GetInputData(button);
        fx.Devices.Press(key);
        var downs = fx.Frames(3, () => data.IsPressDown);
        Assert.Equal([true, false, false], downs);
        Assert.True(fx.Manager.IsPressing(button));

        fx.Devices.Release(key);
        fx.Step();
        Assert.False(fx.Manager.IsPressing(button));
    }

    [Fact]
    public void SpaceHeldWhileFlying_HoldsUp_AndTheDownButtonWithItGivesBoth()
    {
        fx.Screen.ToggleFly(true);
        fx.Step();
        fx.Devices.Press(KeyCode.Space);
        fx.Step(30);
        Assert.True(fx.Manager.IsPressingUp);
        Assert.False(fx.Manager.IsPressingDown);

        fx.Devices.MouseDown(fx.Centre("FlyGroup/Down"));
        fx.Step();
        // Up comes from the key and Down from the touch, so neither source may cancel the other's
        // button.
        Assert.True(fx.Manager.IsPressingUp && fx.Manager.IsPressingDown);
    }

    [Fact]
    public void FlyButtonHeld_WhenTheFlyControlsHide_IsLetGo()
    {
        fx.Screen.ToggleFly(true);
        fx.Step();
        fx.Devices.MouseDown(fx.Centre("FlyGroup/Down"));
        fx.Step();
        Assert.True(fx.Manager.IsPressingDown);

        // The touch is still down here. Hiding the controls must release the button itself, or the
        // player would keep sinking with nothing on screen to let go of.
        fx.Screen.ToggleFly(false);
        fx.Step();
        Assert.False(fx.Manager.IsPressingDown);
    }

    [Fact]
    public void KeyReleased_WhileItsButtonIsStillTouched_KeepsTheButtonHeld()
    {
        fx.Devices.Press(KeyCode.Space);
        fx.Step();
        fx.Devices.MouseDown(fx.Centre("NormalGroup/Jump"));
        fx.Step();
        fx.Devices.Release(KeyCode.Space);
        fx.Step();
        // Key and touch hold the same button separately, so it stays pressed until neither holds
        // it.
        Assert.True(fx.Manager.IsPressing(InputNamesZk.JUMP));
    }

    [Fact]
    public void Keys_WhileAPopupIsOpen_PressNothing()
    {
        // The static count of open popups is set directly, which blocks the keys without building
        // a popup.
        BasePopupGUI.OpeningCount = 1;
        fx.Devices.Press(KeyCode.Space);
        var jumps = fx.Frames(3, () => fx.Manager.IsPressedJump);
        Assert.DoesNotContain(true, jumps);
        Assert.False(fx.Manager.IsPressingUp);
    }

    [Fact]
    public void Rebound_TheNewKeyPressesTheButtonAndItsLabelFollows_TheOldOneNoLonger()
    {
        fx.Devices.Press(KeyCode.LeftShift);
        fx.Step();
        // The old key is still down during the rebind, and the button must drop even though no
        // release was seen.
        fx.Manager.Rebind(InputNamesZk.DOWN, [KeyCode.Q], [KeyCode.JoystickButton2]);
        fx.Step();
        Assert.False(fx.Manager.IsPressingDown);

        fx.Devices.Release(KeyCode.LeftShift);
        fx.Devices.Press(KeyCode.Q);
        fx.Screen.ToggleFly(true);
        fx.Step(2);
        Assert.True(fx.Manager.IsPressingDown);
        Assert.Equal("Q", fx.Screen.transform.Find("FlyGroup/Down/Key")!.GetComponent<Vaultline.Engine.UI.Text>()!.text);
    }

    [Fact]
    public void UnknownButtonName_ReadsAsNotPressed()
    {
        // A name without a button yields a usable, unpressed entry, so callers get neither null
        // nor an exception.
        Assert.False(fx.Manager.IsPressing("Dash"));
        Assert.False(fx.Manager.GetInputData("Dash").IsPressDown);
    }

    /// <summary>
    /// Labels follow the device used last, not the one connected. JoystickButton3 and W are not the
    /// keys of Up or Down, which shows that any use of a device switches the labels: RB and LB
    /// stand for JoystickButton5 and JoystickButton4 in Bindings.
    /// </summary>
    [Fact]
    public void Buttons_NameTheirKeys_OrThePadButtonsWhileThePadIsInUse()
    {
        fx.Screen.ToggleFly(true);
        fx.Step();
        string Label(string path) => fx.Screen.transform.Find(path + "/Key")!.GetComponent<Vaultline.Engine.UI.Text>()!.text;
        Assert.Equal(("SPACE", "SHIFT"), (Label("FlyGroup/Up"), Label("FlyGroup/Down")));

        // a pad plugged in changes nothing until it is used, and the keys take the labels back
        fx.Devices.GamepadConnected = true;
        fx.Step();
        Assert.Equal("SPACE", Label("FlyGroup/Up"));
        fx.Devices.Tap(KeyCode.JoystickButton3);
        fx.Step(2);
        Assert.Equal(("RB", "LB"), (Label("FlyGroup/Up"), Label("FlyGroup/Down")));
        fx.Devices.Tap(KeyCode.W);
        fx.Step(2);
        Assert.Equal("SPACE", Label("FlyGroup/Up"));
    }
}
