using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>
/// The connectivity watcher as the boot scene holds it: a small card saying the game is offline, over the play
/// screen and under every popup, at the right below the top strip of buttons, where it covers neither the HUD nor a
/// popup's title and close button (an offline player sees it all session). It takes no touches.
/// </summary>
public static class NoInternetPopup
{
    /// <summary>Over the play screen (5), under the popups (30 and up).</summary>
    public const int SortingOrder = 8;

    public static readonly Vector2 CardSize = new(300f, 64f);

    /// <summary>Below the top strip (110 canvas units) and the view button at the right.</summary>
    public static readonly Vector2 CardPosition = new(-16f, -222f);

    public static NoInternetGUI Build()
    {
        UIArt.Install();
        var canvas = UIFactory.Canvas("NoInternet", new Vector2(1280, 720), 0.5f, SortingOrder);
        var watcher = canvas.gameObject.AddComponent<NoInternetGUI>();
        var card = UIFactory.Image(canvas.transform, "Popup", UIArt.PanelSprite, UIArt.Panel, sliced: true);
        card.rectTransform.Place(new Vector2(1f, 1f), CardPosition, CardSize);
        var title = UIFactory.Text(card.transform, "Title", "No internet connection", 24, UIArt.Red);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(CardSize.X - 20f, 30f));
        var body = UIFactory.Text(card.transform, "Body", "Please check your connection", 18, UIArt.Ink);
        body.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(CardSize.X - 20f, 24f));
        foreach (var graphic in card.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
        watcher.popup = card.gameObject;
        return watcher;
    }
}
