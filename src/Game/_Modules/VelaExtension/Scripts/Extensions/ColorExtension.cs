/*
 * Converts between colours and HTML text by way of one packed 32-bit number, red in the highest
 * byte and alpha in the lowest. TryParse brings names and the four digit forms to that layout and
 * FromRgba unpacks it, while ToHexaCode writes the components directly through Byte. ToColor wraps
 * TryParse for callers that prefer a fallback to a false result.
 */
using System.Globalization;
using Vaultline.Engine.Rendering;

namespace VelaExtension;

/// <summary>Colours as HTML text: "#RRGGBBAA" out, any HTML colour in.</summary>
public static class ColorExtension
{
    /// <summary>
    /// Packed as red, green, blue, alpha, each entry opaque; the comparer lets "Red" and "RED"
    /// match too.
    /// </summary>
    private static readonly Dictionary<string, uint> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = 0xFF0000FF, ["cyan"] = 0x00FFFFFF, ["blue"] = 0x0000FFFF, ["darkblue"] = 0x0000A0FF,
        ["lightblue"] = 0xADD8E6FF, ["purple"] = 0x800080FF, ["yellow"] = 0xFFFF00FF, ["lime"] = 0x00FF00FF,
        ["fuchsia"] = 0xFF00FFFF, ["white"] = 0xFFFFFFFF, ["silver"] = 0xC0C0C0FF, ["grey"] = 0x808080FF,
        ["gray"] = 0x808080FF, ["black"] = 0x000000FF, ["orange"] = 0xFFA500FF, ["brown"] = 0xA52A2AFF,
        ["maroon"] = 0x800000FF, ["green"] = 0x008000FF, ["olive"] = 0x808000FF, ["navy"] = 0x000080FF,
        ["teal"] = 0x008080FF, ["aqua"] = 0x00FFFFFF, ["magenta"] = 0xFF00FFFF,
    };

    /// <summary>"#" and eight upper-case hexadecimal digits, red, green, blue, alpha (each component clamped to 0..1).</summary>
    public static string ToHexaCode(this Color colour) =>
        string.Create(CultureInfo.InvariantCulture, $"#{Byte(colour.r):X2}{Byte(colour.g):X2}{Byte(colour.b):X2}{Byte(colour.a):X2}");

    /// <summary>
    /// Parses "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name ("red", "teal"...); anything else gives
    /// <paramref name="fallback"/>.
    /// </summary>
    public static Color ToColor(this string? code, Color fallback) => TryParse(code, out var colour) ? colour : fallback;

    public static bool TryParse(string? code, out Color colour)
    {
        colour = default;
        if (string.IsNullOrWhiteSpace(code))
            return false;
        var text = code.Trim();
        if (text[0] != '#')
        {
            if (!Named.TryGetValue(text, out uint named))
                return false;
            colour = FromRgba(named);
            return true;
        }
        var digits = text.AsSpan(1);
        // Checking the length first also keeps the value within 32 bits, since eight hexadecimal
        // digits just fill a uint.
        if (digits.Length is not (3 or 4 or 6 or 8))
            return false;
        // This style admits hexadecimal digits only, so a sign or a space after the "#" fails.
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Forms without alpha get an opaque one before unpacking: "#F80" parses to 0xF80, becomes
        // 0xF80F and expands to 0xFF8800FF.
        colour = digits.Length switch
        {
            3 => FromRgba(Expand((value << 4) | 0xF)),
            4 => FromRgba(Expand(value)),
            6 => FromRgba((value << 8) | 0xFF),
            _ => FromRgba(value),
        };
        return true;
    }

    // "#RGBA" stands for "#RRGGBBAA": each digit doubled.
    private static uint Expand(uint rgba)
    {
        uint result = 0;
        // Takes the highest digit first, so red ends in the top byte.
        for (int shift = 12; shift >= 0; shift -= 4)
        {
            uint nibble = (rgba >> shift) & 0xF;
            result = (result << 8) | (nibble << 4) | nibble;
        }
        return result;
    }

    private static Color FromRgba(uint v) =>
        new(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);

    /// <summary>
    /// NaN is replaced by 0 before clamping, as Math.Clamp would pass it through. Halves round to
    /// the even number: 0.5 gives 127.5, hence 128, written as 80.
    /// </summary>
    private static int Byte(float c) => (int)MathF.Round(Math.Clamp(float.IsNaN(c) ? 0f : c, 0f, 1f) * 255f);
}
