/*
 * Drives the look area of the play screen with scripted fingers, mouse, pad and keys, and compares
 * the look deltas that the fixture records. A test sets device state, steps the host so that the
 * controls read it, then inspects Looks. Since input is sampled per frame, two positions set
 * without a step between them would count as one move.
 */
using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Game.Tests.Controls;

public sealed class LookPanelTests : IDisposable
{
    readonly ControlsFixture fx = new();
    readonly Vector2 onPanel = new(900, 300);

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Press_ThenStill_ThenTwoMoves_SwallowsTheFirstMoveOnly()
    {
        fx.Devices.SetTouch(1, onPanel);
        fx.Step(5);
        Assert.Empty(fx.Looks);

        fx.Devices.SetTouch(1, onPanel + new Vector2(5, 0));
        fx.Step();
        Assert.Empty(fx.Looks);

        fx.Devices.SetTouch(1, onPanel + new Vector2(12, -3));
        fx.Step(3);
        // The move to +5 was swallowed but became the new reference, so the next delta is 12 - 5 =
        // 7 and -3 - 0 = -3. The two still frames that follow add no entry.
        Assert.Equal([new Vector2(7, -3)], fx.Looks);
    }

    [Fact]
    public void SecondFinger_TakesOver_AndTheFirstLiftingLeavesItLooking()
    {
        fx.Devices.SetTouch(1, onPanel);
        fx.Step();
        fx.Devices.SetTouch(2, onPanel + new Vector2(100, 0));
        fx.Step();
        fx.Devices.LiftTouch(1);
        fx.Step();
        // Finger 2 pays for its own swallowed first move: +104 sets the reference, and +110 then
        // gives (6, 2).
        fx.Devices.SetTouch(2, onPanel + new Vector2(104, 0));
        fx.Step();
        fx.Devices.SetTouch(2, onPanel + new Vector2(110, 2));
        fx.Step();
        Assert.Equal([new Vector2(6, 2)], fx.Looks);
    }

    [Fact]
    public void FingerGoneWithoutARelease_EndsTheDragWithoutAJump()
    {
        fx.Devices.SetTouch(1, onPanel);
        fx.Step();
        // This is the swallowed first move, so Looks is still empty and any later entry would be
        // the jump under test.
        fx.Devices.SetTouch(1, onPanel + new Vector2(4, 0));
        fx.Step();
        // the finger lifts while the look area is switched off, so its release reaches nobody
        var area = fx.Screen.touchPanel!.gameObject;
        area.SetActive(false);
        fx.Devices.LiftTouch(1);
        fx.Step();
        area.SetActive(true);
        fx.Step(3);
        Assert.Empty(fx.Looks);
        Assert.False(fx.Screen.touchPanel.isTouched);
    }

    [Fact]
    public void PressOnTheJumpButton_SlidingOntoTheLookArea_DoesNotLook()
    {
        var jump = fx.Centre("NormalGroup/Jump");
        fx.Devices.SetTouch(1, jump);
        fx.Step();
        // Ends 300 left of and 200 above the button. The press began on the button, so the look
        // area must ignore the finger wherever it slides.
        for (int i = 1; i <= 5; i++)
        {
            fx.Devices.SetTouch(1, jump + new Vector2(-60 * i, 40 * i));
            fx.Step();
        }
        Assert.Empty(fx.Looks);
    }

    [Fact]
    public void RightMouseDrag_LooksOverThePlayArea_ButNotFromAButton()
    {
        fx.Devices.MousePosition = new Vector2(200, 400);
        fx.Devices.Press(KeyCode.Mouse1);
        fx.Step();
        fx.Devices.MousePosition = new Vector2(210, 395);
        fx.Step();
        fx.Devices.Release(KeyCode.Mouse1);
        fx.Step();
        // Unlike a finger, the mouse loses no first move: 210 - 200 = 10 and 395 - 400 = -5 arrive
        // whole.
        Assert.Equal([new Vector2(10, -5)], fx.Looks);

        fx.Looks.Clear();
        fx.Devices.MousePosition = fx.Centre("NormalGroup/Jump");
        fx.Devices.Press(KeyCode.Mouse1);
        fx.Step();
        fx.Devices.MousePosition += new Vector2(-30, 0);
        fx.Step();
        Assert.Empty(fx.Looks);
    }

    [Fact]
    public void PadRightStick_LooksAtItsSpeedTimesTheFrameTime()
    {
        fx.Devices.GamepadConnected = true;
        fx.Devices.SetGamepadAxis(GamepadAxis.RightStickX, 1f);
        fx.Step();
        var look = Assert.Single(fx.Looks);
        // The pad gives a rate, not a distance, so one frame turns by the speed times 1/60 second.
        Assert.Equal(fx.Screen.touchPanel!.padLookSpeed * ControlsFixture.Dt, look.X, 3);
        Assert.Equal(0f, look.Y);
    }

    [Theory]
    [InlineData(KeyCode.Keypad6, 1f, 0f)]
    [InlineData(KeyCode.Keypad4, -1f, 0f)]
    [InlineData(KeyCode.Keypad8, 0f, 1f)]
    [InlineData(KeyCode.Keypad2, 0f, -1f)]
    [InlineData(KeyCode.J, -1f, 0f)]
    [InlineData(KeyCode.L, 1f, 0f)]
    [InlineData(KeyCode.I, 0f, 1f)]
    [InlineData(KeyCode.K, 0f, -1f)]
    public void LookKeys_TurnAndTiltAtTheirSpeed_ButNotUnderAPopup(KeyCode key, float x, float y)
    {
        fx.Devices.Press(key);
        fx.Step();
        var look = Assert.Single(fx.Looks);
        var step = fx.Screen.touchPanel!.keyLookSpeed * ControlsFixture.Dt;
        Assert.Equal(new Vector2(x, y) * step, look);

        // The key is still held while the count reports an open popup. Looks staying at one entry
        // shows the frame added nothing; the fixture's Dispose puts this static count back to
        // zero.
        VelaExtension.GUI.BasePopupGUI.OpeningCount = 1;
        fx.Step();
        Assert.Single(fx.Looks);
    }
}
