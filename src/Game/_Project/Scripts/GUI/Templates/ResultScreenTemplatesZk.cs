/*
 * Builds the stage clear, game complete and room map popups in code and hands each builder to the
 * host's assets under a "GUI/" name. Register passes the methods themselves, so nothing is built
 * during registration. Each builder asks ScreenKitZk.Popup for a screen component and its panel,
 * hangs widgets on the panel, stores the ones that change later in the component's fields, and
 * returns what ScreenTemplates.Finish gives back. The class keeps no state between builds; a
 * widget whose reference is not stored is fixed decoration as far as the template goes.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;
using Color = Vaultline.Engine.Rendering.Color;

/// <summary>The templates of the screens that follow progress: stage clear, game complete and the room map.</summary>
public static class ResultScreenTemplatesZk
{
    /// <summary>
    /// Shared by stage clear and game complete; the map adds 5 to it, so a change here moves all
    /// three.
    /// </summary>
    public const int SortingOrder = 30;

    public static void Register(GameHost host)
    {
        var assets = host.Assets;
        // The key comes from the component's class name through nameof, so renaming the class also
        // changes the name under which the template is registered.
        assets.RegisterTemplate("GUI/" + nameof(CheckPointGUIZk), StageClear);
        assets.RegisterTemplate("GUI/" + nameof(CompleteGameGUIZk), Complete);
        assets.RegisterTemplate("GUI/" + nameof(MapGUIZk), Map);
    }

    static GameObject StageClear()
    {
        // No close button is requested here, unlike the other two popups, so the ways on that this
        // template lays out are the two buttons in the bottom row.
        var gui = ScreenKitZk.Popup<CheckPointGUIZk>(SortingOrder, new Vector2(640, 660), "Stage clear!", closeButton: false, out var panel);

        var time = ScreenKitZk.Group(panel, "RoomTime", new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(580, 50));
        var result = time.gameObject.AddComponent<RoomTimeResultZk>();
        gui.roomTime = result;
        ScreenKitZk.Icon(time, "Clock", "clock", 40).rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(40, 40));
        // The 580-wide strip is shared out by insets: the clock takes the first 40, the time runs
        // from 48 to 280 (580 - 300), the best time from 280 to 420 (580 - 160), and the 150-wide
        // badge fills the right end from 430. Widening one means changing its neighbours' insets
        // too.
        result.timeText = ScreenKitZk.Label(time, "Time", "", 28, UIArt.Ink, TextAnchor.MiddleLeft);
        result.timeText.rectTransform.Stretch(48, 0, 300, 0);
        result.bestText = ScreenKitZk.Label(time, "Best", "", 26, ScreenKitZk.Soft, TextAnchor.MiddleRight);
        result.bestText.rectTransform.Stretch(280, 0, 160, 0);
        var mark = UIFactory.Image(time, "NewBest", UIArt.Pill, ScreenKitZk.Gold, sliced: true);
        mark.raycastTarget = false;
        mark.rectTransform.Place(new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150, 40));
        ScreenKitZk.Label(mark.transform, "Text", "NEW BEST", 22, UIArt.Ink).rectTransform.Stretch(36, 2, 8, 2);
        ScreenKitZk.Icon(mark.transform, "Trophy", "trophy", 34).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4, 2), new Vector2(34, 34));
        // The reference is to the pill's object, so its label and trophy, being children, show and
        // hide with it.
        result.newBestMark = mark.gameObject;

        // This group and NoSkinGroup below overlap in the middle of the panel and are meant as
        // alternatives. The template leaves both as created and passes both to the screen
        // component.
        var skin = ScreenKitZk.Group(panel, "SkinGroup", new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(560, 280));
        gui.skinGroup = skin.gameObject;
        var card = UIFactory.Image(skin, "Card", UIArt.Button, new Color(0.93f, 0.95f, 1f), sliced: true);
        card.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(190, 190));
        // The avatar starts without a sprite and joins skinImages, so the picture has to be
        // supplied through that list; preserveAspect keeps it from distorting in the card.
        var avatar = UIFactory.Image(card.transform, "Avatar", null, Color.white);
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        avatar.rectTransform.Stretch(16, 20, 16, 12);
        gui.skinImages.Add(avatar);
        var fill = ScreenKitZk.Bar(skin, "Progress", UIArt.Green, out var track);
        track.Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(440, 40));
        // The empty bar agrees with the "0%" label created below; both are placeholders reachable
        // through the component.
        fill.fillAmount = 0f;
        gui.skinProgressImage = fill;
        gui.skinProgressText = ScreenKitZk.Label(track, "Percent", "0%", 26, UIArt.Ink);
        gui.skinProgressText.rectTransform.Stretch();
        var unlocked = ScreenKitZk.Label(skin, "Unlocked", "New skin unlocked!", 30, UIArt.Orange);
        unlocked.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(500, 40));
        gui.skinUnlockedGroup = unlocked.gameObject;
        var caption = ScreenKitZk.Label(skin, "Caption", "Next skin", 24, ScreenKitZk.Soft);
        // The positive offset from the top anchor lifts the caption above the group's own
        // rectangle, clear of the card, which hangs 6 below that edge.
        caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, 34), new Vector2(300, 32));

        var none = ScreenKitZk.Group(panel, "NoSkinGroup", new Vector2(0.5f, 0.5f), new Vector2(0, 24), new Vector2(560, 300));
        ScreenKitZk.Icon(none, "Trophy", "trophy", 150).rectTransform.Center(new Vector2(150, 150), new Vector2(0, 40));
        ScreenKitZk.Label(none, "Text", "Every skin is yours!", 32, UIArt.Ink).rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(520, 50));
        gui.noSkinGroup = none.gameObject;

        // The buttons below reach from 36 to 132 above the panel's bottom, so starting at 144
        // leaves a gap of 12.
        var coins = ScreenKitZk.Group(panel, "Coins", new Vector2(0.5f, 0f), new Vector2(0, 144), new Vector2(160, 50));
        ScreenKitZk.Icon(coins, "Coin", "coin", 46).rectTransform.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(46, 46));
        gui.coinText = ScreenKitZk.Label(coins, "Amount", "+100", 32, UIArt.Orange, TextAnchor.MiddleLeft);
        gui.coinText.rectTransform.Stretch(56, 0, 0, 0);

        var buttons = ScreenKitZk.ButtonRow(panel, "Buttons", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(580, 96));
        // These buttons get a size but no Place call, because their position is left to the row;
        // two of 260 leave 60 of its 580 width free.
        gui.getSkinButton = ScreenKitZk.Button(buttons, "GetSkin", "GET SKIN", UIArt.Orange, new Vector2(260, 92), "video", 32);
        gui.nextButton = ScreenKitZk.Button(buttons, "Next", "NEXT", UIArt.Green, new Vector2(260, 92), "next", 36);
        gui.firstSelected = gui.nextButton;
        return ScreenTemplates.Finish(gui);
    }

    static GameObject Complete()
    {
        var gui = ScreenKitZk.Popup<CompleteGameGUIZk>(SortingOrder, new Vector2(600, 480), "You made it!", closeButton: true, out var panel);
        ScreenKitZk.Icon(panel, "Trophy", "trophy", 160).rectTransform.Center(new Vector2(160, 160), new Vector2(0, 56));
        gui.timeText = ScreenKitZk.Label(panel, "Time", "Total Time: 00:00", 34, UIArt.Ink);
        gui.timeText.rectTransform.Center(new Vector2(520, 50), new Vector2(0, -64));
        gui.restartButton = ScreenKitZk.Button(panel, "Restart", "PLAY AGAIN", UIArt.Green, new Vector2(320, 92), "replay", 34);
        // The size repeats the one given to Button above, so change both together.
        ScreenKitZk.RectOf(gui.restartButton).Place(new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(320, 92));
        gui.firstSelected = gui.restartButton;
        return ScreenTemplates.Finish(gui);
    }

    static GameObject Map()
    {
        // This gives 35, higher than the 30 of the other two popups here and the 32 of the skin
        // shop.
        var gui = ScreenKitZk.Popup<MapGUIZk>(SortingOrder + 5, new Vector2(640, 660), "Rooms", closeButton: true, out var panel);
        var content = ListViewZk.Scroll(panel, 30, 30, 30, 100, 10);
        // MapRow is passed as the row factory, not called here; its return type has to match the
        // second type argument.
        gui.listItem = ListViewZk.List<ListCheckPointItemZk, CheckPointItemZk, RoomDataZk>(content, panel, MapRow);
        return ScreenTemplates.Finish(gui);
    }

    static CheckPointItemZk MapRow(Transform parent)
    {
        var row = UIFactory.Image(parent, "Room", UIArt.Button, new Color(0.93f, 0.95f, 1f), sliced: true);
        // The row sets just its preferred height and leaves position and width to the list's
        // layout; the 60-high button has to fit within these 76.
        row.gameObject.AddComponent<LayoutElement>().preferredHeight = 76;
        var item = row.gameObject.AddComponent<CheckPointItemZk>();
        item.nameText = ScreenKitZk.Label(row.transform, "Name", "", 28, UIArt.Ink, TextAnchor.MiddleLeft);
        item.nameText.rectTransform.Stretch(24, 8, 260, 4);
        item.stateText = ScreenKitZk.Label(row.transform, "State", "", 22, UIArt.Green, TextAnchor.MiddleRight);
        // The 150 kept free on the right covers the button, which takes 120 plus its 12 margin.
        item.stateText.rectTransform.Stretch(300, 8, 150, 4);
        item.teleportButton = ScreenKitZk.Button(row.transform, "Go", "GO", UIArt.Sky, new Vector2(120, 60), null, 28);
        ScreenKitZk.RectOf(item.teleportButton).Place(new Vector2(1f, 0.5f), new Vector2(-12, 2), new Vector2(120, 60));
        return item;
    }
}
