using System.Text;
using System.Text.Json;

namespace Vaultline.Engine.Assets.Json;

/// <summary>Finds the field a malformed JSON text breaks in, so the error can name it.</summary>
internal static class JsonErrorLocator
{
    private sealed class Frame
    {
        public bool IsArray;
        public string? Name;
        public int Index = -1;
    }

    public static string Locate(ReadOnlySpan<byte> json, JsonReaderOptions options)
    {
        var frames = new List<Frame>();
        var reader = new Utf8JsonReader(json, options);
        try
        {
            while (reader.Read())
            {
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
                        top!.Name = reader.GetString();
                        break;
                    default:
                        if (top is { IsArray: true }) top.Index++;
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
}
