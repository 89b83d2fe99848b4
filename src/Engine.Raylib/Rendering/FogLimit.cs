using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>How far anything can be seen through the scene's fog.</summary>
internal static class FogLimit
{
    /// <summary>Fog this thick (out of 1) leaves less than one colour step of what lies behind.</summary>
    private const float Opaque = 254f / 255f;

    /// <summary>
    /// Distance from the eye beyond which a surface shows the fog colour alone, or infinity without fog. Small objects
    /// past it can be skipped: they would be drawn as fog over fog.
    /// </summary>
    public static float Distance(in EnvironmentData env)
    {
        if (!env.fog) return float.PositiveInfinity;
        float ln = MathF.Log(1f / (1f - Opaque));
        return env.fogMode switch
        {
            FogMode.Linear => env.fogEndDistance,
            FogMode.Exponential => env.fogDensity > 0f ? ln / env.fogDensity : float.PositiveInfinity,
            _ => env.fogDensity > 0f ? MathF.Sqrt(ln) / env.fogDensity : float.PositiveInfinity,
        };
    }
}
