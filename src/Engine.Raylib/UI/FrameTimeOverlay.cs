using System.Globalization;
using System.Numerics;
using Vaultline.Engine.UI;
using Vaultline.Engine.Rendering;
using Color = Vaultline.Engine.Rendering.Color;

namespace Vaultline.Engine.RaylibBackend.UI;

/// <summary>
/// The frame-time overlay (F2 in the window, at any time): frames per second and a graph of the last three
/// seconds' frame times, each bar split into simulation (the frame's updates), drawing (3D and interface) and
/// presenting (the swap, which waits for the display when vsync is on), and below it the graphics preset and render
/// scale in force. Built with the interface toolkit on its own top canvas; allocates nothing per frame once its
/// number labels have been seen (the graphics line is written only when the preset or scale changes).
/// </summary>
public sealed class FrameTimeOverlay
{
    private const int Bars = 180;
    private const float GraphMs = 50f;
    private const float GraphHeight = 90f;
    private const float BarWidth = 2f;
    private static readonly Color SimColor = new(0.35f, 0.8f, 0.45f);
    private static readonly Color DrawColor = new(0.4f, 0.65f, 1f);
    private static readonly Color PresentColor = new(0.6f, 0.62f, 0.7f, 0.6f);

    private readonly float[] sim = new float[Bars];
    private readonly float[] draw = new float[Bars];
    private readonly float[] present = new float[Bars];
    private readonly string?[] whole = new string?[1000];
    private readonly string?[] tenths = new string?[1000];
    private GameObject? root;
    private RectTransform[] simBars = [];
    private RectTransform[] drawBars = [];
    private RectTransform[] presentBars = [];
    private Text? fps, simText, drawText, graphicsText;
    private GraphicsStatus graphics;
    private int head;
    private float window, windowSim, windowDraw;
    private int windowFrames;

    public bool visible => root is { } r && r && r.activeSelf;

    /// <summary>The numbers as shown: frames per second, simulation and drawing milliseconds.</summary>
    public (string fps, string sim, string draw) shown => (fps?.text ?? "", simText?.text ?? "", drawText?.text ?? "");

    /// <summary>The graphics line as shown ("auto: medium, 80 %").</summary>
    public string shownGraphics => graphicsText?.text ?? "";

    /// <summary>The graphics in force; the line is rewritten only when they change.</summary>
    public void ShowGraphics(in GraphicsStatus status)
    {
        bool same = status.chosen == graphics.chosen && status.preset == graphics.preset && status.renderScale == graphics.renderScale
            && status.antiAliasing == graphics.antiAliasing;
        if (same && graphicsText is { } t && t.text.Length > 0) return;
        graphics = status;
        if (graphicsText is { } label) label.text = "graphics " + status.Describe() + ", " + GraphicsSettings.Name(status.antiAliasing) + " aa";
    }

    /// <summary>Height of the newest bar's parts, in canvas units (for checks).</summary>
    public (float sim, float draw, float present) newestBar => simBars.Length == 0 ? default
        : (simBars[^1].sizeDelta.Y, drawBars[^1].sizeDelta.Y, presentBars[^1].sizeDelta.Y);

    public void Toggle()
    {
        if (root is null || !root) Build();
        root!.SetActive(!root.activeSelf);
    }

    /// <summary>Records one frame of <paramref name="frameSeconds"/>: milliseconds of updates, of drawing and of presenting.</summary>
    public void Record(float frameSeconds, float simMs, float drawMs, float presentMs)
    {
        sim[head] = simMs;
        draw[head] = drawMs;
        present[head] = presentMs;
        head = (head + 1) % Bars;
        window += frameSeconds;
        windowSim += simMs;
        windowDraw += drawMs;
        windowFrames++;
        if (!visible) return;
        for (int i = 0; i < Bars; i++)
        {
            int k = (head + i) % Bars;
            float s = Height(0f, sim[k]);
            float d = Height(sim[k], draw[k]);
            float p = Height(sim[k] + draw[k], present[k]);
            simBars[i].sizeDelta = new Vector2(BarWidth, s);
            drawBars[i].sizeDelta = new Vector2(BarWidth, d);
            drawBars[i].anchoredPosition = new Vector2(i * BarWidth, s);
            presentBars[i].sizeDelta = new Vector2(BarWidth, p);
            presentBars[i].anchoredPosition = new Vector2(i * BarWidth, s + d);
        }
        // the numbers settle four times a second, so they can be read
        if (window < 0.25f) return;
        fps!.text = Whole((int)MathF.Round(windowFrames / window));
        simText!.text = Tenths(windowSim / windowFrames);
        drawText!.text = Tenths(windowDraw / windowFrames);
        window = windowSim = windowDraw = 0f;
        windowFrames = 0;
    }

