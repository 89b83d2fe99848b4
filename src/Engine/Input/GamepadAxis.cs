namespace Vaultline.Engine;

/// <summary>Analogue controls of a gamepad. Sticks answer -1..1 with y up; triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
