/*
 * Names three fog modes; Linear is zero, hence the default value.
 */
namespace Vaultline.Engine.Rendering;

public enum FogMode
{
    Linear,
    Exponential,
    ExponentialSquared,
}
