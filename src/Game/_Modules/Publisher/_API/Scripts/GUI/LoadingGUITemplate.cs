/*
 * Registers a builder for the loading screen under a resource path and assembles the whole screen
 * in code. Build adds the children from back to front: the sky from Gradient, the sun, two rows
 * from Roofs, then the texts and the bar. It then adds the fade, the animation and LoadingGUI, and
 * hands LoadingGUI the bar image whose fill it drives. The object is returned inactive, so it does
 * not run until something activates it.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension.Animation;
using VelaExtension.GUI;

namespace API;

/// <summary>The loading screen's template: a dusk sky over the rooftops, the title, and the bar.</summary>
public static class LoadingGUITemplate
{
    public const string Path = "GUI/" + nameof(LoadingGUI);

    private static readonly Color SkyTop = new(0.11f, 0.13f, 0.33f);
    private static readonly Color SkyMiddle = new(0.45f, 0.33f, 0.62f);
    private static readonly Color Horizon = new(1f, 0.62f, 0.38f);
    private static readonly Color FarRoofs = new(0.3f, 0.24f, 0.45f);
    private static readonly Color NearRoofs = new(0.1f, 0.1f, 0.2f);
    private static readonly Color Window = new(1f, 0.83f, 0.45f);

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        UIArt.Install();
        // above the game's screens; the adverts' own overlay stays above it
        var canvas = UIFactory.Canvas(nameof(LoadingGUI), new Vector2(1280, 720), 0.5f, sortingOrder: 5000);
        var go = canvas.gameObject;
        go.AddComponent<CanvasGroup>();
        var root = go.transform;

        var sky = UIFactory.Image(root, "Sky", Gradient(), Color.white);
        sky.rectTransform.Stretch();
        var sun = UIFactory.Image(root, "Sun", UIArt.Knob, new Color(1f, 0.86f, 0.55f));
        sun.rectTransform.Place(new Vector2(0.72f, 0.28f), Vector2.Zero, new Vector2(220, 220));
        Roofs(root, "FarRoofs", FarRoofs, seed: 3, minHeight: 150, maxHeight: 300, width: 70, windows: false);
        Roofs(root, "NearRoofs", NearRoofs, seed: 11, minHeight: 50, maxHeight: 125, width: 120, windows: true);

        var title = UIFactory.Text(root, "Title", "VAULTLINE", 112, Color.white);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(1000, 130));
        title.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(4, -5);
        var tagline = UIFactory.Text(root, "Tagline", "RUN  ·  JUMP  ·  CLIMB  ·  RACE", 30, new Color(1f, 0.9f, 0.75f));
        tagline.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(1000, 40));

        // above the near rooftops (125 high), and 64 units in from the sides of a tall window
        var track = UIFactory.Image(root, "BarTrack", UIArt.Pill, new Color(0.05f, 0.05f, 0.12f), sliced: true);
        track.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(700, 44));
        var fit = track.gameObject.AddComponent<FitWidth>();
        fit.width = 700f;
        fit.margin = 64f;
        var bar = UIFactory.Image(track.transform, "Bar", null, UIArt.Orange);
        bar.rectTransform.Stretch(8, 8, 8, 8);
        // LoadingGUI animates fillAmount from 0 to 1, which shows as a bar growing sideways only
        // with the Filled type and the Horizontal method.
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        bar.fillAmount = 0f;
        var label = UIFactory.Text(root, "Loading", "LOADING", 26, Color.white);
        label.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 202), new Vector2(400, 36));

        var fade = go.AddComponent<GraphicFade>();
        fade.visibleConfigs = new GraphicFadeConfig { Alpha = 1f, TimeDo = 0.25f };
        fade.hiddenConfigs = new GraphicFadeConfig { Alpha = 0f, TimeDo = 0.35f };
        var anim = go.AddComponent<GUIAnim>();
        anim.skipOpenAnim = true; // the first frame of the run is already the loading screen
        var gui = go.AddComponent<LoadingGUI>();
        gui.loadImage = bar;
        go.SetActive(false);
        return go;
    }

    /// <summary>The sky: a tall thin texture the image stretches over the screen, smooth with bilinear filtering.</summary>
    private static Sprite Gradient()
    {
        const int height = 64;
        var texture = new Texture2D(1, height) { name = "LoadingSky", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < height; y++)
        {
            float t = y / (height - 1f); // 0 at the bottom
            // Two blends meet at t = 0.45, where both give SkyMiddle, so no seam shows. Row 28 has
            // t = 0.444 and lies about 99% of the way from Horizon to SkyMiddle; row 29 has t =
            // 0.460 and lies about 2% of the way on to SkyTop.
            var c = t < 0.45f ? Color.Lerp(Horizon, SkyMiddle, t / 0.45f) : Color.Lerp(SkyMiddle, SkyTop, (t - 0.45f) / 0.55f);
            texture.SetPixel(0, y, c);
        }
        texture.Apply();
        return Sprite.Create(texture);
    }

    /// <summary>A row of rooftops along the bottom, heights from a fixed seed so every run shows the same skyline.</summary>
    private static void Roofs(Transform root, string name, Color colour, int seed, float minHeight, float maxHeight, float width, bool windows)
    {
        var row = UIFactory.Element(name, root);
        row.Stretch();
        // Heights and windows draw from this one sequence, so an added, dropped or reordered draw
        // changes the roofs that follow it.
        var random = new System.Random(seed);
        // Steps by the roof width plus a gap of 6: the far row, 70 wide, gets 35 roofs with the
        // last at 2564, the near row, 120 wide, gets 21 with the last at 2500.
        for (float x = -20; x < 2600; x += width + 6) // to the side of the widest window's canvas
        {
            float h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            var roof = UIFactory.Image(row.transform, "Roof", null, colour);
            roof.raycastTarget = false;
            roof.rectTransform.Place(Vector2.Zero, new Vector2(x, 0), new Vector2(width, h));
            if (!windows) continue;
            // Windows start 24 up, repeat every 34 and stop 24 short of the roof's height: a roof
            // 50 high has one slot, at 24, and one 120 high has three, at 24, 58 and 92.
            for (float wy = 24; wy < h - 24; wy += 34)
            {
                // Leaves about 55% of the slots dark; a dark slot uses one random number, a lit
                // one a second for its position.
                if (random.NextDouble() < 0.55) continue;
                var lit = UIFactory.Image(roof.transform, "Window", null, Window);
                lit.raycastTarget = false;
                // 52 is the window's width of 16 plus 18 for each side, so in the near row the
                // offset runs from 18 up to 86.
                lit.rectTransform.Place(Vector2.Zero, new Vector2(18 + (float)random.NextDouble() * (width - 52), wy), new Vector2(16, 18));
            }
        }
    }
}
