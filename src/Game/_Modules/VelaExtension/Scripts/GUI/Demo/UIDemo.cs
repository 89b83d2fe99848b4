using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>
/// The interface demo (--ui-demo): a scrolling list of item views, a slider, a toggle, a countdown and the collect
/// animation, with the rating prompt open over it. The window check and the ui benchmark draw it.
/// </summary>
public static class UIDemo
{
    public static Canvas Build()
    {
        UIArt.Install();
        var canvas = UIFactory.Canvas("UIDemo", new Vector2(1280, 720), 0.5f);
        var bg = UIFactory.Image(canvas.transform, "Background", null, UIArt.Sky);
        bg.rectTransform.Stretch();
        var panel = UIFactory.Image(canvas.transform, "Panel", UIArt.panel, UIArt.Panel, sliced: true);
        panel.rectTransform.Center(new Vector2(560, 420));
        var title = UIFactory.Text(panel.transform, "Title", "Vaultline <color=#FFA000>UI</color>", 48, UIArt.Ink);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(500, 64));
        var body = UIFactory.Text(panel.transform, "Body", "Small text at 16 px should stay crisp and readable, and wrap inside its box.", 16, UIArt.Ink, TextAnchor.UpperLeft);
        body.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(480, 60));
        var play = UIFactory.Button(panel.transform, "Play", UIArt.button, UIArt.Green, "PLAY", 36);
        play.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(260, 96));
        var coin = UIFactory.Image(panel.transform, "Coin", UIArt.Icon("coin"), Vaultline.Engine.Rendering.Color.white);
        coin.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        return canvas;
    }
}
