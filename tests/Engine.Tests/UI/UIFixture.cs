using System.Numerics;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.Tests.UI;

/// <summary>A headless host with the interface on a fixed screen, the game's font and a scripted mouse.</summary>
public sealed class UIFixture : IDisposable
{
    private static Font? s_font;

    public UIFixture(int width = 1280, int height = 720)
    {
        host = TestHost.Create();
        ui = host.GetOrAddSystem<UISystem>();
        ui.SetScreenSize(width, height);
        input = host.Input.Scripted;
        Text.defaultFont = font;
    }

    public static Font font => s_font ??= Font.FromFile(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Fonts", "Quicksand-Bold.ttf"));

    public GameHost host { get; }
    public UISystem ui { get; }
    public ScriptedInputBackend input { get; }

    public Canvas Canvas(int sortingOrder = 0, float refW = 1280, float refH = 720)
        => UIFactory.Canvas("Canvas" + sortingOrder, new Vector2(refW, refH), 0.5f, sortingOrder);

    public void Frame() => host.Step(1f / 60f);

    /// <summary>A tap: down one frame, up the next, at a screen point (pixels, y up).</summary>
    public void Tap(Vector2 at)
    {
        input.MousePosition = at;
        input.MouseDown(at);
        Frame();
        input.MouseUp();
        Frame();
    }

    /// <summary>A key pressed for one frame and released on the next.</summary>
    public void Key(KeyCode key)
    {
        input.Tap(key);
        Frame();
        Frame();
    }

    public void Dispose()
    {
        // the default font stays: tests run in parallel and all use this one
        host.Dispose();
    }
}