    /// <summary>Bar height of <paramref name="ms"/> stacked on <paramref name="below"/>, cut at the top of the graph.</summary>
    private static float Height(float below, float ms) => MathF.Max(0f, MathF.Min(below + ms, GraphMs) - MathF.Min(below, GraphMs)) / GraphMs * GraphHeight;

    private string Whole(int v)
    {
        v = Math.Clamp(v, 0, whole.Length - 1);
        return whole[v] ??= v.ToString(CultureInfo.InvariantCulture);
    }

    private string Tenths(float ms)
    {
        int v = Math.Clamp((int)MathF.Round(ms * 10f), 0, tenths.Length - 1);
        return tenths[v] ??= (v / 10f).ToString("0.0", CultureInfo.InvariantCulture);
    }

    private void Build()
    {
        var canvas = new GameObject("[Frame time]");
        var rt = canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>().sortingOrder = short.MaxValue;
        canvas.AddComponent<CanvasScaler>();
        Object.DontDestroyOnLoad(canvas);
        var panel = UIFactory.Image(rt, "Panel", null, new Color(0.05f, 0.06f, 0.1f, 0.78f));
        panel.raycastTarget = false;
        panel.rectTransform.Place(new Vector2(0f, 1f), new Vector2(8, -8), new Vector2(Bars * BarWidth + 16, GraphHeight + 44));
        fps = Label(panel.rectTransform, 6, 40, 22, Color.white);
        Caption(panel.rectTransform, 50, "fps", Color.white);
        simText = Label(panel.rectTransform, 96, 44, 18, SimColor);
        Caption(panel.rectTransform, 144, "sim ms", SimColor);
        drawText = Label(panel.rectTransform, 208, 44, 18, DrawColor);
        Caption(panel.rectTransform, 256, "draw ms", DrawColor);
        var graph = UIFactory.Element("Graph", panel.rectTransform).Place(new Vector2(0f, 0f), new Vector2(8, 6), new Vector2(Bars * BarWidth, GraphHeight));
        // a line at one frame of 60 per second
        var line = UIFactory.Image(graph, "16.7 ms", null, new Color(1f, 1f, 1f, 0.35f));
        line.raycastTarget = false;
        line.rectTransform.Place(Vector2.Zero, new Vector2(0, 16.7f / GraphMs * GraphHeight), new Vector2(Bars * BarWidth, 1));
        simBars = new RectTransform[Bars];
        drawBars = new RectTransform[Bars];
        presentBars = new RectTransform[Bars];
        for (int i = 0; i < Bars; i++)
        {
            simBars[i] = Bar(graph, i, SimColor);
            drawBars[i] = Bar(graph, i, DrawColor);
            presentBars[i] = Bar(graph, i, PresentColor);
        }
        var strip = UIFactory.Image(rt, "Graphics", null, new Color(0.05f, 0.06f, 0.1f, 0.78f));
        strip.raycastTarget = false;
        strip.rectTransform.Place(new Vector2(0f, 1f), new Vector2(8, -8 - (GraphHeight + 44) - 2), new Vector2(Bars * BarWidth + 16, 22));
        graphicsText = UIFactory.Text(strip.rectTransform, "Value", "", 14, Color.white, TextAnchor.MiddleLeft);
        graphicsText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(Bars * BarWidth, 20));
        root = canvas;
        root.SetActive(false);
        ShowGraphics(graphics);
    }

    private static RectTransform Bar(RectTransform graph, int i, Color c)
    {
        var img = UIFactory.Image(graph, "Bar", null, c);
        img.raycastTarget = false;
        return img.rectTransform.Place(Vector2.Zero, new Vector2(i * BarWidth, 0), new Vector2(BarWidth, 0));
    }

    private static Text Label(RectTransform parent, float x, float width, int size, Color c)
    {
        var t = UIFactory.Text(parent, "Value", "-", size, c, TextAnchor.MiddleRight);
        t.rectTransform.Place(new Vector2(0f, 1f), new Vector2(x, -6), new Vector2(width, 28));
        return t;
    }

    private static void Caption(RectTransform parent, float x, string text, Color c)
        => UIFactory.Text(parent, "Caption", text, 14, c, TextAnchor.MiddleLeft).rectTransform.Place(new Vector2(0f, 1f), new Vector2(x, -8), new Vector2(70, 28));
}
