/*
 * Holds many controls of the play screen in use at once and checks that steady frames then
 * allocate no bytes. The test sets the scripted inputs, warms up, and hands the same local frame
 * function to the allocation counter, so the measured work matches the warm-up work.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Controls;

public sealed class ControlsAllocationTests : IDisposable
{
    readonly ControlsFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void EveryControlInUse_SteadyFrames_AllocateNothing()
    {
        fx.StopRecording();
        fx.Screen.ToggleFly(true);
        fx.Step();
        fx.Devices.SetTouch(1, new Vector2(300, 260));
        fx.Devices.SetTouch(2, new Vector2(900, 300));
        fx.Devices.SetTouch(3, fx.Centre("FlyGroup/Up"));
        fx.Devices.Press(KeyCode.LeftShift);
        fx.Devices.GamepadConnected = true;
        fx.Devices.SetGamepadAxis(GamepadAxis.RightStickX, 0.7f);
        fx.Devices.MousePosition = new Vector2(640, 500);
        fx.Devices.Press(KeyCode.Mouse1);
        // Captured by Frame and shared by warm-up and measurement, so the circling motion carries
        // on from 12 radians (120 × 0.1) without restarting.
        int frame = 0;
        void Frame()
        {
            // the thumb circles on the stick, another finger drags the view, the mouse looks
            float a = frame++ * 0.1f;
            fx.Devices.SetTouch(1, new Vector2(300 + 150 * MathF.Cos(a), 260 + 150 * MathF.Sin(a)));
            fx.Devices.SetTouch(2, new Vector2(900 + 40 * MathF.Sin(a), 300));
            fx.Devices.MousePosition = new Vector2(640 + 30 * MathF.Cos(a), 500);
            fx.Host.Step(ControlsFixture.Dt);
        }
        for (int i = 0; i < 120; i++) Frame();
        // Zero bytes would prove little if the held inputs never reached the manager, so that is
        // checked first.
        Assert.True(fx.Manager.IsPressingUp && fx.Manager.IsPressingDown);

        Assert.Equal(0, Allocations.SteadyBytes(Frame, 120));
    }
}
