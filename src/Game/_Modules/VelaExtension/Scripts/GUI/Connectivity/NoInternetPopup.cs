using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>
/// The connectivity watcher as the boot scene holds it: a card at the top of the screen, over every other
/// interface, saying the game is offline. It covers only itself, so play and the other screens go on under it.
/// </summary>
public static class NoInternetPopup
{
    public const int SortingOrder = 95;

    public static NoInternetGUI Build()
    {
        UIArt.Install();
        var canvas = UIFactory.Canvas("NoInternet", new Vector2(1280, 720), 0.5f, SortingOrder);
        var watcher = canvas.gameObject.AddComponent<NoInternetGUI>();
        var card = UIFactory.Image(canvas.transform, "Popup", UIArt.PanelSprite, UIArt.Panel, sliced: true);
        card.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(560f, 120f));
        var title = UIFactory.Text(card.transform, "Title", "No internet connection", 34, UIArt.Red);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(520f, 46f));
        var body = UIFactory.Text(card.transform, "Body", "Please check your connection", 24, UIArt.Ink);
        body.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 18f), new Vector2(520f, 36f));
        watcher.popup = card.gameObject;
        return watcher;
    }
}
