/*
 * Adds the HUD's widgets to an existing play screen. Build is the entry: it installs the art, then
 * calls one builder per widget, and each makes its pictures, adds the component that runs the
 * widget and fills that component's fields. No game state is read here; the components do that
 * later. Positions are offsets from an anchor on the screen's edge or centre, and widgets that
 * would collide in a tall window also get a second position through OrientationLayoutZk. The order
 * of calls is the drawing order, later widgets over earlier ones, apart from the reload ring,
 * which is moved to the back.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.Animation;
using VelaExtension.GUI;
using VelaExtension.UI;
using Color = Vaultline.Engine.Rendering.Color;

/// <summary>
/// The HUD on the play screen's template, over its control area: shop and overlay buttons beside the pause, the
/// room's time, the booster and jetpack buttons, running boosters, the ride's time, the boss's health, the jumps
/// left, the carried items, the joystick hint and the test panel. Laid out on the 1280x720 reference; what would
/// meet in a tall window moves.
/// </summary>
public static class PlayHudTemplateZk
{
    /// <summary>
    /// The speed and double jump paths serve both a button and a badge, so the two show the same
    /// booster; high jump and shield have a badge but no button here.
    /// </summary>
    public const string SpeedBoosterPath = "Datas/Boosters/Booster_Speed";
    public const string DoubleJumpBoosterPath = "Datas/Boosters/Booster_DoubleJump";
    public const string HighJumpBoosterPath = "Datas/Boosters/Booster_HighJump";
    public const string ShieldBoosterPath = "Datas/Boosters/Booster_Shield";
    public const string JetpackPath = "Datas/Vehicles/Jetpack";
    /// <summary>
    /// The side of the round buttons, in units of the 1280x720 reference.
    /// </summary>
    const float Button = 96f;
    // 8 units clear of the times pill (230 wide, centred); clear of the coins down to a window 1074 units wide
    static readonly Vector2 RideLandscape = new(215, -14);

    /// <summary>
    /// The art is installed before the first widget, because the builders take their sprites from
    /// UIArt straight away. The screen must not have been built before: a second call would add a
    /// second set of widgets.
    /// </summary>
    public static void Build(PlayGUIZk gui)
    {
        UIArt.Install();
        var root = gui.transform;
        // The shop and overlay buttons are 96 wide and start 110 apart, which leaves 14 units
        // between them.
        gui.shopButton = Round(root, "Shop", "shop", new Vector2(0f, 1f), new Vector2(140, -10));
        gui.toggleAlphaButton = Round(root, "ToggleAlpha", "hide", new Vector2(0f, 1f), new Vector2(250, -10));
        Times(root);
        // a column on the left under the racers' board
        gui.speedBooster = BoosterButton(root, "SpeedBooster", SpeedBoosterPath, new Vector2(30, -250), new Vector2(30, -330));
        // The column steps down by 120 units: -250, -370, -490. In a tall window the whole column
        // drops by 80, so the steps stay equal; a new button needs the same step in both
        // positions.
        gui.doubleJumpBooster = BoosterButton(root, "DoubleJumpBooster", DoubleJumpBoosterPath, new Vector2(30, -370), new Vector2(30, -450));
        Jetpack(root, new Vector2(30, -490), new Vector2(30, -570));
        Badges(root);
        Ride(root);
        BossBar(root);
        Jumps(root);
        Inventory(root);
        // The hint belongs in the stick's area, as its points are measured from that area's
        // corner; a screen without a "StickArea" child gets it on the root instead.
        Tutorial(root.Find("StickArea") ?? root);
        Cheats(root);
        Captions(root);
    }

    /// <summary>The caption line for warning sounds, over the foot of the screen (when captions are on).</summary>
    static void Captions(Transform root)
    {
        // The component sits on the holder and the visible box is a child, so the box can be
        // switched off between captions while the component stays active.
        var holder = ScreenKitZk.Group(root, "Captions", new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(560, 56));
        var display = holder.gameObject.AddComponent<CaptionDisplayZk>();
        var box = UIFactory.Image(holder, "Box", UIArt.Pill, new Color(0.05f, 0.07f, 0.16f, 0.8f), sliced: true);
        box.raycastTarget = false;
        box.rectTransform.Stretch();
        display.lineText = ScreenKitZk.Label(box.transform, "Line", "", 30, Color.white);
        display.lineText.rectTransform.Stretch(20, 6, 20, 6);
        display.box = box.gameObject;
    }

    /// <summary>
    /// Makes a square icon button and pins it to the given anchor. The caller wires it up, or adds
    /// a component to it as Jetpack does.
    /// </summary>
    static ButtonScale Round(Transform root, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var button = ScreenKitZk.RoundButton(root, name, icon, Button);
        ScreenKitZk.RectOf(button).Place(anchor, position, new Vector2(Button, Button));
        return button;
    }

    /// <summary>The room's time, large, over the whole play time; centred on top, under the buttons in a tall window.</summary>
    static void Times(Transform root)
    {
        var pill = UIFactory.Image(root, "Times", UIArt.Pill, ScreenKitZk.HudFace, sliced: true);
        pill.raycastTarget = false;
        pill.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -14), new Vector2(230, 84));
        // The first position repeats the placement above, so a change to the wide layout has to be
        // made in both lines. In a tall window the pill moves down by 110, and the badges below
        // move by the same amount to keep their distance.
        OrientationLayoutZk.Move(pill, new Vector2(0, -14), new Vector2(0, -124));
        ScreenKitZk.Icon(pill.transform, "Clock", "clock", 46).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(12, 6), new Vector2(46, 46));
        var room = pill.gameObject.AddComponent<RoomTimeDisplayZk>();
        room.timeText = ScreenKitZk.Label(pill.transform, "RoomTime", "00:00", 40, UIArt.Ink, TextAnchor.MiddleLeft);
        // Stretch takes the insets left, bottom, right, top. Of the pill's 84 units the room's
        // time gets 84 - 28 - 2 = 54, and the total's row, inset by 6 and 54, gets the lower 24.
        room.timeText.rectTransform.Stretch(66, 28, 10, 2);
        var total = pill.gameObject.AddComponent<TimeDisplayZk>();
        var totalRow = UIFactory.Element("Total", pill.transform);
        totalRow.Stretch(66, 6, 10, 54);
        ScreenKitZk.Label(totalRow, "Caption", "total", 18, ScreenKitZk.Soft, TextAnchor.MiddleLeft).rectTransform.Stretch(0, 0, 84, 0);
        total.timeText = ScreenKitZk.Label(totalRow, "PlayTime", "00:00", 20, ScreenKitZk.Soft, TextAnchor.MiddleRight);
        // The caption's box and this one overlap in the middle of the 154-unit row, from 50 to 70;
        // the caption is aligned left and the time right to keep the words apart.
        total.timeText.rectTransform.Stretch(50, 0, 10, 0);
        // The HUD has no label for a best time, so the field stays null.
        room.bestText = null;
    }

    /// <summary>
    /// Builds a booster button with two faces on one disc: "Unuse" with the price and "Use" with
    /// the ring and seconds. BoosterButtonZk gets both groups to switch between, RewardButtonZk
    /// handles the payment, and both sit on the same object as the button. The wide position is
    /// used at once, and the tall one is left to the layout component.
    /// </summary>
    static GameObject BoosterButton(Transform root, string name, string path, Vector2 position, Vector2 tall)
    {
        var face = UIFactory.Image(root, name, UIArt.Knob, ScreenKitZk.HudFace);
        face.rectTransform.Place(new Vector2(0f, 1f), position, new Vector2(104, 104));
        OrientationLayoutZk.Move(face, position, tall);
        var button = face.gameObject.AddComponent<ButtonScale>();
        button.targetGraphic = face;
        // Keeps the button out of keyboard and pad navigation, so that moving the selection during
        // play can't land on it.
        button.navigation = new Navigation { mode = Navigation.Mode.None };
        var booster = face.gameObject.AddComponent<BoosterButtonZk>();
        booster.booster = Resources.Load<BoosterZk>(path);
        booster.bgImage = face;
        // The disc is the same in both states; what tells them apart is the group shown on it.
        booster.normalBG = UIArt.Knob;
        booster.useBG = UIArt.Knob;
        // The "speed" icon is a starting picture, used for the double jump's button as well;
        // BoosterButtonZk gets the image to set it for the booster loaded above.
        booster.avatarImage = ScreenKitZk.Icon(face.transform, "Avatar", "speed", 62);
        booster.avatarImage.rectTransform.Center(new Vector2(62, 62), new Vector2(0, 8));
        var reward = face.gameObject.AddComponent<RewardButtonZk>();
        reward.button = button;
        booster.rewardButton = reward;

        var unuse = UIFactory.Element("Unuse", face.transform);
        unuse.Stretch();
        var price = UIFactory.Image(unuse, "Price", UIArt.Pill, UIArt.Orange, sliced: true);
        price.raycastTarget = false;
        price.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -10), new Vector2(96, 34));
        // The coin price, the video icon and "FREE" fill the same pill and lie over one another,
        // so they are readable when one of the three groups is active at a time. RewardButtonZk
        // holds them to make that choice.
        var buy = UIFactory.Element("Buy", price.transform);
        buy.Stretch();
        ScreenKitZk.Icon(buy, "Coin", "coin", 28).rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(4, 1), new Vector2(28, 28));
        reward.priceText = ScreenKitZk.Label(buy, "Amount", "0", 22, Color.white);
        reward.priceText.rectTransform.Stretch(30, 2, 6, 2);
        reward.buyGroup = buy.gameObject;
        var ads = UIFactory.Element("Ads", price.transform);
        ads.Stretch();
        ScreenKitZk.Icon(ads, "Video", "video", 30).rectTransform.Center(new Vector2(30, 30));
        reward.adsGroup = ads.gameObject;
        var free = UIFactory.Element("Free", price.transform);
        free.Stretch();
        ScreenKitZk.Label(free, "Text", "FREE", 20, Color.white).rectTransform.Stretch(4, 2, 4, 2);
        reward.freeGroup = free.gameObject;
        booster.unuseGroup = unuse.gameObject;

        var use = UIFactory.Element("Use", face.transform);
        use.Stretch();
        var ring = ScreenKitZk.Ring(use, "Time", 104, new Color(0.35f, 0.8f, 0.36f, 0.5f), out var disc);
        disc.Stretch();
        // The ring comes with a disc behind it. Here the button's own face is the background, so
        // the disc is made transparent rather than covering the avatar.
        disc.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0f);
        // Placed on the "Use" group itself, so the countdown is switched on and off together with
        // what it draws.
        var count = use.gameObject.AddComponent<CountDownGroupZk>();
        count.progressImage = ring;
        count.timeText = ScreenKitZk.Label(use, "Seconds", "", 26, UIArt.Ink);
        count.timeText.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, -6), new Vector2(80, 32));
        booster.countDown = count;
        booster.useGroup = use.gameObject;
        return face.gameObject;
    }

    /// <summary>
    /// Takes the third place in the left column. Unlike the boosters it has no price groups: a
    /// fixed video icon on its lower right corner marks the cost, and VehicleButtonZk gets the
    /// button and the vehicle's data.
    /// </summary>
    static void Jetpack(Transform root, Vector2 position, Vector2 tall)
    {
        var button = Round(root, "Jetpack", "jetpack", new Vector2(0f, 1f), position);
        OrientationLayoutZk.Move(button, position, tall);
        var vehicle = button.gameObject.AddComponent<VehicleButtonZk>();
        vehicle.button = button;
        vehicle.wingData = Resources.Load<VehicleDataZk>(JetpackPath);
        ScreenKitZk.Icon(button.transform, "Video", "video", 36).rectTransform.Place(new Vector2(1f, 0f), new Vector2(6, -4), new Vector2(36, 36));
    }

    /// <summary>A row of the running boosters under the times, each shown while it runs.</summary>
    static void Badges(Transform root)
    {
        // Four slots of 60 units use 240 of the row's 400, so the gaps have room; a longer list of
        // boosters has to be checked against this width.
        var row = ScreenKitZk.ButtonRow(root, "Boosters", new Vector2(0.5f, 1f), new Vector2(0, -112), new Vector2(400, 64), 10f);
        OrientationLayoutZk.Move(row, new Vector2(0, -112), new Vector2(0, -222));
        foreach (var path in new[] { SpeedBoosterPath, DoubleJumpBoosterPath, HighJumpBoosterPath, ShieldBoosterPath })
        {
            var slot = UIFactory.Element("Badge", row);
            // The slot gets its size here, because the ring and disc stretch to it and have none
            // of their own.
            slot.sizeDelta = new Vector2(60, 60);
            var badge = slot.gameObject.AddComponent<BoosterCountDownB>();
            badge.booster = Resources.Load<BoosterZk>(path);
            var ring = ScreenKitZk.Ring(slot, "Countdown", 60, UIArt.Green, out var disc);
            disc.Stretch();
            badge.avatar = ScreenKitZk.Icon(disc, "Avatar", "speed", 40);
            badge.avatar.rectTransform.Center(new Vector2(40, 40));
            // The countdown sits on the disc, one level below the badge's component. Hiding the
            // disc removes the picture and ring, yet leaves the slot active to show them again.
            var count = disc.gameObject.AddComponent<CountDownGroupZk>();
            count.progressImage = ring;
            badge.countDown = count;
        }
    }

    /// <summary>
    /// The ride's picture and seconds left while the player rides: right of the times on a wide screen (on their left it
    /// covered the overlay button), under them on a tall one.
    /// </summary>
    static void Ride(Transform root)
    {
        var holder = ScreenKitZk.Group(root, "Ride", new Vector2(0.5f, 1f), RideLandscape, new Vector2(180, 84));
        OrientationLayoutZk.Move(holder, RideLandscape, new Vector2(0, -300));
        // The component is on the holder and the pill is its child, so the pill can be hidden
        // between rides without switching off the component that has to bring it back.
        var ride = holder.gameObject.AddComponent<VehicleUIZk>();
        var pill = UIFactory.Image(holder, "Counter", UIArt.Pill, ScreenKitZk.HudFace, sliced: true);
        pill.raycastTarget = false;
        pill.rectTransform.Stretch();
        ride.avatarImage = ScreenKitZk.Icon(pill.transform, "Avatar", "jetpack", 60);
        ride.avatarImage.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(60, 60));
        var counter = pill.gameObject.AddComponent<TimeCounterZk>();
        counter.text = ScreenKitZk.Label(pill.transform, "Seconds", "", 40, UIArt.Ink);
        // The avatar takes the left part of the pill, so the seconds start at 76; the 20 units
        // kept free at the bottom are for the bar.
        counter.text.rectTransform.Stretch(76, 20, 10, 6);
        counter.text.gameObject.AddComponent<Outline>().effectColor = new Color(0.05f, 0.07f, 0.16f, 0.85f); // white seconds on the pale pill
        var fill = ScreenKitZk.Bar(pill.transform, "Left", UIArt.Orange, out var track);
        // The bar is moved right of the middle to clear the avatar: in the 180-unit pill its
        // centre is at 90 + 36 = 126, so it runs from 81 to 171.
        track.Place(new Vector2(0.5f, 0f), new Vector2(36, 8), new Vector2(90, 18));
        // An inset of 4 units on each side leaves the track visible as a rim around the fill.
        fill.rectTransform.Stretch(4, 4, 4, 4);
        counter.progressImage = fill;
        counter.warningColor = UIArt.Red;
        ride.counter = counter;
    }

    /// <summary>
    /// Builds the boss's name over a health bar, and the fade that shows and hides them together.
    /// BossHPBar gets the label, the fill and the fade; in a tall window the bar moves further
    /// down, to -400, below the times, badges and ride.
    /// </summary>
    static void BossBar(Transform root)
    {
        var bar = UIFactory.Image(root, "BossHP", UIArt.Pill, new Color(0.1f, 0.1f, 0.2f, 0.75f), sliced: true);
        bar.raycastTarget = false;
        bar.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -186), new Vector2(460, 74));
        OrientationLayoutZk.Move(bar, new Vector2(0, -186), new Vector2(0, -400));
        // Gives the bar one alpha that also covers its name and health fill, and is in place
        // before the fade is added to the same object.
        bar.gameObject.AddComponent<CanvasGroup>();
        var hp = bar.gameObject.AddComponent<BossHPBar>();
        hp.nameText = ScreenKitZk.Label(bar.transform, "Name", "", 24, Color.white);
        hp.nameText.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(420, 30));
        var fill = ScreenKitZk.Bar(bar.transform, "Health", UIArt.Red, out var track);
        track.Place(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(420, 30));
        hp.progressImage = fill;
        var fade = bar.gameObject.AddComponent<GraphicFade>();
        fade.ControlByGUIAnim = false;
        // Shown and hidden differ in alpha alone, 1 against 0, and both directions take the same
        // 0.3.
        fade.visibleConfigs = new GraphicFadeConfig { Alpha = 1f, TimeDo = 0.3f };
        fade.hiddenConfigs = new GraphicFadeConfig { Alpha = 0f, TimeDo = 0.3f };
        hp.anim = fade;
    }

    /// <summary>The jumps left and the reload ring, over the jump button.</summary>
    static void Jumps(Transform root)
    {
        var holder = ScreenKitZk.Group(root, "Jumps", new Vector2(1f, 0f), new Vector2(-120, 256), new Vector2(80, 60));
        var jumps = holder.gameObject.AddComponent<JumpUIZk>();
        jumps.jumpText = ScreenKitZk.Label(holder, "Left", "x1", 40, Color.white);
        jumps.jumpText.rectTransform.Stretch();
        jumps.jumpText.gameObject.AddComponent<Shadow>().effectDistance = new Vector2(2, -3);
        // The ring hangs on the screen's root and not on the small text holder, since it surrounds
        // the jump button while the number stands above it.
        var ring = ScreenKitZk.Ring(root, "Reload", 190, new Color(1f, 1f, 1f, 0.45f), out var disc);
        disc.Place(new Vector2(1f, 0f), new Vector2(-65, 65), new Vector2(190, 190));
        disc.GetComponent<Image>()!.color = new Color(1f, 1f, 1f, 0f);
        // Moves the ring behind its siblings, so it is drawn under the controls instead of over
        // them.
        disc.transform.SetAsFirstSibling();
        jumps.reloadImage = ring;
    }

    /// <summary>The carried items, a column on the right under the view switch.</summary>
    static void Inventory(Transform root)
    {
        var column = ScreenKitZk.Group(root, "Inventory", new Vector2(1f, 1f), new Vector2(-30, -230), new Vector2(90, 250));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 8;
        // The layout places the items but leaves their size alone, so they keep the 74 by 74 set
        // in InventoryItem; without the expand flag they stay packed at the top. Three items take
        // 3 * 74 + 2 * 8 = 238 of the column's 250 units, and a fourth runs past its end.
        v.childControlHeight = false;
        v.childControlWidth = false;
        v.childForceExpandHeight = false;
        v.childAlignment = TextAnchor.UpperRight;
        var strip = column.gameObject.AddComponent<InventoryUIZk>();
        strip.itemParent = column;
        // A small marker in the middle of the screen, from which the strip can send a collected
        // item's icon to the column.
        strip.collectPoint = ScreenKitZk.Group(root, "CollectPoint", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        // If the prefab can't be loaded, or has no JumpIcon, the field is null and the build goes
        // on.
        strip.iconPrefab = Resources.Load<GameObject>(GetPointBar.IconPrefabPath)?.GetComponent<JumpIcon>();
        var holder = new GameObject("ItemTemplate");
        // The holder is switched off before the template item is built under it, so the item is
        // neither shown nor started. The item's own active flag stays on, so a copy placed in the
        // column appears without further steps.
        holder.SetActive(false);
        holder.transform.SetParent(root, false);
        strip.itemPrefab = InventoryItem(holder.transform);
    }

    /// <summary>
    /// Makes the one item that the strip copies. It gets a size but no position, which the column's
    /// layout decides, and its references must point inside its own object so that a copy refers to
    /// its own parts.
    /// </summary>
    static InventoryItemUIZk InventoryItem(Transform parent)
    {
        var face = UIFactory.Image(parent, "InventoryItem", UIArt.Knob, ScreenKitZk.HudFace);
        face.rectTransform.sizeDelta = new Vector2(74, 74);
        var item = face.gameObject.AddComponent<InventoryItemUIZk>();
        item.avatarImage = ScreenKitZk.Icon(face.transform, "Avatar", "gift", 52);
        item.avatarImage.rectTransform.Center(new Vector2(52, 52), new Vector2(0, 4));
        var count = UIFactory.Image(face.transform, "Count", UIArt.Pill, UIArt.Ink, sliced: true);
        count.raycastTarget = false;
        count.rectTransform.Place(new Vector2(1f, 0f), new Vector2(6, -4), new Vector2(40, 28));
        item.quantityText = ScreenKitZk.Label(count.transform, "Quantity", "1", 20, Color.white);
        item.quantityText.rectTransform.Stretch(2, 1, 2, 1);
        item.springAnim = face.gameObject.AddComponent<SpringAnimation>();
        item.button = face.gameObject.AddComponent<Vaultline.Engine.UI.Button>();
        item.button.navigation = new Navigation { mode = Navigation.Mode.None };
        return item;
    }

    /// <summary>A hand that circles where the stick is until the player first moves.</summary>
    static void Tutorial(Transform stickArea)
    {
        // Stretched over the stick's area, so the points and the hand, anchored at its lower left
        // corner, share the same coordinates.
        var holder = UIFactory.Element("MoveTutorial", stickArea);
        holder.Stretch();
        var hint = holder.gameObject.AddComponent<MovingTutorialZk>();
        hint.time = 2.4f;
        Vector2 centre = new(230, 190);
        // Top, right, bottom, left and top again: the first point is repeated to close the loop,
        // else the hand would have no path back from the left. Around the centre (230, 190) they
        // are (230, 260), (300, 190), (230, 120), (160, 190) and (230, 260).
        foreach (var offset in new[] { new Vector2(0, 70), new Vector2(70, 0), new Vector2(0, -70), new Vector2(-70, 0), new Vector2(0, 70) })
        {
            var point = UIFactory.Element("Point", holder).Place(Vector2.Zero, centre + offset, new Vector2(4, 4));
            hint.paths.Add(point.transform);
        }
        var hand = ScreenKitZk.Icon(holder, "Hand", "hand", 96);
        hand.rectTransform.Place(Vector2.Zero, centre, new Vector2(96, 96));
        // The pivot is the spot of the picture that follows the path: 35% from the left and 90% of
        // the way up, instead of the hand's middle. It is set after Place so that the placement
        // can't replace it.
        hand.rectTransform.pivot = new Vector2(0.35f, 0.9f);
        hint.hand = hand.transform;
    }

    /// <summary>
    /// Builds the test panel with its map button at the foot of the screen, low enough to stay
    /// clear of the caption line above. CheatingGroupZk gets the button and takes it from there.
    /// </summary>
    static void Cheats(Transform root)
    {
        var panel = ScreenKitZk.Group(root, "Cheats", new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(180, 60));
        var cheats = panel.gameObject.AddComponent<CheatingGroupZk>();
        cheats.mapButton = ScreenKitZk.Button(panel, "Map", "MAP", ScreenKitZk.Purple, new Vector2(180, 60), "map", 26);
        // The button fills the panel, so its final size comes from the group and not from the size
        // passed above.
        ScreenKitZk.RectOf(cheats.mapButton).Stretch();
        cheats.mapButton.navigation = new Navigation { mode = Navigation.Mode.None };
    }
}
