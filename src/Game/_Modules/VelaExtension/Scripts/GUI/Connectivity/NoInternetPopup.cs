using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>
/// The connectivity watcher as the boot scene holds it: a small card saying the game is offline, over the play
/// screen and under every popup, so it never hides a popup's title or close button. It sits at the right of the view,
/// halfway up (the boot scene moves it where the HUD leaves room on a tall screen). An offline player sees it all
/// session, so it takes no touches.
/// </summary>
public static class NoInternetPopup
{
    /// <summary>Over the play screen (5), under the popups (30 and up).</summary>
    public const int SortingOrder = 8;

    public static readonly Vector2 CardSize = new(250f, 60f);

    /// <summary>From the middle of the right edge: left of a column of buttons there.</summary>
    public static readonly Vector2 CardPosition = new(-140f, 0f);

    public static NoInternetGUI Build()
    {
        UIArt.Install();
        var canvas = UIFactory.Canvas("NoInternet", new Vector2(1280, 720), 0.5f, SortingOrder);
        var watcher = canvas.gameObject.AddComponent<NoInternetGUI>();
        var card = UIFactory.Image(canvas.transform, "Popup", UIArt.PanelSprite, UIArt.Panel, sliced: true);
        card.rectTransform.Place(new Vector2(1f, 0.5f), CardPosition, CardSize);
        Line(card.transform, "Title", "No internet connection", 22, UIArt.Red, new Vector2(0.5f, 1f), -5f, 28f);
        Line(card.transform, "Body", "Please check your connection", 16, UIArt.Ink, new Vector2(0.5f, 0f), 5f, 22f);
        foreach (var graphic in card.GetComponentsInChildren<Graphic>(true)) graphic.raycastTarget = false;
        watcher.popup = card.gameObject;
        return watcher;
    }

    static Text Line(Transform card, string name, string text, int size, Vaultline.Engine.Rendering.Color color, Vector2 anchor, float y, float height)
    {
        var line = UIFactory.Text(card, name, text, size, color);
        line.rectTransform.Place(anchor, new Vector2(0f, y), new Vector2(CardSize.X - 16f, height));
        line.resizeTextForBestFit = true;
        line.resizeTextMinSize = 12;
        line.resizeTextMaxSize = size;
        return line;
    }
}
