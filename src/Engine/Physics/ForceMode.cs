namespace Vaultline.Engine;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector: a force or acceleration over a step, or at once.</summary>
public enum ForceMode
{
    Force = 0,
    Impulse = 1,
    VelocityChange = 2,
    Acceleration = 5,
}
