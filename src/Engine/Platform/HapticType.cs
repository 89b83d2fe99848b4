namespace Vaultline.Engine.Platform;

/// <summary>Kinds of haptic pulse a game asks for.</summary>
public enum HapticType
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    RigidImpact,
    SoftImpact,
}
