namespace Vaultline.Engine;

/// <summary>How a body moves: never, by its transform (platforms, characters), or by the simulation.</summary>
public enum BodyMotion
{
    Static,
    Kinematic,
    Dynamic,
}
