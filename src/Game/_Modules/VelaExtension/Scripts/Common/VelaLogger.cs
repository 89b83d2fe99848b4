using System.Globalization;
using Vaultline.Engine;

namespace VelaExtension;

/// <summary>
/// Debug lines of the framework and the managers, wrapped in a rich-text colour tag:
/// "&lt;color=#RRGGBB&gt;" + content + "&lt;/color&gt;". Diagnostics only; never given secrets.
/// </summary>
public static class VelaLogger
{
    /// <summary>Where lines go; the engine's log unless replaced.</summary>
    public static Action<string> Sink { get; set; } = static line => Debug.Log(line);

    /// <summary>A plain line, without a colour tag.</summary>
    public static void Log(string content) => Sink(content);

    /// <summary>Writes <paramref name="content"/> in the colour of the 0..1 components.</summary>
    public static void Log(string content, float r, float g, float b) => Sink(Format(content, r, g, b));

    /// <summary>The line as written: the colour as six upper-case hexadecimal digits.</summary>
    public static string Format(string content, float r, float g, float b) =>
        string.Create(CultureInfo.InvariantCulture, $"<color=#{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}>{content}</color>");

    // out-of-range and NaN components clamp, so a bad colour never garbles the tag
    private static int Byte(float c) => (int)MathF.Round((c >= 0f ? MathF.Min(c, 1f) : 0f) * 255f, MidpointRounding.AwayFromZero);
}
