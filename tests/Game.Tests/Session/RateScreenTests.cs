/*
 * Runs the rating popup built from its template and checks when it opens, how a star choice closes
 * it and when the player goes to the store. The constructor registers a template whose full and
 * empty sprites belong to the test, so Filled can tell a lit star by the sprite it holds. Ratings
 * arrive through the static RateGUI.OnRate and store pages through a replaced UrlOpener.Launcher.
 * Dispose undoes this static state, which would otherwise reach the next test.
 */
using Vaultline.Engine;
using Vaultline.Engine.Platform;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Session;

public sealed class RateScreenTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly Sprite full = Sprite.Create(new Texture2D(4, 4));
    private readonly Sprite empty = Sprite.Create(new Texture2D(2, 2));
    private readonly List<int> rates = new();
    private readonly List<string> opened = new();
    private readonly Action<System.Diagnostics.ProcessStartInfo> launcher = UrlOpener.Launcher;

    public RateScreenTests()
    {
        // The count is static, so it is cleared here as well as in Dispose, and the check for zero
        // open popups does not depend on earlier tests.
        BasePopupGUI.OpeningCount = 0;
        host.Assets.RegisterTemplate(RateGUITemplate.Path, () =>
        {
            var go = RateGUITemplate.Build();
            var gui = go.GetComponent<RateGUI>()!;
            (gui.activeSprite, gui.deactiveSprite) = (full, empty);
            return go;
        });
        RateGUI.OnRate += rates.Add;
        UrlOpener.Launcher = start => opened.Add(start.ArgumentList[0]);
    }

    public void Dispose()
    {
        // This new delegate equals the one added in the constructor, since both have the same
        // target and method, so the handler does come off.
        RateGUI.OnRate -= rates.Add;
        UrlOpener.Launcher = launcher;
        Time.timeScale = 1f;
        host.Dispose();
        BasePopupGUI.OpeningCount = 0;
    }

    private RateGUI Screen => GUIController.Ins.GetGUI<RateGUI>()!;

    private IEnumerable<bool> Filled() => Screen.stars.Select(s => ReferenceEquals(s.starImage!.sprite, full));

    [Fact]
    public void RateApp_OpensThePopup_OnTheFirstAndFifthResultOnly()
    {
        var shown = new List<bool>();
        for (int i = 0; i < 6; i++)
        {
            GameExtensions.RateApp();
            shown.Add(Screen.gameObject.activeSelf);
            if (Screen.gameObject.activeSelf) Screen.CloseWithoutChoice();
            // Gives the popup time to finish closing, or the next pass could still find it active
            // and record a false opening.
            host.Run(0.5f, Dt);
        }
        Assert.Equal(new[] { true, false, false, false, true, false }, shown);
        // Each of the two openings was closed without a choice, and that is reported as a rating
        // of 0.
        Assert.Equal(new[] { 0, 0 }, rates);
        Assert.Equal(0, BasePopupGUI.OpeningCount);
    }

    [Fact]
    public void ThreeStars_FillThree_ReportAtOnce_AndCloseWithoutTheStore()
    {
        GameExtensions.RateApp();
        Time.timeScale = 0f;
        host.Step(Dt); // the stars' buttons wire up on their first frame
        Assert.All(Filled(), f => Assert.False(f));
        Screen.stars[2].getButton!.onClick.Invoke();
        Assert.Equal(new[] { true, true, true, false, false }, Filled());
        Assert.Equal(new[] { 3 }, rates);
        Screen.stars[4].Select(); // a second tap while closing
        // The popup is still up at 0.45 s, and 0.45 + 0.4 = 0.85 s is enough for both the delay
        // and the closing, even with game time stopped.
        host.Run(0.45f, Dt);
        Assert.True(Screen.gameObject.activeSelf);
        host.Run(0.4f, Dt);
        Assert.False(Screen.gameObject.activeSelf);
        Assert.Equal(new[] { 3 }, rates);
        Assert.Empty(opened);
        Assert.False(PlayerDatas.IsRatedApp);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void SatisfiedPlayers_AreSentToTheStore_AndNeverAskedAgain(int star)
    {
        GameExtensions.RateApp();
        Screen.OnSelect(star);
        host.Run(1f, Dt);
        Assert.Single(opened);
        Assert.True(PlayerDatas.IsRatedApp);
        // Four more results after the first reach the fifth, which would ask again if the player
        // had not rated.
        for (int i = 0; i < 4; i++) GameExtensions.RateApp();
        Assert.False(Screen.gameObject.activeSelf);
    }

    [Fact]
    public void Reopened_TakesANewChoice_AndEscapeClosesWithoutOne()
    {
        var gui = GUIController.Ins.Open<RateGUI>()!;
        gui.OnSelect(2);
        host.Run(1f, Dt);
        GUIController.Ins.Open<RateGUI>();
        Assert.False(gui.rated);
        gui.OnCancel(new BaseEventData(null!));
        host.Run(0.5f, Dt);
        // The 2 comes from the first opening and the 0 from cancelling the second.
        Assert.Equal(new[] { 2, 0 }, rates);
        Assert.False(gui.gameObject.activeSelf);
    }
}
