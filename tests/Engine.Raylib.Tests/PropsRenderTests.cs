using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>The props gallery in a real (hidden) window: what the player carries is drawn in its hands and on its back.</summary>
[Collection(WindowCollection.Name)]
public sealed class PropsRenderTests : IDisposable
{
    private readonly WindowFixture fx;
    private readonly GameHost host;

    public PropsRenderTests(WindowFixture fx)
    {
        this.fx = fx;
        RenderSettings.Reset();
        host = fx.CreateHost(fx.UIRenderer);
    }

    public void Dispose()
    {
        host.GetOrAddSystem<UISystem>().backend = null;
        host.Dispose();
        RenderSettings.Reset();
    }

    // the pixels around where a point of the world is drawn (screen points count from the bottom, pixel rows from the top)
    private IEnumerable<(byte r, byte g, byte b)> Around(byte[] px, Vector3 world, int radius)
    {
        var screen = Camera.main!.WorldToScreenPoint(world);
        int w = fx.Window.width, h = fx.Window.height;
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
        PropGallerySceneZk.Build(host, "carry");
        byte[] px = [];
        for (int frame = 0; frame < 180; frame++) px = fx.Frame(host);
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
        px = fx.Frame(host);
        Assert.Contains(Around(px, key.transform.Find("Graphic/Shaft")!.position, 3), p => p.r > 200 && p.g > 150 && p.b < 120);
    }
}
