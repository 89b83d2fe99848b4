/*
 * Tests how screens are made, opened, animated and closed through GUIController. Each test asks
 * the controller for a screen by type, which makes it from a registered template on first use,
 * then runs the host for less or more than the animation time and checks the state at that moment.
 * ScreenFixture supplies the common templates with their 0.5 s fade, and some tests register their
 * own. Popups share a static open count and pause popups hold requests in VelaEManager, so tests
 * that open several check those totals as well as the screens.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.Animation;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.GUI;

public sealed class ScreenLifecycleTests : IDisposable
{
    private readonly ScreenFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private GameHost Host => fixture.Host;

    [Fact]
    public void Open_MakesTheScreenOnce_AndReturnsItBeforeTheShowAnimationEnds()
    {
        var gui = GUIController.Ins;
        var first = gui.Open<PlainGUI>()!;
        Assert.Equal("PlainGUI", first.gameObject.name);
        Assert.Same(gui.transform, first.transform.parent);
        Assert.True(first.gameObject.activeSelf);
        // The object is active at once, but OnOpened waits for the 0.5 s show animation, which the
        // 0.6 s run below outlasts.
        Assert.Equal(0, first.opened);
        Host.Run(0.6f);
        Assert.Equal(1, first.opened);
        Assert.Same(first, gui.Open<PlainGUI>());
        // Opening again gives back the same instance without a second SetUp, so one-time wiring
        // belongs in SetUp and work for each opening in OnOpened.
        Assert.Equal(1, first.setUps);
        Assert.Single(gui.instantiatedGUIs);
    }

    [Fact]
    public void MissingTemplate_WritesOneErrorLine_AndAnswersNone()
    {
        var lines = new List<string>();
        // The sink is static, so it is put back in the finally block; otherwise a failed assertion
        // would leave later tests logging into this list.
        var previous = Debug.Sink;
        Debug.Sink = (level, text) => { if (level == LogLevel.Error) lines.Add(text); };
        try
        {
            Assert.Null(GUIController.Ins.Open<MissingGUI>());
        }
        finally
        {
            Debug.Sink = previous;
        }
        Assert.Equal(["[GuiController] Cant find MissingGUI. Please check path and prefab name to instantiate this GUI."], lines);
    }

    /// <summary>
    /// No template is registered for this type, which is what makes Open come back with null.
    /// </summary>
    private sealed class MissingGUI : BaseGUI { }

    [Fact]
    public void ShowAnimation_StartsFromHidden_RunsOnRealTime_WhileTheGameIsPaused()
    {
        Time.timeScale = 0f;
        // GetGUI makes the screen without opening it, so the flag is set before the show animation
        // begins.
        GUIController.Ins.GetGUI<PlainGUI>()!.GetComponent<GUIAnim>()!.animatingInteractable = false;
        var screen = GUIController.Ins.Open<PlainGUI>()!;
        var group = screen.GetComponent<CanvasGroup>()!;
        var panel = screen.transform.Find("Panel")!.GetComponent<RectTransform>()!;
        Host.Step(1f / 60f);
        Assert.InRange(group.alpha, 0f, 0.2f);
        Assert.Equal(-400f, panel.anchoredPosition.Y, 1f); // the move waits 0.1 s before it starts
        Assert.False(group.interactable, "no taps while the screen flies in");
        // With the step before it about 0.27 s have passed: the fade is roughly halfway, and the
        // move is about 0.17 s into its 0.3 s.
        Host.Run(0.25f);
        Assert.InRange(group.alpha, 0.2f, 0.95f);
        Assert.InRange(panel.anchoredPosition.Y, -399f, -1f);
        // Brings the total to about 0.57 s, past the end of both the move (0.4 s) and the fade
        // (0.5 s).
        Host.Run(0.3f);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(0f, panel.anchoredPosition.Y);
        Assert.True(group.interactable);
        Assert.Equal(1, screen.opened);
    }

    [Fact]
    public void Close_RunsTheCallbackOnceFirst_ThenHidesAndDeactivates()
    {
        var screen = GUIController.Ins.Open<PlainGUI>()!;
        Host.Run(0.6f);
        var order = new List<string>();
        screen.OnClose(() => order.Add("callback, alpha " + screen.GetComponent<CanvasGroup>()!.alpha));
        screen.Close();
        // The callback fires inside Close, before the hide has changed anything, so it still sees
        // full opacity.
        Assert.Equal(["callback, alpha 1"], order);
        Assert.True(screen.gameObject.activeSelf);
        Host.Run(0.6f);
        Assert.False(screen.gameObject.activeSelf);
        Assert.Equal(1, screen.closed);
        GUIController.Ins.Open<PlainGUI>();
        Host.Run(0.6f);
        screen.Close();
        // The second close adds nothing: a callback given to OnClose serves one close and has to
        // be given again for the next.
        Assert.Single(order);
    }

    [Fact]
    public void ReopenDuringHide_KillsTheHideAndStartsFromHidden()
    {
        var screen = GUIController.Ins.Open<PlainGUI>()!;
        Host.Run(0.6f);
        screen.Close();
        // 0.2 s into the 0.5 s hide, so the reopen below interrupts it.
        Host.Run(0.2f);
        screen.Open();
        // The show restarts from alpha 0 at once and does not carry on from the partly faded
        // value.
        Assert.Equal(0f, screen.GetComponent<CanvasGroup>()!.alpha);
        Host.Run(0.8f);
        Assert.True(screen.gameObject.activeSelf, "the killed hide never deactivated it");
        // OnClosed belongs to the end of a hide, which the interrupted one never reached, while
        // both shows ran to their end.
        Assert.Equal(0, screen.closed);
        Assert.Equal(2, screen.opened);
    }

    [Fact]
    public void SkipOpen_AndNoAnimations_OpenAtOnce()
    {
        fixture.Register<QuickGUI>(animated: false);
        var quick = GUIController.Ins.Open<QuickGUI>()!;
        // With no animation to wait for, OnOpened runs inside Open, and Close deactivates the
        // object before it returns.
        Assert.Equal(1, quick.opened);
        quick.Close();
        Assert.False(quick.gameObject.activeSelf);

        var plain = GUIController.Ins.GetGUI<PlainGUI>()!;
        plain.GetComponent<GUIAnim>()!.skipOpenAnim = true; // not yet set up: the template is inactive
        plain.Open();
        Assert.Equal(1, plain.opened);
        // Skipping the animation must still apply its end state, or the screen would stay at the
        // hidden alpha of 0.
        Assert.Equal(1f, plain.GetComponent<CanvasGroup>()!.alpha);
    }

    public sealed class QuickGUI : BaseGUI
    {
        public int opened;
        public override void OnOpened() => opened++;
    }

    [Fact]
    public void ScaleThatNeedNotWait_LetsTheScreenFinishEarly()
    {
        fixture.Register<PoppingGUI>(animated: false, extra: go =>
        {
            var s = go.transform.Find("Panel")!.gameObject.AddComponent<GraphicScale>();
            // Leaves this 1 s scale out of what the screen waits for, so OnOpened runs inside Open
            // while the panel is still growing, as the check at 0.5 s shows.
            s.mustWait = false;
            s.visibleConfigs = new ScaleConfigs { Scale = Vector3.One, TimeDo = 1f };
            s.hiddenConfigs = new ScaleConfigs { Scale = Vector3.Zero, TimeDo = 1f };
        });
        var pop = GUIController.Ins.Open<PoppingGUI>()!;
        Assert.Equal(1, pop.opened);
        Host.Run(0.5f);
        Assert.InRange(pop.transform.Find("Panel")!.localScale.X, 0.1f, 0.99f);
    }

    public sealed class PoppingGUI : BaseGUI
    {
        public int opened;
        public override void OnOpened() => opened++;
    }

    [Fact]
    public void Popups_CountOpenMinusFinishedCloses_AndTheirCloseButtonsClose()
    {
        var a = GUIController.Ins.Open<PopupGUI>()!;
        var b = GUIController.Ins.Open<PauseAGUI>()!;
        // Pause popups are counted along with ordinary ones, so one of each makes 2.
        Assert.Equal(2, BasePopupGUI.OpeningCount);
        a.closeButtons[0].onClick.Invoke();
        b.Close();
        // The count drops when a hide finishes and not when Close is called, so code that asks for
        // open popups still sees them during the animation.
        Assert.True(BasePopupGUI.HasOpeningPopup, "still closing");
        Host.Run(0.6f);
        Assert.False(BasePopupGUI.HasOpeningPopup);
        Assert.False(a.gameObject.activeSelf);
        // a popup closed that was never opened takes the count below zero
        GUIController.Ins.Close<PopupGUI>();
        Host.Run(0.6f);
        // Three finished closes against two opens: 2 - 3 = -1.
        Assert.Equal(-1, BasePopupGUI.OpeningCount);
    }

    [Fact]
    public void PausePopups_EachHoldOneRequest_TimeRunsAgainOnlyWhenAllAreClosed()
    {
        var a = GUIController.Ins.Open<PauseAGUI>()!;
        var b = GUIController.Ins.Open<PauseBGUI>()!;
        a.Open(); // opened twice: still one request
        Assert.Equal(0f, Time.timeScale);
        // One request for each popup, although Open has been called three times.
        Assert.Equal(2, VelaEManager.Ins.numPaused);
        a.Close();
        a.Close(); // closed twice: released once
        // The request is given back as soon as Close is called, before the hide has played. The
        // other popup still holds its own, so time stays stopped.
        Assert.Equal(1, VelaEManager.Ins.numPaused);
        Assert.Equal(0f, Time.timeScale);
        Host.Run(0.6f); // the hide animations run on real time while the game stands still
        Assert.False(a.gameObject.activeSelf);
        b.Close();
        Assert.Equal(0, VelaEManager.Ins.numPaused);
        // Time runs again straight after the last Close, with that popup's hide still to come.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Escape_ClosesTheTopmostPopupThroughItsCloseButton()
    {
        var popup = GUIController.Ins.Open<PopupGUI>()!;
        Host.Run(0.6f);
        Host.Input.Scripted.Tap(KeyCode.Escape);
        // Gives the tap a frame to be read; the 0.6 s that follow outlast the 0.5 s hide.
        Host.Step(1f / 60f);
        Host.Run(0.6f);
        Assert.False(popup.gameObject.activeSelf);
    }

    public sealed class ShopPopupGUI : BasePopupGUI { }

    [Fact]
    public void FirstSelected_IsWhatEnterPressesOnAFreshlyOpenedPopup_NotItsCloseButton()
    {
        Host.GetOrAddSystem<UISystem>().SetScreenSize(1280, 720);
        Host.Assets.RegisterTemplate("GUI/" + nameof(ShopPopupGUI), () =>
        {
            var gui = ScreenTemplates.Popup<ShopPopupGUI>(30, new Vector2(600, 400), "Shop", out var panel);
            var buy = UIFactory.Button(panel, "Buy", null, Vaultline.Engine.Rendering.Color.white, "Buy");
            buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(200, 80));
            // The popup also has a close button, so this choice decides which of the two Enter
            // presses.
            gui.firstSelected = buy;
            return ScreenTemplates.Finish(gui);
        });
        var shop = GUIController.Ins.Open<ShopPopupGUI>()!;
        int bought = 0;
        // The listener goes on the button of the opened screen, reached through firstSelected,
        // because the template's button exists only once the screen has been made.
        shop.firstSelected!.GetComponent<Button>()!.onClick.AddListener(() => bought++);
        Host.Run(0.4f);
        Host.Input.Scripted.Tap(KeyCode.Return);
        Host.Run(0.4f);
        Assert.Equal(1, bought);
        // Together with the single purchase this shows that Enter reached Buy and did not press
        // the cross as well.
        Assert.True(shop.IsOpen);
    }

    [Fact]
    public void PopupTemplate_OpensFadedIn_AndItsCrossClosesIt()
    {
        Host.Assets.RegisterTemplate("GUI/" + nameof(ShopPopupGUI), () =>
        {
            var gui = ScreenTemplates.Popup<ShopPopupGUI>(30, new Vector2(600, 400), "Shop", out _);
            return ScreenTemplates.Finish(gui);
        });
        var shop = GUIController.Ins.Open<ShopPopupGUI>()!;
        Assert.Equal(2, shop.anim!.anims.Count); // the fade and the panel's pop
        // This template has its own timings instead of the fixture's 0.5 s; showing and hiding are
        // each expected to end within 0.4 s.
        Host.Run(0.4f);
        Assert.Equal(1f, shop.GetComponent<CanvasGroup>()!.alpha);
        shop.closeButtons[0].onClick.Invoke();
        Host.Run(0.4f);
        Assert.False(shop.gameObject.activeSelf);
    }

    [Fact]
    public void HideAll_ClosesEveryScreenMadeSoFar()
    {
        var plain = GUIController.Ins.Open<PlainGUI>()!;
        var popup = GUIController.Ins.Open<PopupGUI>()!;
        Host.Run(0.6f);
        GUIController.Ins.HideAllGUI();
        Host.Run(0.6f);
        Assert.False(plain.gameObject.activeSelf);
        Assert.False(popup.gameObject.activeSelf);
        // PauseAGUI was not opened in this test, so its name has to come from the screen types and
        // not from the screens made so far.
        Assert.Contains("PauseAGUI", BaseGUIExtension.AllImplements());
    }
}
