namespace Vaultline.Engine.Animation;

/// <summary>The transform values a clip can animate: local position and local Euler angles (degrees), per axis.</summary>
public enum TransformProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalEulerAnglesX,
    LocalEulerAnglesY,
    LocalEulerAnglesZ,
}
