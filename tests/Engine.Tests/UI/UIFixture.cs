using System.Numerics;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.Tests.UI;

/// <summary>A headless host with the interface on a fixed screen, the game's font and a scripted mouse.</summary>
public sealed class UIFixture : IDisposable
{
    private static Font? fontField;

    public UIFixture(int width = 1280, int height = 720)
    {
        Host = TestHost.Create();
        UI = Host.GetOrAddSystem<UISystem>();
        UI.SetScreenSize(width, height);
        Input = Host.Input.Scripted;
        Text.defaultFont = Font;
    }

    public static Font Font => fontField ??= Font.FromFile(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Fonts", "Quicksand-Bold.ttf"));

    public GameHost Host { get; }
    public UISystem UI { get; }
    public ScriptedInputBackend Input { get; }

    public Canvas Canvas(int sortingOrder = 0, float refW = 1280, float refH = 720)
        => UIFactory.Canvas("Canvas" + sortingOrder, new Vector2(refW, refH), 0.5f, sortingOrder);

    public void Frame() => Host.Step(1f / 60f);

    /// <summary>A tap: down one frame, up the next, at a screen point (pixels, y up).</summary>
    public void Tap(Vector2 at)
    {
        Input.MousePosition = at;
        Input.MouseDown(at);
        Frame();
        Input.MouseUp();
        Frame();
    }

    /// <summary>A key pressed for one frame and released on the next.</summary>
    public void Key(KeyCode key)
    {
        Input.Tap(key);
        Frame();
        Frame();
    }

    public void Dispose()
    {
        // the default font stays: tests run in parallel and all use this one
        Host.Dispose();
    }
}
