using System.Globalization;
using Vaultline.Engine.Rendering;

namespace VelaExtension;

/// <summary>Colours as hexadecimal text, the form logs and saves share.</summary>
internal static class HexColour
{
    /// <summary>A 0..1 component as 0..255; out-of-range and NaN values clamp, so a bad colour never garbles text.</summary>
    public static int Byte(float c) => (int)MathF.Round((c >= 0f ? MathF.Min(c, 1f) : 0f) * 255f, MidpointRounding.AwayFromZero);

    /// <summary>"RRGGBB" in upper case.</summary>
    public static string Rgb(float r, float g, float b) =>
        string.Create(CultureInfo.InvariantCulture, $"{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}");

    /// <summary>"#RRGGBBAA" in upper case.</summary>
    public static string HashRgba(Color c) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.r):X2}{Byte(c.g):X2}{Byte(c.b):X2}{Byte(c.a):X2}");
}
