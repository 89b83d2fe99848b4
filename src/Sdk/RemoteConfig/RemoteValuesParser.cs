using System.Text.Json;

namespace Vaultline.Sdk.RemoteConfig;

/// <summary>
/// Reads a fetched answer: a JSON object of key to value. Strings are taken as they are, numbers as written,
/// true and false as "true" and "false", nested objects and arrays as their JSON text; nulls are left out, and so
/// is any value longer than the cap. Anything but an object fails the whole fetch, so the values in force stay.
/// </summary>
public static class RemoteValuesParser
{
    private const int MaxKeys = 2000;
    private const int MaxKeyChars = 256;

    private static readonly JsonDocumentOptions Options = new()
    {
        MaxDepth = 16,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static bool TryParse(string text, int maxValueChars, out Dictionary<string, string> values, out string error, List<string> skipped)
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(text, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the answer is a JSON " + doc.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object of values";
                return false;
            }
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (values.Count >= MaxKeys)
                {
                    skipped.Add($"more than {MaxKeys} keys; the rest are left out");
                    break;
                }
                if (property.Name.Length is 0 or > MaxKeyChars)
                {
                    skipped.Add("a key of " + property.Name.Length + " characters");
                    continue;
                }
                string? value = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Null => null,
                    _ => property.Value.GetRawText(),
                };
                if (value is null) continue;
                if (value.Length > maxValueChars)
                {
                    skipped.Add($"\"{property.Name}\": {value.Length} characters, more than {maxValueChars}");
                    continue;
                }
                values[property.Name] = value;
            }
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = "the answer is not JSON: " + e.Message;
            values.Clear();
            return false;
        }
    }
}
