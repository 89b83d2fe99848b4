/*
 * Turns the text of an autoplay script into a time-ordered list of steps, or throws an
 * AutoplayException carrying the script name and line. Load reads and decodes a file, then hands
 * the text to Parse, which passes each line that holds a step to ParseLine; that checks the JSON's
 * shape and calls one small reader per field. A reader gives null for an absent field and throws
 * for a bad one. AutoplayZk walks Steps with one forward index and checks neither order nor
 * ranges, so both must be settled here.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

/// <summary>
/// A timed list of control inputs, one JSON object a line, for tests, demos and window checks:
/// <c>{"t": 0.5, "stick": [0, 1]}</c>, <c>{"t": 1.2, "press": "Jump"}</c>, <c>{"t": 2, "hold": "Up"}</c>,
/// <c>{"t": 3, "release": "Up"}</c>, <c>{"t": 3.5, "look": [120, -40]}</c>, <c>{"t": 4, "view": "fps"}</c>.
/// "t" is seconds of play from the start, never going back; blank lines and lines starting with # are skipped.
/// A bad script is refused whole, naming the line and what is wrong.
/// </summary>
public sealed class AutoplayScriptZk
{
    /// <summary>A script is a few hundred lines; anything this big is not one.</summary>
    public const int MaxBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Matched exactly, case included. AutoplayZk looks a binding up by this name and skips the
    /// action when it finds none.
    /// </summary>
    public static readonly string[] ButtonNames = [InputNamesZk.JUMP, InputNamesZk.UP, InputNamesZk.DOWN];
    /// <summary>
    /// Any other key is refused, so a typo such as "sitck" is reported instead of ignored. A new
    /// field belongs here, in ParseLine's initializer and in its nothing-to-do check.
    /// </summary>
    static readonly string[] Fields = ["t", "stick", "look", "press", "hold", "release", "view"];

    AutoplayScriptZk(string name, List<AutoplayStepZk> steps)
    {
        Name = name;
        Steps = steps;
    }

    public string Name { get; }
    public IReadOnlyList<AutoplayStepZk> Steps { get; }

    /// <summary>Seconds from the start to the last step.</summary>
    public float Duration => Steps.Count == 0 ? 0f : Steps[^1].Time;

    public static AutoplayScriptZk Load(string path)
    {
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            // AutoplayException derives straight from Exception, so the filter below lets these
            // two pass unwrapped. The length is tested before the read to keep a huge file out of
            // memory.
            if (!info.Exists) throw new AutoplayException(name, 0, "no such file");
            if (info.Length > MaxBytes) throw new AutoplayException(name, 0, $"the file is {info.Length} bytes; a script is at most {MaxBytes}");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AutoplayException(name, 0, "the file cannot be read: " + e.Message);
        }
        string text;
        try
        {
            // The second argument makes invalid bytes throw; without it they would silently become
            // replacement characters.
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new AutoplayException(name, 0, "the file is not UTF-8 text");
        }
        return Parse(text, name);
    }

    /// <summary>
    /// Text without steps is valid: Duration is 0 and the player counts as finished at once.
    /// </summary>
    public static AutoplayScriptZk Parse(string text, string name = "autoplay")
    {
        var steps = new List<AutoplayStepZk>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also drops the '\r' of Windows line ends and lets an indented # start a
            // comment.
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var step = ParseLine(line, i + 1, name);
            // Equal times are allowed and play in file order: 1.2 after 1.2 passes, 1 after 1.2
            // throws.
            if (steps.Count > 0 && step.Time < steps[^1].Time)
                throw new AutoplayException(name, i + 1, $"\"t\" {Show(step.Time)} comes before the {Show(steps[^1].Time)} of line {steps[^1].Line}; times never go back");
            steps.Add(step);
        }
        return new AutoplayScriptZk(name, steps);
    }

    static AutoplayStepZk ParseLine(string line, int number, string name)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(line);
        }
        catch (JsonException e)
        {
            // The rest of the parser's message gives a position counted within this single line,
            // which would contradict the script's line number.
            throw new AutoplayException(name, number, "not a JSON object: " + FirstSentence(e.Message));
        }
        // Elements are readable only until the document is disposed, so the readers copy
        // everything out as floats, strings and bools.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new AutoplayException(name, number, "not a JSON object; each line is one, like {\"t\": 0, \"stick\": [0, 1]}");
            foreach (var property in root.EnumerateObject())
                if (Array.IndexOf(Fields, property.Name) < 0)
                    throw new AutoplayException(name, number, $"unknown field \"{property.Name}\"; the fields are {string.Join(", ", Fields)}");
            if (!root.TryGetProperty("t", out var t)) throw new AutoplayException(name, number, "no \"t\" (the time in seconds)");
            var step = new AutoplayStepZk(number, Time(t, number, name))
            {
                Stick = Vector(root, "stick", number, name, unitLength: true),
                Look = Vector(root, "look", number, name, unitLength: false),
                Press = Button(root, "press", number, name),
                Hold = Button(root, "hold", number, name),
                Release = Button(root, "release", number, name),
                ThirdPerson = View(root, number, name),
            };
            // A stick of [0, 0] is not null and so counts as an action: it centres the stick.
            if (step is { Stick: null, Look: null, Press: null, Hold: null, Release: null, ThirdPerson: null })
                throw new AutoplayException(name, number, "nothing to do; give one of stick, look, press, hold, release or view");
            return step;
        }
    }

    static float Time(JsonElement t, int number, string name)
    {
        // The kind is tested first because TryGetDouble throws on anything but a number.
        if (t.ValueKind != JsonValueKind.Number || !t.TryGetDouble(out double seconds) || !double.IsFinite(seconds) || seconds < 0 || seconds > 86400)
            throw new AutoplayException(name, number, $"\"t\" must be a number of seconds from 0 to 86400, not {t.GetRawText()}");
        return (float)seconds;
    }

    static Vector2? Vector(JsonElement root, string field, int number, string name, bool unitLength)
    {
        if (!root.TryGetProperty(field, out var value)) return null;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || !TryNumber(value[0], out float x) || !TryNumber(value[1], out float y))
            throw new AutoplayException(name, number, $"\"{field}\" needs two numbers, like [0, 1], not {value.GetRawText()}");
        var v = new Vector2(x, y);
        // The slack admits rounded diagonals: [0.70711, 0.70711] is about 1.000005 long and
        // passes, [0.7072, 0.7072] is about 1.00013 and is refused.
        if (unitLength && v.Length() > 1.0001f)
            throw new AutoplayException(name, number, $"\"stick\" [{Show(x)}, {Show(y)}] is longer than 1 (full deflection)");
        if (!unitLength && (MathF.Abs(x) > 100000f || MathF.Abs(y) > 100000f))
            throw new AutoplayException(name, number, $"\"look\" [{Show(x)}, {Show(y)}] is more than 100000 pixels");
        return v;
    }

    static bool TryNumber(JsonElement e, out float value)
    {
        value = 0f;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out double d) || !double.IsFinite(d)) return false;
        value = (float)d;
        // A finite double can still overflow a float: 1e39 becomes infinity here and is refused.
        return float.IsFinite(value);
    }

    static string? Button(JsonElement root, string field, int number, string name)
    {
        if (!root.TryGetProperty(field, out var value)) return null;
        // An explicit JSON null is refused like any other non-string; only leaving the field out
        // means no action.
        var button = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (button is null || Array.IndexOf(ButtonNames, button) < 0)
            throw new AutoplayException(name, number, $"\"{field}\" names no button: {value.GetRawText()}; the buttons are {string.Join(", ", ButtonNames)}");
        return button;
    }

    static bool? View(JsonElement root, int number, string name)
    {
        if (!root.TryGetProperty("view", out var value)) return null;
        var view = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (view == ViewSettingsZk.GetViewName(true)) return true;
        if (view == ViewSettingsZk.GetViewName(false)) return false;
        throw new AutoplayException(name, number, $"\"view\" is \"tps\" or \"fps\", not {value.GetRawText()}");
    }

    /// <summary>
    /// Invariant culture keeps the decimal point as JSON writes it, whatever the system's language.
    /// </summary>
    static string Show(float v) => v.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);

    static string FirstSentence(string message)
    {
        // Keeps the full stop: "Bad value. More" gives "Bad value."; a message without ". " is
        // returned whole.
        int cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..(cut + 1)] : message;
    }
}
