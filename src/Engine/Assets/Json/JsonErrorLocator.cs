using System.Text;
using System.Text.Json;

namespace Vaultline.Engine.Assets.Json;

/// <summary>Finds the field a JSON text breaks in (or the field holding a given byte), so the error can name it.</summary>
internal static class JsonErrorLocator
{
    private sealed class Frame
    {
        public bool IsArray;
        public string? Name;
        public int Index = -1;
    }

    /// <summary>The field where the text stops parsing.</summary>
    public static string Locate(ReadOnlySpan<byte> json, JsonReaderOptions options) => Locate(json, options, int.MaxValue, out _);

    /// <summary>
    /// The field whose name or value holds byte <paramref name="offset"/>; <paramref name="inText"/> tells whether that
    /// byte is inside a name or a text at all (not in a comment, say).
    /// </summary>
    public static string Locate(ReadOnlySpan<byte> json, JsonReaderOptions options, int offset, out bool inText)
    {
        inText = false;
        var frames = new List<Frame>();
        var reader = new Utf8JsonReader(json, options);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenStartIndex > offset) break;
                var top = frames.Count > 0 ? frames[^1] : null;
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        if (top is { IsArray: true }) top.Index++;
                        frames.Add(new Frame { IsArray = reader.TokenType == JsonTokenType.StartArray });
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        frames.RemoveAt(frames.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        top!.Name = Text(ref reader);
                        break;
                    default:
                        if (top is { IsArray: true }) top.Index++;
                        break;
                }
                if (reader.BytesConsumed > offset)
                {
                    inText = reader.TokenType is JsonTokenType.PropertyName or JsonTokenType.String;
                    break;
                }
            }
        }
        catch (JsonException)
        {
            // the frames now say where the text broke
        }

        var path = new StringBuilder();
        foreach (var frame in frames)
        {
            if (frame.IsArray && frame.Index >= 0) path.Append('[').Append(frame.Index).Append(']');
            else if (!frame.IsArray && frame.Name != null) path.Append(path.Length == 0 ? "" : ".").Append(frame.Name);
        }
        return path.Length == 0 ? "(root)" : path.ToString();
    }

    // a name as it is written when it cannot be read as a string (bad UTF-8, half a surrogate pair)
    private static string Text(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            return Encoding.UTF8.GetString(reader.ValueSpan); // read from one span: never a sequence
        }
    }
}
