using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace KoBot;

/// <summary>
/// A pooled announcement line, "NAME Connected" in green or "NAME Disconnected" in red: fades in, stays, fades out
/// and goes back to the pool, all on real time so that a paused game still shows who came and went.
/// </summary>
public class ConnectText : RecyclableObject
{
    public const string CONNECTED = "Connected";
    public const string DISCONNECTED = "Disconnected";

    public Text? text;
    public float timeFade = 0.5f;
    public float timeShow = 1f;
    public Color connectColor = new(0f, 1f, 0f, 1f);
    public Color disconnectColor = new(1f, 0f, 0f, 1f);
    public bool showUpperCase;

    // Lines by name, made once per name: bots come and go all race long with names from a short list.
    static readonly Dictionary<string, string> ConnectLines = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> DisconnectLines = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> ConnectUpper = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> DisconnectUpper = new(StringComparer.Ordinal);

    double shownAt = double.NegativeInfinity;
    bool showing;
    Color colour;

    public bool IsShowing => showing;

    public static string LineOf(string name, bool isConnect, bool upperCase)
    {
        var lines = isConnect ? upperCase ? ConnectUpper : ConnectLines : upperCase ? DisconnectUpper : DisconnectLines;
        if (lines.TryGetValue(name, out var line)) return line;
        line = name + " " + (isConnect ? CONNECTED : DISCONNECTED);
        if (upperCase) line = line.ToUpperInvariant();
        lines[name] = line;
        return line;
    }

    public void Show(string name, bool isConnect)
    {
        colour = isConnect ? connectColor : disconnectColor;
        if (text)
        {
            text!.text = LineOf(name, isConnect, showUpperCase);
            text.color = WithAlpha(0f);
        }
        shownAt = Time.unscaledTimeAsDouble;
        showing = true;
    }

    protected override void Update()
    {
        if (!showing) return;
        float t = (float)(Time.unscaledTimeAsDouble - shownAt);
        float alpha = Alpha(t, timeFade, timeShow);
        if (text) text!.color = WithAlpha(alpha);
        if (t < timeFade * 2 + timeShow) return;
        showing = false;
        Recycle();
    }

    /// <summary>Opacity <paramref name="t"/> seconds after showing: up over the fade, held, down over the fade.</summary>
    public static float Alpha(float t, float timeFade, float timeShow)
    {
        if (t <= 0f) return 0f;
        if (t < timeFade) return t / timeFade;
        if (t < timeFade + timeShow) return 1f;
        float down = t - timeFade - timeShow;
        return timeFade > 0f ? Math.Clamp(1f - down / timeFade, 0f, 1f) : 0f;
    }

    // the line's own colour gives the hue; its opacity is the fade's alone
    Color WithAlpha(float alpha) => new(colour.r, colour.g, colour.b, alpha);
}
