using Vaultline.Engine.RaylibBackend.Rendering;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>One hidden window and renderer for all window tests: raylib allows a single window per process.</summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibWindow? window;
    private RaylibRenderer? renderer;
    private UI.RaylibUIRenderer? ui;

    public RaylibWindow Window => window ??= new RaylibWindow(new WindowOptions { width = 640, height = 360, vsync = false, msaa = false, resizable = false, hidden = true });
    public RaylibRenderer Renderer
    {
        get
        {
            _ = Window;
            return renderer ??= new RaylibRenderer(shadowMapSize: 1024);
        }
    }

    public UI.RaylibUIRenderer UIRenderer
    {
        get
        {
            _ = Window;
            return ui ??= new UI.RaylibUIRenderer();
        }
    }

    /// <summary>A headless host drawing into the window: the 3D renderer and, through <paramref name="ui"/>, the canvases.</summary>
    public GameHost CreateHost(UI.RaylibUIRenderer ui)
    {
        var host = Testing.TestHost.Create();
        host.Rendering.backend = Renderer;
        host.Rendering.screenWidth = Window.width;
        host.Rendering.screenHeight = Window.height;
        var system = host.GetOrAddSystem<Engine.UI.UISystem>();
        system.backend = ui;
        system.SetScreenSize(Window.width, Window.height);
        return host;
    }

    /// <summary>Steps <paramref name="host"/> one frame of <paramref name="dt"/> in the window and answers its pixels (RGBA, bottom row first).</summary>
    public byte[] Frame(GameHost host, float dt = 1f / 60f)
    {
        Window.BeginFrame();
        host.Step(dt);
        var px = RaylibWindow.ReadPixels(out _, out _);
        Window.EndFrame();
        return px;
    }

    public void Dispose()
    {
        ui?.Dispose();
        renderer?.Dispose();
        window?.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
