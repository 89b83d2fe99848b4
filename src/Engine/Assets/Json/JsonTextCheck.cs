using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// Finds text a JSON parser lets through but no string can hold: bytes that are not UTF-8, and "\u" escapes of half
/// a surrogate pair. Checked once over the whole file before it is read, so no name or text read later can fail.
/// </summary>
internal static class JsonTextCheck
{
    /// <summary>The byte offset of the first bad text from <paramref name="from"/> on, or -1; <paramref name="problem"/> says what is wrong.</summary>
    public static int FindBadText(ReadOnlySpan<byte> json, int from, out string problem)
    {
        problem = "";
        if (!Utf8.IsValid(json[from..]))
        {
            int at = FirstInvalidUtf8(json, from);
            problem = $"byte {at} is not UTF-8 text (0x{json[at]:X2}); save the file as UTF-8";
            return at;
        }
        return FirstLoneSurrogateEscape(json, from, out problem);
    }

    private static int FirstInvalidUtf8(ReadOnlySpan<byte> json, int pos)
    {
        while (pos < json.Length)
        {
            if (Rune.DecodeFromUtf8(json[pos..], out _, out int used) != OperationStatus.Done) return pos;
            pos += used;
        }
        return json.Length;
    }

    // Backslashes only escape inside strings, and each escape is read whole before the next backslash is looked for,
    // so "\\ud800" (an escaped backslash, then text) is not taken for an escape.
    private static int FirstLoneSurrogateEscape(ReadOnlySpan<byte> json, int pos, out string problem)
    {
        problem = "";
        while (true)
        {
            int slash = json[pos..].IndexOf((byte)'\\');
            if (slash < 0) return -1;
            int at = pos + slash;
            if (at + 1 >= json.Length) return -1;
            if (json[at + 1] != 'u' || !TryHex(json, at + 2, out int unit))
            {
                pos = at + 2;
                continue;
            }
            pos = at + 6;
            if (unit is < 0xD800 or > 0xDFFF) continue;
            bool paired = unit < 0xDC00 && pos + 1 < json.Length && json[pos] == '\\' && json[pos + 1] == 'u'
                && TryHex(json, pos + 2, out int low) && low is >= 0xDC00 and <= 0xDFFF;
            if (paired)
            {
                pos += 6;
                continue;
            }
            problem = $"the escape \\u{unit:X4} at byte {at} is half of a character (a lone surrogate)";
            return at;
        }
    }

    private static bool TryHex(ReadOnlySpan<byte> json, int start, out int value)
    {
        value = 0;
        if (start + 4 > json.Length) return false;
        for (int i = start; i < start + 4; i++)
        {
            int digit = json[i] switch
            {
                >= (byte)'0' and <= (byte)'9' => json[i] - '0',
                >= (byte)'a' and <= (byte)'f' => json[i] - 'a' + 10,
                >= (byte)'A' and <= (byte)'F' => json[i] - 'A' + 10,
                _ => -1,
            };
            if (digit < 0) return false;
            value = value * 16 + digit;
        }
        return true;
    }
}
