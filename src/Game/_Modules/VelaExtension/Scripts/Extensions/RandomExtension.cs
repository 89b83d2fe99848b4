using Vaultline.Engine;

namespace VelaExtension;

public static class RandomExtension
{
    /// <summary>True with probability <paramref name="ratio"/> clamped to [0, 1]: certain at 1 or more, never at 0 or less.</summary>
    public static bool Bool(float ratio)
    {
        if (ratio >= 1f)
            return true;
        if (!(ratio > 0f))
            return false;
        return Random.value < ratio;
    }
}
