/*
 * Builds the skin shop popup and the card that its grid repeats for each skin. Build makes the
 * panel, coin balance and scrolling grid, then gives Card to the list as its item factory; Card in
 * turn calls PriceButton for the buy control. A card is created with the widgets of all its states
 * at once, several on the same spot, and SkinItemZk and RewardButtonZk receive the references
 * needed to switch between them. Creation order matters, since later siblings are drawn over
 * earlier ones.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;
using Color = Vaultline.Engine.Rendering.Color;

/// <summary>The skin shop's template: the coin balance, and a grid of skin cards that wraps to the screen's width.</summary>
public static class SkinScreenTemplateZk
{
    public const int SortingOrder = 32;
    /// <summary>
    /// Used both as the grid's cell size and as the card's own size, so the two cannot drift apart;
    /// the offsets inside Card are fixed numbers that assume 190 by 280.
    /// </summary>
    static readonly Vector2 Cell = new(190, 280);

    public static void Register(GameHost host) => host.Assets.RegisterTemplate("GUI/" + nameof(SkinGUIZk), Build);

    static GameObject Build()
    {
        var gui = ScreenKitZk.Popup<SkinGUIZk>(SortingOrder, new Vector2(1180, 660), "Skins", closeButton: true, out var panel);
        // The first size repeats the popup's own, the second is for a tall screen. With 24 insets
        // and gaps of 14, the wide panel has 1132 to fill and fits at most five cards (5 x 190 + 4
        // x 14 = 1006), the tall one 632 and three (598).
        OrientationLayoutZk.Size(panel, new Vector2(1180, 660), new Vector2(680, 1180));
        HomeScreenTemplatesZk.CoinPill(panel, new Vector2(0f, 1f), new Vector2(40, -26), ScreenKitZk.Track);
        var content = ListViewZk.Grid(panel, 24, 24, 24, 100, Cell, new Vector2(14, 14));
        gui.list = ListViewZk.List<SelectSkinListZk, SkinItemZk, ShopDataZk>(content, panel, Card);
        return ScreenTemplates.Finish(gui);
    }

    static SkinItemZk Card(Transform parent)
    {
        var bg = UIFactory.Image(parent, "Skin", ScreenKitZk.Sliced("card_blue"), Color.white, sliced: true);
        bg.rectTransform.sizeDelta = Cell;
        var item = bg.gameObject.AddComponent<SkinItemZk>();
        item.bgImage = bg;
        // A sprite that cannot be found is skipped, not stored as null, so the list may hold fewer
        // than three and later ones move down: without card_orange, card_purple sits at index 1.
        // Index it by its count.
        foreach (var name in new[] { "card_blue", "card_orange", "card_purple" })
            if (ScreenKitZk.Sliced(name) is { } sprite) item.bgSprites.Add(sprite);

        // Nothing is parented to this element here: avatar, name and buttons hang from the card
        // itself, so switching this group off does not hide them.
        var unlocked = UIFactory.Element("Unlocked", bg.transform);
        unlocked.Stretch();
        item.unlockedGroup = unlocked.gameObject;
        item.avatarImage = UIFactory.Image(bg.transform, "Avatar", null, Color.white);
        item.avatarImage.preserveAspect = true;
        item.avatarImage.raycastTarget = false;
        item.avatarImage.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(150, 150));
        item.nameText = ScreenKitZk.Label(bg.transform, "Name", "", 28, UIArt.Ink);
        // The avatar ends 162 below the card's top (12 + 150), so the name starts just under it at
        // 166.
        item.nameText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -166), new Vector2(180, 38));

        // Price button, USE button and IN USE pill share the bottom centre of the card: the
        // buttons are centred at 48 (16 + 64 / 2), and so is the pill (22 + 52 / 2). They are
        // alternatives, to be shown one at a time.
        item.rewardButton = PriceButton(bg.transform);
        item.useButton = ScreenKitZk.Button(bg.transform, "Use", "USE", UIArt.Sky, new Vector2(170, 64), null, 30);
        ScreenKitZk.RectOf(item.useButton).Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(170, 64));
        var inUse = UIFactory.Image(bg.transform, "InUse", UIArt.Pill, UIArt.Green, sliced: true);
        inUse.raycastTarget = false;
        inUse.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(170, 52));
        ScreenKitZk.Icon(inUse.transform, "Check", "check", 36).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12, 0), new Vector2(36, 36));
        ScreenKitZk.Label(inUse.transform, "Text", "IN USE", 26, Color.white).rectTransform.Stretch(50, 2, 10, 2);
        item.usingGroup = inUse.gameObject;

        // over everything, and it takes the taps: a locked skin is not for sale yet
        var locked = UIFactory.Image(bg.transform, "Locked", UIArt.Button, new Color(0.16f, 0.18f, 0.32f, 0.45f), sliced: true);
        locked.rectTransform.Stretch();
        ScreenKitZk.Icon(locked.transform, "Lock", "lock", 70).rectTransform.Place(new Vector2(1f, 1f), new Vector2(-8, -8), new Vector2(70, 70));
        // Nearly opaque and slightly larger than the 170 by 64 buttons at the same place, so it
        // covers them where the thinner overlay would let them show through.
        var note = UIFactory.Image(locked.transform, "Note", UIArt.Pill, new Color(0.16f, 0.18f, 0.32f, 0.95f), sliced: true);
        // The note lets taps pass to the overlay behind it, whose own raycastTarget is left alone
        // so that it can catch them.
        note.raycastTarget = false;
        note.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(176, 64));
        ScreenKitZk.Label(note.transform, "Text", "Clear rooms\nto unlock", 22, Color.white).rectTransform.Stretch(8, 4, 8, 4);
        item.lockedGroup = locked.gameObject;
        return item;
    }

    /// <summary>The price button: coins when the balance covers it, a video when not, free at 0.</summary>
    public static RewardButtonZk PriceButton(Transform parent)
    {
        // The label is empty because the face's content comes from the three groups below, each
        // stretched over the whole button, of which one should show at a time.
        var face = ScreenKitZk.Button(parent, "Price", "", UIArt.Orange, new Vector2(170, 64));
        var rt = ScreenKitZk.RectOf(face);
        rt.Place(new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(170, 64));
        var reward = face.gameObject.AddComponent<RewardButtonZk>();
        // The reward component sits on the same object as the button but still needs this
        // reference set.
        reward.button = face;
        var buy = UIFactory.Element("Buy", rt);
        buy.Stretch();
        ScreenKitZk.Icon(buy, "Coin", "coin", 44).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12, 3), new Vector2(44, 44));
        reward.priceText = ScreenKitZk.Label(buy, "Price", "0", 30, Color.white);
        // The left inset of 56 is the coin's offset plus its width (12 + 44). The text lives
        // inside the Buy group, so it disappears along with the coin.
        reward.priceText.rectTransform.Stretch(56, 8, 10, 4);
        reward.buyGroup = buy.gameObject;
        var ads = UIFactory.Element("Ads", rt);
        ads.Stretch();
        ScreenKitZk.Icon(ads, "Video", "video", 44).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12, 3), new Vector2(44, 44));
        ScreenKitZk.Label(ads, "Text", "WATCH", 28, Color.white).rectTransform.Stretch(56, 8, 10, 4);
        reward.adsGroup = ads.gameObject;
        var free = UIFactory.Element("Free", rt);
        free.Stretch();
        // With no icon in this group, the text takes a left inset of 10, equal to the right one,
        // and stays centred.
        ScreenKitZk.Label(free, "Text", "FREE", 30, Color.white).rectTransform.Stretch(10, 8, 10, 4);
        reward.freeGroup = free.gameObject;
        return reward;
    }
}
