using Vaultline.Engine.RaylibBackend.Rendering;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>One hidden window and renderer for all window tests: raylib allows a single window per process.</summary>
public sealed class WindowFixture : IDisposable
{
    private RaylibWindow? _window;
    private RaylibRenderer? _renderer;
    private UI.RaylibUIRenderer? _ui;

    public RaylibWindow window => _window ??= new RaylibWindow(new WindowOptions { width = 640, height = 360, vsync = false, msaa = false, resizable = false, hidden = true });
    public RaylibRenderer renderer
    {
        get
        {
            _ = window;
            return _renderer ??= new RaylibRenderer(shadowMapSize: 1024);
        }
    }

    public UI.RaylibUIRenderer uiRenderer
    {
        get
        {
            _ = window;
            return _ui ??= new UI.RaylibUIRenderer();
        }
    }

    /// <summary>A headless host drawing into the window: the 3D renderer and, through <paramref name="ui"/>, the canvases.</summary>
    public GameHost CreateHost(UI.RaylibUIRenderer ui)
    {
        var host = Testing.TestHost.Create();
        host.Rendering.backend = renderer;
        host.Rendering.screenWidth = window.width;
        host.Rendering.screenHeight = window.height;
        var system = host.GetOrAddSystem<Engine.UI.UISystem>();
        system.backend = ui;
        system.SetScreenSize(window.width, window.height);
        return host;
    }

    /// <summary>Steps <paramref name="host"/> one frame of <paramref name="dt"/> in the window and answers its pixels (RGBA, bottom row first).</summary>
    public byte[] Frame(GameHost host, float dt = 1f / 60f)
    {
        window.BeginFrame();
        host.Step(dt);
        var px = RaylibWindow.ReadPixels(out _, out _);
        window.EndFrame();
        return px;
    }

    public void Dispose()
    {
        _ui?.Dispose();
        _renderer?.Dispose();
        _window?.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
