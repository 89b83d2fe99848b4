using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>The props gallery in a real (hidden) window: what the player carries is drawn in its hands and on its back.</summary>
[Collection(WindowCollection.Name)]
public sealed class PropsRenderTests : IDisposable
{
    private readonly WindowFixture _fx;
    private readonly GameHost _host;

    public PropsRenderTests(WindowFixture fx)
    {
        _fx = fx;
        RenderSettings.Reset();
        _host = fx.CreateHost(fx.uiRenderer);
    }

    public void Dispose()
    {
        _host.GetOrAddSystem<UISystem>().backend = null;
        _host.Dispose();
        RenderSettings.Reset();
    }

    // the pixels around where a point of the world is drawn (screen points count from the bottom, pixel rows from the top)
    private IEnumerable<(byte r, byte g, byte b)> Around(byte[] px, Vector3 world, int radius)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        int w = _fx.window.width, h = _fx.window.height;
        for (int y = (int)screen.Y - radius; y <= (int)screen.Y + radius; y++)
            for (int x = (int)screen.X - radius; x <= (int)screen.X + radius; x++)
            {
                if (x < 0 || y < 0 || x >= w || y >= h) continue;
                int i = ((h - 1 - y) * w + x) * 4;
                yield return (px[i], px[i + 1], px[i + 2]);
            }
    }

    [WindowFact]
    public void Carry_TheKeyIsDrawnInTheHandsAndTheBombOnTheBack()
    {
        PropGallerySceneZk.Build(_host, "carry");
        byte[] px = [];
        for (int frame = 0; frame < 180; frame++) px = _fx.Frame(_host);
        var storage = GameplayManagerZk.Ins!.Player.Storage!;
        var key = storage.HoldingItem!;
        var bomb = storage.backpack!.collectedItems[0];

        Assert.Equal(("Key", "Bomb"), (key.Data!.Name, bomb.Data!.Name));
        // the gallery looks from behind: the bomb is on the back, dark
        Assert.Contains(Around(px, bomb.transform.position, 3), p => p.r < 70 && p.g < 70 && p.b < 80);

        // and from the front the key is gold between the hands
        var player = GameplayManagerZk.Ins.Player.Graphic!.transform;
        var chest = player.position + new Vector3(0, 1.1f, 0);
        Camera.main!.transform.position = chest + player.forward * 1.8f + new Vector3(0.4f, 0.4f, 0);
        Camera.main.transform.LookAt(chest);
        px = _fx.Frame(_host);
        Assert.Contains(Around(px, key.transform.Find("Graphic/Shaft")!.position, 3), p => p.r > 200 && p.g > 150 && p.b < 120);
    }
}
