/*
 * Builds the screens shown around play in code and registers a builder for each under its "GUI/"
 * path. A builder makes an empty screen at a fixed sorting order, adds its pictures from back to
 * front, fills the fields that the screen's own class works with, and ends with
 * ScreenTemplates.Finish. Start and SelectRole share the dimmed backdrop and Title, and make their
 * cards with ViewCard and RoleCard. CoinPill is public because the coin balance can also be put on
 * other parents than the currency screen.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.Animation;
using VelaExtension.GUI;
using Color = Vaultline.Engine.Rendering.Color;

/// <summary>The templates of the screens around play: the view choice, the character choice, the world cover, the flash and the coin bar.</summary>
public static class HomeScreenTemplatesZk
{
    /// <summary>
    /// The four orders decide what covers what: the coin bar lies lowest, the choices above it, the
    /// world cover above those, and the flash on top of them.
    /// </summary>
    public const int ChoiceOrder = 50;
    public const int CurrencyOrder = 6;
    public const int LoadWorldOrder = 80;
    public const int FlashOrder = 90;
    /// <summary>
    /// The number of catalogue entries looked at, matched to the row's width: raising it makes the
    /// grid wrap.
    /// </summary>
    public const int Characters = 4;

    /// <summary>
    /// Nothing is built here. SelectRole depends on the delay, as it reads the shop's skins at the
    /// moment its builder runs.
    /// </summary>
    public static void Register(GameHost host)
    {
        var assets = host.Assets;
        assets.RegisterTemplate("GUI/" + nameof(StartGUIZk), Start);
        assets.RegisterTemplate("GUI/" + nameof(SelectRoleGUIZk), SelectRole);
        assets.RegisterTemplate("GUI/" + nameof(LoadWorldGUIZk), LoadWorld);
        assets.RegisterTemplate("GUI/" + nameof(FlashGUIZk), Flash);
        assets.RegisterTemplate("GUI/" + nameof(CurrencyGUIZk), Currency);
    }

    static GameObject Start()
    {
        var gui = ScreenKitZk.Screen<StartGUIZk>(ChoiceOrder);
        var root = gui.transform;
        // Added first, since later siblings are drawn over earlier ones; after the cards it would
        // darken them too.
        UIFactory.Image(root, "Dim", null, UIArt.Dim).rectTransform.Stretch();
        Title(root, "How do you want to play?");
        // The last two vectors are the card's centre in a wide and in a tall window. Side by side,
        // the 400-unit cards span -430 to -30 and 30 to 430; stacked, the 360-unit cards span 10
        // to 370 and -410 to -50. Either way the gap is 60 units.
        gui.fpsButton = ViewCard(root, "FirstPerson", "FIRST PERSON", "See through the runner's eyes", "eye", UIArt.Sky, new Vector2(-230, -20), new Vector2(0, 190));
        gui.tpsButton = ViewCard(root, "ThirdPerson", "THIRD PERSON", "The camera follows behind", "person", UIArt.Orange, new Vector2(230, -20), new Vector2(0, -230));
        return ScreenTemplates.Finish(gui);
    }

    static Button ViewCard(Transform root, string name, string caption, string line, string icon, Color colour, Vector2 landscape, Vector2 portrait)
    {
        var card = UIFactory.Image(root, name, UIArt.Button, Color.white, sliced: true);
        card.rectTransform.Center(new Vector2(400, 360), landscape);
        // The card starts at its wide position, and the same value goes to the layout component,
        // which holds both places.
        OrientationLayoutZk.Move(card, landscape, portrait);
        var button = card.gameObject.AddComponent<VelaExtension.UI.ButtonScale>();
        button.targetGraphic = card;
        var band = UIFactory.Image(card.transform, "Band", UIArt.Button, colour, sliced: true);
        // The band lies over the button's face; with raycasts off, a click on it reaches the card
        // below.
        band.raycastTarget = false;
        band.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(372, 190));
        ScreenKitZk.Icon(band.transform, "Icon", icon, 150).rectTransform.Center(new Vector2(150, 150), new Vector2(0, 4));
        ScreenKitZk.Label(card.transform, "Caption", caption, 40, UIArt.Ink).rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 86), new Vector2(360, 56));
        ScreenKitZk.Label(card.transform, "Line", line, 24, ScreenKitZk.Soft).rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(360, 40));
        return button;
    }

    static Text Title(Transform root, string text)
    {
        var title = ScreenKitZk.Label(root, "Title", text, 56, Color.white);
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(680, 80));
        title.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(3, -4);
        return title;
    }

    /// <summary>The first few characters of the catalogue, a card each; built when first opened, once the catalogue is in.</summary>
    static GameObject SelectRole()
    {
        var gui = ScreenKitZk.Screen<SelectRoleGUIZk>(ChoiceOrder);
        var root = gui.transform;
        UIFactory.Image(root, "Dim", null, UIArt.Dim).rectTransform.Stretch();
        Title(root, "Pick your runner");
        // The row is 680 units wide, and four cells of 154 with three gaps of 18 take 670. A fifth
        // cell would not fit on the line.
        var row = ScreenKitZk.Group(root, "Row", new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(680, 300));
        var grid = row.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(154, 280);
        grid.spacing = new Vector2(18, 18);
        grid.childAlignment = TextAnchor.MiddleCenter;
        // Without a data manager or a catalogue the list is null, and the screen is finished with
        // its title but no cards. The loop's limit counts entries, not cards: if one of the first
        // four is not a SkinDataZk, three cards are made and the fifth entry is not tried.
        var skins = DataManagerZk.Ins?.ShopSkins?.Datas;
        if (skins is not null)
            for (int i = 0; i < skins.Count && i < Characters; i++)
                if (skins[i] is SkinDataZk skin) RoleCard(row, skin);
        return ScreenTemplates.Finish(gui);
    }

    /// <summary>
    /// Makes the whole card one button and gives SelectRoleButtonZk the skin, the button, the
    /// picture and the name label. The disc is added before the avatar so that it lies behind it,
    /// and the avatar starts as the shared placeholder.
    /// </summary>
    static void RoleCard(Transform row, SkinDataZk skin)
    {
        var card = UIFactory.Image(row, skin.ID, UIArt.Button, Color.white, sliced: true);
        var button = card.gameObject.AddComponent<VelaExtension.UI.ButtonScale>();
        button.targetGraphic = card;
        var pick = card.gameObject.AddComponent<SelectRoleButtonZk>();
        pick.skin = skin;
        pick.button = button;
        var back = UIFactory.Image(card.transform, "Back", UIArt.Knob, new Color(0.86f, 0.9f, 1f));
        back.raycastTarget = false;
        back.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(130, 130));
        pick.avatarImage = UIFactory.Image(card.transform, "Avatar", AvatarsZk.Placeholder, Color.white);
        pick.avatarImage.raycastTarget = false;
        pick.avatarImage.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -8), new Vector2(140, 170));
        pick.nameText = ScreenKitZk.Label(card.transform, "Name", skin.Name, 28, UIArt.Ink);
        pick.nameText.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 62), new Vector2(140, 40));
        var go = UIFactory.Image(card.transform, "Pick", UIArt.Pill, UIArt.Green, sliced: true);
        // The "PICK" pill only looks like a button; the card takes the click, so the pill must let
        // it through.
        go.raycastTarget = false;
        go.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(120, 42));
        ScreenKitZk.Label(go.transform, "Text", "PICK", 24, Color.white).rectTransform.Stretch(4, 2, 4, 2);
    }

    static GameObject LoadWorld()
    {
        var gui = ScreenKitZk.Screen<LoadWorldGUIZk>(LoadWorldOrder);
        var root = gui.transform;
        UIFactory.Image(root, "Cover", null, new Color(0.11f, 0.13f, 0.33f)).rectTransform.Stretch();
        // Left-aligned so that the word keeps its place while the text after it changes length;
        // centred, it would shift with each change. The label's starting text and the animation's
        // prefix must stay the same word.
        var text = ScreenKitZk.Label(root, "Loading", "Loading", 48, Color.white, TextAnchor.MiddleLeft);
        text.rectTransform.Center(new Vector2(300, 70), new Vector2(30, 0));
        var dots = text.gameObject.AddComponent<LoadingTextAnim>();
        dots.prefix = "Loading";
        // The icon spans -215 to -125 and the text box starts at 30 - 150 = -120, so the two stand
        // 5 units apart.
        ScreenKitZk.Icon(root, "Runner", "person", 90).rectTransform.Center(new Vector2(90, 90), new Vector2(-170, 0));
        return ScreenTemplates.Finish(gui);
    }

    static GameObject Flash()
    {
        var gui = ScreenKitZk.Screen<FlashGUIZk>(FlashOrder);
        // Starts fully transparent, so nothing shows until the screen raises the alpha of its
        // fadeImage.
        var white = UIFactory.Image(gui.transform, "Flash", null, new Color(1f, 1f, 1f, 0f));
        white.rectTransform.Stretch();
        gui.fadeImage = white;
        // The opening and closing animation is looked up on the finished root, which must have a
        // GUIAnim by then; without one the next lines fail with a null reference.
        var root = ScreenTemplates.Finish(gui);
        // the flash fades its own picture; the screen shows and hides at once
        var anim = root.GetComponent<GUIAnim>()!;
        anim.skipOpenAnim = true;
        anim.skipCloseAnim = true;
        return root;
    }

    static GameObject Currency()
    {
        var gui = ScreenKitZk.Screen<CurrencyGUIZk>(CurrencyOrder);
        CoinPill(gui.transform, new Vector2(1f, 1f), new Vector2(-24, -22));
        return ScreenTemplates.Finish(gui);
    }

    /// <summary>The coin balance in a pill, with the collect animation flying coins into its icon.</summary>
    public static CoinBarZk CoinPill(Transform parent, Vector2 anchor, Vector2 position, Color? face = null)
    {
        // A caller that gives no face colour gets the HUD's.
        var pill = UIFactory.Image(parent, "Coins", UIArt.Pill, face ?? ScreenKitZk.HudFace, sliced: true);
        pill.rectTransform.Place(anchor, position, new Vector2(200, 58));
        var icon = ScreenKitZk.Icon(pill.transform, "Icon", "coin", 64);
        // The coin is taller than the pill, 64 units against 58, and its negative x pushes it out
        // over the left edge.
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(-10, 0), new Vector2(64, 64));
        var bar = pill.gameObject.AddComponent<CoinBarZk>();
        bar.coinText = ScreenKitZk.Label(pill.transform, "Amount", "0", 32, UIArt.Ink, TextAnchor.MiddleRight);
        // The insets are left, bottom, right and top; the 60 on the left keeps a right-aligned
        // balance from running under the coin.
        bar.coinText.rectTransform.Stretch(60, 2, 22, 2);
        var flight = pill.gameObject.AddComponent<VelaExtension.UI.GetPointBar>();
        // The flying coins head for the pill's own icon and use the same picture, so they seem to
        // merge with it. The bar gets the flight as getPoint to start it.
        flight.destination = icon.rectTransform;
        flight.icon = UIArt.Icon("coin");
        bar.getPoint = flight;
        return bar;
    }
}
