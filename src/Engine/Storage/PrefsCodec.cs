/*
 * Turns a store's entries into the bytes of a save file and back, without touching the disk
 * itself. Encode builds the JSON body first, because the header in front of it carries that body's
 * hash and length. TryDecode goes the other way, testing header, length and checksum before it
 * parses anything, and PrefsFile treats a false answer as a damaged copy. Both directions must
 * agree on the section names and on how non-finite floats are spelled.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Vaultline.Engine.Storage;

/// <summary>
/// The save file's byte format: a header line with a SHA-256 of the body and its length, then a JSON body.
/// The checksum is what tells a half-written or scribbled file from a good one.
/// </summary>
internal static class PrefsCodec
{
    /// <summary>
    /// Compared exactly on load, so changing it makes existing saves count as damaged.
    /// </summary>
    private const string Magic = "VLPREFS1";

    /// <summary>Files above this are treated as damaged rather than parsed (settable for tests only).</summary>
    internal static int maxFileBytes = 32 * 1024 * 1024;

    public static byte[] Encode(IReadOnlyList<KeyValuePair<string, PrefValue>> entries)
    {
        var body = new MemoryStream();
        // The writer buffers, so it must be disposed before the body's length is read; otherwise
        // the end of the JSON would be missing.
        using (var json = new Utf8JsonWriter(body, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            WriteSection(json, "ints", entries, PrefKind.Int);
            WriteSection(json, "floats", entries, PrefKind.Float);
            WriteSection(json, "strings", entries, PrefKind.String);
            json.WriteEndObject();
        }

        // GetBuffer avoids a copy but may return spare capacity past the data, hence the slice to
        // Length.
        var bodyBytes = body.GetBuffer().AsSpan(0, (int)body.Length);
        // a file the loader would refuse must never replace one it can read
        if (bodyBytes.Length > maxFileBytes - 200)
            throw new IOException($"settings are {bodyBytes.Length} bytes, over the {maxFileBytes}-byte limit; not saved");
        // At most 85 bytes: 8 of magic, 64 hex digits, up to 10 length digits, two spaces and the
        // newline. That fits both the 200 bytes reserved above and the 200 within which TryDecode
        // looks for the newline.
        var header = Encoding.ASCII.GetBytes(
            $"{Magic} {Convert.ToHexStringLower(SHA256.HashData(bodyBytes))} {bodyBytes.Length}\n");
        var file = new byte[header.Length + bodyBytes.Length];
        header.CopyTo(file, 0);
        bodyBytes.CopyTo(file.AsSpan(header.Length));
        return file;
    }

    /// <summary>
    /// Scans all entries once per kind; a kind with no entries still gets an empty object.
    /// </summary>
    private static void WriteSection(Utf8JsonWriter json, string name,
        IReadOnlyList<KeyValuePair<string, PrefValue>> entries, PrefKind kind)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in entries)
        {
            if (value.Kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int:
                    json.WriteNumber(key, value.Int);
                    break;
                case PrefKind.Float when float.IsFinite(value.Float):
                    json.WriteNumber(key, value.Float);
                    break;
                case PrefKind.Float:
                    // JSON has no NaN or infinities; keep them as their invariant names
                    json.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString(key, value.String);
                    break;
            }
        }
        json.WriteEndObject();
    }

    /// <summary>Parses a whole file; on any fault answers false with a short reason for the log.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> file, out Dictionary<string, PrefValue> entries, out string reason)
    {
        entries = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        // The indented body has newlines too, but the first one in the file ends the header.
        int newline = file.IndexOf((byte)'\n');
        if (newline < 0 || newline > 200)
        {
            reason = file.Length == 0 ? "empty file" : "no header";
            return false;
        }

        var header = Encoding.ASCII.GetString(file[..newline]).Split(' ');
        var body = file[(newline + 1)..];
        if (header.Length != 3 || header[0] != Magic)
        {
            reason = "unknown header";
            return false;
        }
        // The match is exact, so surplus bytes fail as missing ones do: a header saying 1000 over
        // a 512-byte body is refused before any hashing.
        if (!int.TryParse(header[2], NumberStyles.None, CultureInfo.InvariantCulture, out int length) || length != body.Length)
        {
            reason = $"truncated ({body.Length} of {header[2]} body bytes)";
            return false;
        }
        if (!string.Equals(header[1], Convert.ToHexStringLower(SHA256.HashData(body)), StringComparison.Ordinal))
        {
            reason = "checksum mismatch";
            return false;
        }

        // A wrong JSON type or an out-of-range number throws here and becomes a false answer;
        // entries may then be partly filled, so callers must ignore it.
        try
        {
            using var doc = JsonDocument.Parse(body.ToArray());
            var root = doc.RootElement;
            ReadSection(root, "ints", entries, e => PrefValue.Of(e.GetInt32()));
            ReadSection(root, "floats", entries, e => PrefValue.Of(ReadFloat(e)));
            ReadSection(root, "strings", entries, e => PrefValue.Of(e.GetString() ?? ""));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            reason = "unreadable body: " + ex.Message;
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>
    /// An absent section adds nothing, and a key seen again replaces the earlier value.
    /// </summary>
    private static void ReadSection(JsonElement root, string name, Dictionary<string, PrefValue> entries,
        Func<JsonElement, PrefValue> read)
    {
        if (!root.TryGetProperty(name, out var section)) return;
        foreach (var property in section.EnumerateObject())
            entries[property.Name] = read(property.Value);
    }

    /// <summary>
    /// Reverses WriteSection's two float forms: the text "NaN" is parsed, a plain 1.5 is read as a
    /// number.
    /// </summary>
    private static float ReadFloat(JsonElement e) => e.ValueKind == JsonValueKind.String
        ? float.Parse(e.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
        : e.GetSingle();
}
