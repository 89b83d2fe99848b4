/*
 * Boots the whole game with a UI renderer and plays through its first screens using only scripted
 * mouse input. Click and Drag turn positions into presses, moves and releases with frames in
 * between, and FramesUntil waits for loads of unknown length. The single test is one long run in
 * which each stage relies on the state left by the one before: runner choice, view choice,
 * settings, then shop. Results are read from the game's own data as well as from the pixels.
 */
using System.Numerics;
using Vaultline.Engine.Networking;
using Vaultline.Engine.RaylibBackend.UI;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using Vaultline.Sdk;
using Vaultline.Sdk.Settings;
using VelaExtension.Audio;
using VelaExtension.GUI;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>
/// The whole game in a real (hidden) window, worked with the mouse as a person would: the view choice into play,
/// the settings opened from the pause button with a volume dragged down, and a skin bought in the shop.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameScreensWindowTests : IDisposable
{
    private readonly WindowFixture fx;
    private readonly GameHost host;
    private readonly RaylibUIRenderer ui;
    private int W => fx.Window.width;
    private int H => fx.Window.height;

    public GameScreensWindowTests(WindowFixture fx)
    {
        this.fx = fx;
        RenderSettings.Reset();
        ui = new RaylibUIRenderer();
        host = fx.CreateHost(ui);
        // The web transport and the SDK settings have to be in place before Boot starts the game
        // on this host.
        host.GetOrAddSystem<WebSystem>().Transport = new AnsweringWebTransport();
        SdkSystem.Install(host, new SdkSettings { OfflineNoAdverts = true });
        VaultlineGame.Boot(host, []);
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        // The UI system lets go of the renderer before the host is torn down, and the renderer
        // itself is disposed after the host.
        host.GetOrAddSystem<UISystem>().backend = null;
        host.Dispose();
        ui.Dispose();
        RenderSettings.Reset();
    }

    private byte[] Frames(int n)
    {
        byte[] px = [];
        for (int i = 0; i < n; i++) px = fx.Frame(host);
        return px;
    }

    /// <summary>
    /// Checks before each frame and once more after the last, so a condition met by the final frame
    /// still counts.
    /// </summary>
    private bool FramesUntil(Func<bool> done, int max)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return true;
            fx.Frame(host);
        }
        return done();
    }

    private static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.screenRect.center;

    private void Click(Vector2 at)
    {
        // Press and release fall in separate frames so that the game sees both; two more frames
        // let the click take effect.
        var mouse = host.Input.Scripted;
        mouse.MouseDown(at);
        Frames(1);
        mouse.MouseUp();
        Frames(2);
    }

    private void Drag(Vector2 from, Vector2 to)
    {
        var mouse = host.Input.Scripted;
        mouse.MouseDown(from);
        Frames(1);
        // Moves in quarters with a frame for each, as a slider follows the pointer frame by frame:
        // from x = 100 to 20 it visits 80, 60, 40 and 20.
        for (int i = 1; i <= 4; i++)
        {
            mouse.MousePosition = Vector2.Lerp(from, to, i / 4f);
            Frames(1);
        }
        mouse.MouseUp();
        Frames(2);
    }

    /// <summary>
    /// Green must lead both other channels by more than 50: (60, 180, 90) passes, (140, 180, 90)
    /// does not.
    /// </summary>
    private static bool Greenish(byte r, byte g, byte b) => g > r + 50 && g > b + 50;

    private float Share(byte[] px, Rect r, Func<byte, byte, byte, bool> test) => PixelShare.Of(px, W, H, r, test);

    /// <summary>
    /// Runs one more frame. Used inside an assert's message it does so on passing runs too, since
    /// arguments are evaluated before the call.
    /// </summary>
    private string Picture(string name) => PictureDump.Save(name, Frames(1), W, H);

    [WindowFact]
    public void ViewChoiceIntoPlay_SettingsVolume_SkinBought_AllByMouse()
    {
        var screens = GUIController.Ins;
        // The loading screen is only looked up once play is open, so it may still be missing
        // during the early frames.
        Assert.True(FramesUntil(() => screens.GetGUI<PlayGUIZk>() is { IsOpen: true } && !screens.GetGUI<API.LoadingGUI>()!.gameObject.activeSelf, 900), "play never started");

        // a first launch: the character choice is over the play screen; the second runner picked
        var choice = screens.GetGUI<SelectRoleGUIZk>()!;
        Frames(20);
        Assert.True(choice.IsOpen, "no character choice: " + Picture("first-launch"));
        var pick = choice.GetComponentsInChildren<SelectRoleButtonZk>()[1];
        Click(Centre(pick));
        Frames(20);
        Assert.False(choice.IsOpen);
        Assert.Equal(pick.skin!.ID, DataManagerZk.Ins!.ShopSkins!.Using.ID);

        // the view choice: third person, which starts play again from a fresh load of the world
        var start = screens.Open<StartGUIZk>()!;
        Frames(20);
        Click(Centre(start.tpsButton!));
        Assert.True(DataManagerZk.Ins!.IsSelectedView);
        // Both conditions are needed: the play screen may be open while the world is still
        // loading.
        Assert.True(FramesUntil(() => WorldLoaderZk.Ins is { IsLoading: false } && screens.GetGUI<PlayGUIZk>() is { IsOpen: true }, 900), "play never came back: " + Picture("view-choice"));
        Frames(30);
        Assert.False(choice.IsOpen);

        // settings from the pause button: the master volume dragged to a quarter
        var play = screens.GetGUI<PlayGUIZk>()!;
        Click(Centre(play.pauseButton!));
        var settings = screens.GetGUI<SettingGUIZk>()!;
        Frames(30);
        Assert.True(settings.IsOpen, "the settings did not open: " + Picture("pause"));
        // Settings pause the game through the time scale, yet the frames below still work the
        // slider and the close button.
        Assert.Equal(0f, Time.timeScale);
        var master = settings.transform.Find("Panel/Sound/Viewport/Content/Master/Slider")!.GetComponent<RectTransform>()!.screenRect;
        // Starts on the middle of the slider and ends a quarter of the way along; the range below
        // leaves 0.1 either side of 0.25.
        Drag(master.center, new Vector2(master.xMin + master.width * 0.25f, master.center.Y));
        Assert.InRange(VelaAudioSettings.GetVolumn(AudioMixerGroupType.Master), 0.15f, 0.35f);
        Click(Centre(settings.closeButtons[0]));
        Frames(30);
        Assert.False(settings.IsOpen);
        Assert.Equal(1f, Time.timeScale);

        // the shop: an unlocked skin bought with coins, then worn
        var skins = DataManagerZk.Ins.ShopSkins!;
        var astronaut = skins.Datas[2];
        astronaut.Unlock();
        // The price plus 50, so that exactly 50 left over shows the skin was paid for once and at
        // its own price.
        DataManagerZk.Ins.Coin = astronaut.Price + 50;
        Click(Centre(play.shopButton!));
        var shop = screens.GetGUI<SkinGUIZk>()!;
        Frames(30);
        Assert.True(shop.IsOpen, "the shop did not open: " + Picture("shop-button"));
        // Same index as the skin in Datas, so the card clicked must belong to the skin unlocked
        // above.
        var card = shop.list!.UsingItems[2];
        Click(Centre(card.rewardButton!));
        var px = Frames(10);

        Assert.True(astronaut.IsOwned, "not bought: " + PictureDump.Save("shop", px, W, H));
        Assert.Equal(50, DataManagerZk.Ins.Coin);
        Assert.Equal(astronaut.ID, skins.Using.ID);
        float green = Share(px, card.usingGroup!.GetComponent<RectTransform>()!.screenRect, Greenish);
        Assert.True(green > 0.4f, $"the in-use mark is {green:P0} green: " + PictureDump.Save("shop", px, W, H));
    }
}
