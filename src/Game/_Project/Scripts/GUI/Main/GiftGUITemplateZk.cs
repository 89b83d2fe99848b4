/*
 * Builds the reward popup in code and registers the builder under the popup's resource path. Build
 * lays out the panel from top to bottom and stores the parts in the fields of GiftGUIZk, whose
 * SetUp methods later attach the clicks and fill in the texts, price and picture left blank here.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;
using Color = Vaultline.Engine.Rendering.Color;

/// <summary>The reward offer's template ("GUI/GiftGUIZk"): the offer's picture, name and text, a video button, a coin button where it can be bought, and a close button.</summary>
public static class GiftGUITemplateZk
{
    public const string Path = "GUI/" + nameof(GiftGUIZk);
    public const int SortingOrder = 60;

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        var gui = ScreenKitZk.Popup<GiftGUIZk>(SortingOrder, new Vector2(600, 560), "FREE GIFT", closeButton: true, out var panel);
        // the corner button asks for the interstitial first: it is not a plain close
        gui.closeButton = gui.closeButtons[0];
        // Off this list, the corner button is reached through closeButton, whose click GiftGUIZk
        // sends to OnClickClose.
        gui.closeButtons.Clear();
        // Relies on the popup frame having a child named "Title" with a Text; without it Build
        // fails here.
        var title = panel.transform.Find("Title")!.GetComponent<Text>()!;
        title.color = UIArt.Orange;
        gui.nameText = ScreenKitZk.Label(panel, "Name", "", 44, UIArt.Ink);
        gui.nameText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(520, 56));
        var glow = UIFactory.Image(panel, "Glow", UIArt.Knob, new Color(1f, 0.92f, 0.6f));
        glow.raycastTarget = false;
        glow.rectTransform.Center(new Vector2(170, 170), new Vector2(0, 40));
        // A child of the glow, so it moves with it; 128 inside 170 leaves a rim of 21 on each
        // side.
        gui.avatarImage = UIFactory.Image(glow.transform, "Avatar", null, Color.white);
        gui.avatarImage.preserveAspect = true;
        gui.avatarImage.raycastTarget = false;
        gui.avatarImage.rectTransform.Center(new Vector2(128, 128));
        gui.descText = ScreenKitZk.Label(panel, "Description", "", 26, ScreenKitZk.Soft);
        gui.descText.rectTransform.Center(new Vector2(520, 50), new Vector2(0, -82));

        var buttons = ScreenKitZk.ButtonRow(panel, "Buttons", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(560, 96));
        var buy = ScreenKitZk.Button(buttons, "Buy", "", UIArt.Orange, new Vector2(230, 88));
        // Sits on the button's own object, so when GiftGUIZk deactivates it for an offer that
        // cannot be bought, the coin and price vanish too.
        var price = buy.gameObject.AddComponent<BuyButtonZk>();
        price.button = buy;
        ScreenKitZk.Icon(buy.transform, "Coin", "coin", 50).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(16, 3), new Vector2(50, 50));
        price.priceText = ScreenKitZk.Label(buy.transform, "Price", "0", 34, Color.white);
        price.priceText.rectTransform.Stretch(70, 10, 14, 6);
        gui.buyButton = price;
        gui.getButton = ScreenKitZk.Button(buttons, "Get", "GET IT", UIArt.Green, new Vector2(260, 88), "video", 34);
        // The video button takes the first selection because the buy button may be hidden.
        gui.firstSelected = gui.getButton;
        return ScreenTemplates.Finish(gui);
    }
}
