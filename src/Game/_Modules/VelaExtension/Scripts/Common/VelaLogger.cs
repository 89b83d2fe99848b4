using Vaultline.Engine;
using Vaultline.Engine.Rendering;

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

    /// <summary>Writes <paramref name="content"/> in <paramref name="colour"/> (its alpha is not written).</summary>
    public static void Log(string content, Color colour) => Sink(Format(content, colour.r, colour.g, colour.b));

    /// <summary>Writes <paramref name="content"/> in the colour of the 0..1 components.</summary>
    public static void Log(string content, float r, float g, float b) => Sink(Format(content, r, g, b));

    /// <summary>The line as written: the colour as six upper-case hexadecimal digits.</summary>
    public static string Format(string content, float r, float g, float b) =>
        "<color=#" + HexColour.Rgb(r, g, b) + ">" + content + "</color>";
}
