using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>The interface art every screen shares (made by tools/UiArtGen) and the game's font.</summary>
public static class UIArt
{
    public const string FontPath = "Fonts/Quicksand-Bold";

    /// <summary>Colours of the screens: one palette, so every screen looks of a piece.</summary>
    public static readonly Color Ink = new(0.17f, 0.18f, 0.29f);
    public static readonly Color Sky = new(0.36f, 0.62f, 0.95f);
    public static readonly Color Green = new(0.35f, 0.8f, 0.36f);
    public static readonly Color Orange = new(1f, 0.6f, 0.2f);
    public static readonly Color Red = new(0.94f, 0.33f, 0.38f);
    public static readonly Color Panel = new(1f, 1f, 1f);
    public static readonly Color Dim = new(0.05f, 0.07f, 0.16f, 0.6f);

    public static Sprite? PanelSprite => Sliced("UI/panel", 40f);
    public static Sprite? Button => Sliced("UI/button", 40f);
    public static Sprite? Pill => Sliced("UI/pill", 23f);
    public static Sprite? Knob => Clamped(Resources.Load<Sprite>("UI/knob"));

    /// <summary>An icon; its native size is half its pixels (64 canvas units), crisp on large screens.</summary>
    public static Sprite? Icon(string name)
    {
        var tex = Resources.Load<Texture2D>("UI/icon_" + name);
        if (tex is null) return null;
        tex.wrapMode = TextureWrapMode.Clamp;
        lock (Icons)
        {
            if (Icons.TryGetValue(tex, out var s)) return s;
            s = Sprite.Create(tex, new RectInt(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), 200f);
            s.name = "icon_" + name;
            Icons.Add(tex, s);
            return s;
        }
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, Sprite> Icons = new();

    public static Font? Font => Resources.Load<Font>(FontPath);

    /// <summary>Makes the game's font the default of every label, and its ring the keys' focus.</summary>
    public static void Install()
    {
        if (Text.defaultFont is null && Font is { } f) Text.defaultFont = f;
        EventSystem.defaultFocusSprite ??= Sliced("UI/focus", 40f);
    }

    private static Sprite? Sliced(string path, float border)
    {
        var s = Resources.Load<Sprite>(path);
        if (s is not null && s.border == Vector4.Zero)
        {
            s.border = new Vector4(border);
            // stretched and squeezed: smaller copies would smear the edges into lines
            s.texture.useMipmaps = false;
        }
        return Clamped(s);
    }

    private static Sprite? Clamped(Sprite? s)
    {
        if (s is not null) s.texture.wrapMode = TextureWrapMode.Clamp;
        return s;
    }
}
