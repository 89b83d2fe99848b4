/*
 * Builds the popups for death, restart and defeat in code, in place of prefab assets. Register
 * ties a builder to a "GUI/" path for each screen class. A builder makes the popup shell, adds
 * labels, icons and buttons to its panel, stores the parts in the screen's public fields and hands
 * the screen to ScreenTemplates.Finish as its last step. Clicks and countdowns are not handled
 * here: the screen classes work through the fields filled in, so a field left out means a part
 * they can't reach.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;
using Color = Vaultline.Engine.Rendering.Color;

/// <summary>The templates of the screens after a death or at the end: revive and skip offers, rest in peace, restart, lost.</summary>
public static class FailScreenTemplatesZk
{
    /// <summary>
    /// Between the coin bar (6) and the view and character choices (50), and so also under the
    /// world cover (80) and the flash (90).
    /// </summary>
    public const int SortingOrder = 45;

    /// <summary>
    /// Registering stores the builders without running them. The paths come from nameof, so
    /// renaming a screen class changes its path too.
    /// </summary>
    public static void Register(GameHost host)
    {
        var assets = host.Assets;
        assets.RegisterTemplate("GUI/" + nameof(ReviveGUIZk), () => Offer<ReviveGUIZk>("Keep going?", "Continue right here", "REVIVE", UIArt.Green));
        assets.RegisterTemplate("GUI/" + nameof(SkipGUIZk), () => Offer<SkipGUIZk>("Stuck here?", "Skip to the next room", "SKIP", UIArt.Orange));
        assets.RegisterTemplate("GUI/" + nameof(RipGUIZk), Rip);
        assets.RegisterTemplate("GUI/" + nameof(RestartGameGUIZk), Restart);
        assets.RegisterTemplate("GUI/" + nameof(LoseGUIZk), Lose);
    }

    /// <summary>A countdown ring around the offer's picture, the offer's button and a quiet "no thanks".</summary>
    static GameObject Offer<T>(string title, string line, string accept, Color colour) where T : SaveGameGUIZk
    {
        var gui = ScreenKitZk.Popup<T>(SortingOrder, new Vector2(600, 600), title, closeButton: false, out var panel);
        var text = ScreenKitZk.Label(panel, "Line", line, 28, ScreenKitZk.Soft);
        text.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(520, 40));
        // The inner picture covers the middle 176 of the ring's 220 units, which leaves a band of
        // (220 - 176) / 2 = 22 units to show the countdown.
        var ring = ScreenKitZk.Ring(panel, "Countdown", 220, colour, out var disc);
        disc.Center(new Vector2(220, 220), new Vector2(0, 44));
        var inner = UIFactory.Image(disc, "Inner", UIArt.Knob, Color.white);
        inner.raycastTarget = false;
        inner.rectTransform.Center(new Vector2(176, 176));
        ScreenKitZk.Icon(inner.transform, "Picture", "video", 104).rectTransform.Center(new Vector2(104, 104));
        gui.progressImage = ring;
        gui.acceptButton = ScreenKitZk.Button(panel, "Accept", accept, colour, new Vector2(340, 92), "video", 36);
        // The size is given twice, to the button and to its placement; change both together.
        ScreenKitZk.RectOf(gui.acceptButton).Place(new Vector2(0.5f, 0f), new Vector2(0, 104), new Vector2(340, 92));
        gui.noThanksButton = TextButton(panel, "NoThanks", "No thanks");
        ScreenKitZk.RectOf(gui.noThanksButton).Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(300, 56));
        gui.firstSelected = gui.acceptButton;
        return ScreenTemplates.Finish(gui);
    }

    /// <summary>
    /// The title starts as the one for a fall, and the label is kept in titleText so that the
    /// screen can reach it for another cause of death. The lookup relies on the popup shell having
    /// a child called "Title"; without it the build stops with a null reference.
    /// </summary>
    static GameObject Rip()
    {
        var gui = ScreenKitZk.Popup<RipGUIZk>(SortingOrder, new Vector2(600, 520), RipGUIZk.Title(DeathCauseZk.Fell), closeButton: false, out var panel);
        gui.titleText = panel.transform.Find("Title")!.GetComponent<Text>();
        var text = ScreenKitZk.Label(panel, "Line", "Back to the room's checkpoint, or skip the room", 26, ScreenKitZk.Soft);
        text.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -96), new Vector2(540, 40));
        ScreenKitZk.Icon(panel, "Picture", "skull", 150).rectTransform.Center(new Vector2(150, 150), new Vector2(0, 50));
        gui.replayButton = ScreenKitZk.Button(panel, "Replay", "REPLAY", UIArt.Sky, new Vector2(250, 92), "replay", 34);
        // Two buttons of 250 units, centred 134 to either side, span -259 to -9 and 9 to 259: an
        // 18-unit gap, well inside the 600-unit panel.
        ScreenKitZk.RectOf(gui.replayButton).Place(new Vector2(0.5f, 0f), new Vector2(-134, 50), new Vector2(250, 92));
        gui.skipButton = ScreenKitZk.Button(panel, "Skip", "SKIP", UIArt.Orange, new Vector2(250, 92), "video", 34);
        ScreenKitZk.RectOf(gui.skipButton).Place(new Vector2(0.5f, 0f), new Vector2(134, 50), new Vector2(250, 92));
        gui.firstSelected = gui.replayButton;
        return ScreenTemplates.Finish(gui);
    }

    static GameObject Restart()
    {
        var gui = ScreenKitZk.Popup<RestartGameGUIZk>(SortingOrder, new Vector2(600, 440), "Restart the game?", closeButton: true, out var panel);
        var text = ScreenKitZk.Label(panel, "Line", "Every room, coin and time starts again.\nThe skins you own stay yours.", 28, UIArt.Ink);
        text.rectTransform.Center(new Vector2(520, 120), new Vector2(0, 30));
        gui.restartGameButton = ScreenKitZk.Button(panel, "Restart", "RESTART", UIArt.Red, new Vector2(250, 88), "replay", 32);
        ScreenKitZk.RectOf(gui.restartGameButton).Place(new Vector2(0.5f, 0f), new Vector2(134, 44), new Vector2(250, 88));
        var keep = ScreenKitZk.Button(panel, "Cancel", "CANCEL", UIArt.Sky, new Vector2(250, 88), null, 32);
        ScreenKitZk.RectOf(keep).Place(new Vector2(0.5f, 0f), new Vector2(-134, 44), new Vector2(250, 88));
        // Cancel joins the popup's close buttons, so it needs no field or handler of its own.
        gui.closeButtons.Add(keep);
        gui.firstSelected = keep; // the safe answer: Enter pressed on the way in keeps the progress
        return ScreenTemplates.Finish(gui);
    }

    static GameObject Lose()
    {
        var gui = ScreenKitZk.Popup<LoseGUIZk>(SortingOrder, new Vector2(560, 400), "Game over", closeButton: true, out var panel);
        ScreenKitZk.Icon(panel, "Picture", "skull", 130).rectTransform.Center(new Vector2(130, 130), new Vector2(0, 20));
        var ok = ScreenKitZk.Button(panel, "Ok", "OK", UIArt.Green, new Vector2(220, 84), null, 34);
        ScreenKitZk.RectOf(ok).Place(new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(220, 84));
        // OK does the same as the corner's close button: it leaves the popup and decides nothing.
        gui.closeButtons.Add(ok);
        gui.firstSelected = ok;
        return ScreenTemplates.Finish(gui);
    }

    /// <summary>A quiet button: an underlined-looking caption with no face.</summary>
    public static Button TextButton(Transform parent, string name, string caption)
    {
        // An image with zero alpha is invisible but still takes clicks, so the whole rectangle
        // responds and not just the letters. It has no size yet: the caller must place it, and the
        // caption stretches to fill it.
        var hit = UIFactory.Image(parent, name, null, new Color(1f, 1f, 1f, 0f));
        var button = hit.gameObject.AddComponent<VelaExtension.UI.ButtonScale>();
        button.targetGraphic = hit;
        var label = UIFactory.Text(hit.transform, "Text", caption, 28, ScreenKitZk.Soft);
        label.rectTransform.Stretch();
        return button;
    }
}
