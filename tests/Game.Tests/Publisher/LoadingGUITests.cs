using API;
using API.Ads;
using API.RemoteConfig;
using Vaultline.Engine;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Publisher;

public sealed class LoadingGUITests : IDisposable
{
    readonly PublisherFixture f = new();
    readonly AdManager ads;
    readonly RemoteConfigManager remote;

    public LoadingGUITests()
    {
        LoadingGUITemplate.Register();
        remote = f.Spawn<RemoteConfigManager>(r => r.autoInit = false);
        // the start-up advert is left to each test: nothing loads by itself
        ads = f.Ads(a => a.RemoteSettings.IsShowAOA = false);
        f.Network.Settings.FillRates["app_open"] = 0;
    }

    LoadingGUI Open(bool waitRemote = false, Func<bool>? wait = null)
    {
        var gui = GUIController.Ins.GetGUI<LoadingGUI>()!;
        gui.waitRemoteConfig = waitRemote;
        GUIController.Ins.Open<LoadingGUI>();
        if (wait is not null) gui.SetWait(wait);
        return gui;
    }

    /// <summary>Seconds of real time from opening until the close callback ran, with the app-open phase and the remote values ending when given.</summary>
    float RunUntilClosed(LoadingGUI gui, float? appOpenEnds, float? remoteEnds, float limit = 20)
    {
        float closedAt = -1, start = Time.unscaledTime;
        gui.CloseCallback = () => closedAt = Time.unscaledTime - start;
        while (closedAt < 0 && Time.unscaledTime - start < limit)
        {
            float t = Time.unscaledTime - start;
            if (appOpenEnds is { } a && t >= a) ads.IsAOAShowed = true;
            if (remoteEnds is { } r && t >= r) remote.IsFetchedDatas = true;
            f.Frames(1);
        }
        return closedAt;
    }

    [Theory]
    [InlineData(4f, null, false, 5f)]   // app-open over at 4 s: the rest of the bar in 1 s
    [InlineData(null, null, false, 11f)] // no app-open advert: the whole 11 s
    [InlineData(0f, null, false, 1f)]   // test mode: over at once
    [InlineData(3f, 8f, true, 9f)]      // waiting for the remote values too: the last second starts at 8 s
    [InlineData(3f, null, true, 11f)]   // remote values never in: the long fill still ends
    public void Loading_EndsAtTheEarlierOfTheLongFillOrASecondAfterTheStartIsOver(float? appOpen, float? remoteIn, bool waitRemote, float expected)
    {
        var gui = Open(waitRemote);
        Assert.Equal(expected, RunUntilClosed(gui, appOpen, remoteIn), 1);
        Assert.Equal(1f, gui.loadImage!.fillAmount, 3);
    }

    [Fact]
    public void Bar_AtTheMomentTheStartEnds_IsThatShareOfTheLongFill()
    {
        var gui = Open();
        f.Run(4);
        Assert.Equal(4f / 11f, gui.loadImage!.fillAmount, 2);
        ads.IsAOAShowed = true;
        f.Run(0.5f);
        Assert.InRange(gui.loadImage.fillAmount, 0.6f, 0.75f); // halfway through the last second
    }

    [Fact]
    public void OpenersCondition_HoldsTheFullBarThenClosesAfterAskingForTheBanner()
    {
        bool worldIn = false;
        var gui = Open(wait: () => worldIn);
        Assert.True(f.Until(() => ads.IsAdsInited));
        ads.IsAOAShowed = true;
        f.Run(3);
        Assert.True(gui.loadEnded);
        Assert.True(gui.gameObject.activeSelf);
        Assert.False(f.Network.Banners[0].IsShown);
        worldIn = true;
        f.Frames(2);
        Assert.True(f.Network.Banners[0].IsShown);
        f.Run(1);
        Assert.False(gui.gameObject.activeSelf);
    }

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(1280, 720, 700f)]
    [InlineData(720, 1280, 592f)]   // 64 units in from each side of a tall window
    [InlineData(1080, 1920, 592f)]
    public void TheBar_KeepsItsMarginsInATallWindow(int width, int height, float barWidth)
    {
        f.Host.GetOrAddSystem<Vaultline.Engine.UI.UISystem>().SetScreenSize(width, height);
        var gui = Open();
        f.Frames(2);
        var track = gui.loadImage!.transform.parent!.GetComponent<Vaultline.Engine.UI.RectTransform>()!;
        Assert.Equal(barWidth, track.rect.width, 1);
        var box = track.screenRect;
        Assert.True(box.xMin > 0 && box.xMax < width, "the bar leaves the window");
    }
}
