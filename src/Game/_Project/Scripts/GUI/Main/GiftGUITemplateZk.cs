using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension.Animation;
using VelaExtension.GUI;

/// <summary>The reward offer's template ("GUI/GiftGUIZk"): a dimmed backdrop, a panel with the offer's picture, name and text, a video button and a close button.</summary>
public static class GiftGUITemplateZk
{
    public const string Path = "GUI/" + nameof(GiftGUIZk);
    public const int SortingOrder = 60;

    public static void Register() => Resources.RegisterTemplate(Path, Build);

    public static GameObject Build()
    {
        UIArt.Install();
        var canvas = UIFactory.Canvas(nameof(GiftGUIZk), new Vector2(1280, 720), 0.5f, SortingOrder);
        var root = canvas.gameObject;
        root.AddComponent<CanvasGroup>();
        var fade = root.AddComponent<GraphicFade>();
        fade.visibleConfigs = new GraphicFadeConfig { Alpha = 1f, TimeDo = 0.2f, Ease = Ease.OutQuad };
        fade.hiddenConfigs = new GraphicFadeConfig { Alpha = 0f, TimeDo = 0.15f, Ease = Ease.InQuad };
        UIFactory.Image(root.transform, "Dim", null, UIArt.Dim).rectTransform.Stretch();

        var panel = UIFactory.Image(root.transform, "Panel", UIArt.panel, UIArt.Panel, sliced: true);
        panel.rectTransform.Center(new Vector2(600, 460));
        var pop = panel.gameObject.AddComponent<GraphicScale>();
        pop.visibleConfigs = new ScaleConfigs { Scale = Vector3.One, TimeDo = 0.3f, Ease = Ease.OutBack };
        pop.hiddenConfigs = new ScaleConfigs { Scale = new Vector3(0.85f), TimeDo = 0.15f, Ease = Ease.InQuad };

        var gui = root.AddComponent<GiftGUIZk>();
        var header = UIFactory.Text(panel.transform, "Header", "FREE GIFT", 30, UIArt.Orange);
        header.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(520f, 40f));
        gui.nameText = UIFactory.Text(panel.transform, "Name", "", 48, UIArt.Ink);
        gui.nameText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(520f, 60f));
        gui.avatarImage = UIFactory.Image(panel.transform, "Avatar", null, Color.white);
        gui.avatarImage.preserveAspect = true;
        gui.avatarImage.rectTransform.Center(new Vector2(128f, 128f), new Vector2(0f, 40f));
        gui.descText = UIFactory.Text(panel.transform, "Description", "", 28, UIArt.Ink);
        gui.descText.rectTransform.Center(new Vector2(520f, 60f), new Vector2(0f, -64f));

        gui.getButton = UIFactory.Button(panel.transform, "Get", UIArt.button, UIArt.Green, "     Get it", 36, Color.white);
        gui.getButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(300f, 88f));
        var video = UIFactory.Image(gui.getButton.transform, "Video", UIArt.Icon("video"), Color.white);
        video.preserveAspect = true;
        video.raycastTarget = false;
        video.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(56f, 56f));

        gui.closeButton = UIFactory.Button(panel.transform, "Close", UIArt.Icon("close"), Color.white);
        gui.closeButton.GetComponent<Image>()!.type = Image.Type.Simple;
        gui.closeButton.GetComponent<RectTransform>()!.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(64f, 64f));

        root.AddComponent<GUIAnim>();
        root.SetActive(false);
        return root;
    }
}
