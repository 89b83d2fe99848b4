/*
 * Assembles the rank board's object tree and wires the components that fill it. Register must run
 * before Build, because Build loads the row and line templates back through the same two paths.
 * Build makes a column of hidden rows driven by ListRankItem and a second column for notices, then
 * hands both to the RankUI it returns. BuildRow serves the template and the rows made up front
 * alike, so the two cannot differ in layout.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace KoBot;

/// <summary>
/// Builds the rank board in code: a column of rows (medal or place, skin picture, name, stage) at the top left of its canvas, and
/// beside it the announcement lines of racers joining and leaving. Rows and lines are templates the board reuses.
/// </summary>
public static class RankBoardTemplate
{
    /// <summary>
    /// The two paths are the keys shared by Register and Build; a template registered under another
    /// path would not be found by the load in Build.
    /// </summary>
    public const string RowPath = "Prefabs/UI/RankItem";
    public const string LinePath = "Prefabs/UI/ConnectText";

    public const float Width = 220f;
    public const float RowHeight = 28f;
    public const float Spacing = 3f;
    /// <summary>Rows made up front: the player and the bots of a full race; more are made if ever needed.</summary>
    public const int AuthoredRows = 9;

    public static void Register()
    {
        // A null parent makes a free-standing object, which serves as the template to copy from.
        Resources.RegisterTemplate(RowPath, () => BuildRow(null).gameObject);
        Resources.RegisterTemplate(LinePath, () => BuildLine(null).gameObject);
    }

    /// <summary>
    /// The board under <paramref name="parent"/> (a canvas), its top left corner at <paramref name="topLeft"/>: the rows,
    /// and beside them the column the announcement lines stack in (the board's own transform, where they are spawned).
    /// </summary>
    public static RankUI Build(Transform parent, Vector2 topLeft)
    {
        UIArt.Install();
        var board = UIFactory.Element("RankBoard", parent);
        // Wide enough for both columns and the gap between them: 220 + 12 + 220 = 452.
        board.Place(new Vector2(0f, 1f), topLeft, new Vector2(Width * 2 + 12f, 400f));

        var rows = UIFactory.Element("Rows", board);
        rows.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(Width, RowHeight));
        var rowColumn = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        rowColumn.spacing = Spacing;
        // With height control and expansion off, each row keeps the RowHeight that BuildRow gave
        // it instead of being stretched to fill the column.
        rowColumn.childControlHeight = false;
        rowColumn.childForceExpandHeight = false;
        // Lets the column grow with its visible rows: nine rows need 9 * 28 + 8 * 3 = 276, while
        // the size set above is only that of one row.
        rows.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Made inactive, so the placeholder texts from BuildRow are not seen before the list has
        // data for a row.
        for (int i = 0; i < AuthoredRows; i++) BuildRow(rows).gameObject.SetActive(false);
        var list = rows.gameObject.AddComponent<ListRankItem>();
        // A path that yields nothing leaves the prefab null here without an exception, and the
        // same holds for connectText below.
        list.prefab = Resources.Load<GameObject>(RowPath)?.GetComponent<RankItem>();

        var lines = UIFactory.Element("Notices", board);
        // Starts 12 to the right of the rows (x = 232) and one row height below the board's top.
        lines.Place(new Vector2(0f, 1f), new Vector2(Width + 12f, -RowHeight), new Vector2(Width, 400f));
        var lineColumn = lines.gameObject.AddComponent<VerticalLayoutGroup>();
        lineColumn.spacing = 2f;
        lineColumn.childControlHeight = false;
        lineColumn.childForceExpandHeight = false;
        // RankUI spawns notices under its own transform, so it has to sit on this object, not on
        // the board, for the layout group to stack them.
        var ui = lines.gameObject.AddComponent<RankUI>();
        ui.rankItems = list;
        ui.connectText = Resources.Load<GameObject>(LinePath)?.GetComponent<ConnectText>();
        return ui;
    }

    static RankItem BuildRow(Transform? parent)
    {
        // Fields of RankItem are filled in at the end, once all child elements exist; SetData
        // skips any that are unset.
        var row = UIFactory.Element("Rank", parent);
        row.sizeDelta = new Vector2(Width, RowHeight);
        var bg = UIFactory.Image(row, "Background", RankArt.BotRowSprite, Color.white, sliced: true);
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        var medal = UIFactory.Image(row, "Medal", null, Color.white);
        medal.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(22f, 22f));
        medal.raycastTarget = false;
        // Shares the left end of the row with the medal. RankItem.SetData shows one and hides the
        // other, so they do not overlap on screen.
        var order = UIFactory.Text(row, "Order", "1", 17, Color.white);
        order.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(28f, RowHeight));
        var avatar = UIFactory.Image(row, "Avatar", null, Color.white);
        avatar.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(32f, 0f), new Vector2(RowHeight - 2f, RowHeight - 2f));
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        var name = UIFactory.Text(row, "Name", "", 17, Color.white, TextAnchor.MiddleLeft);
        // The left inset of 64 clears the avatar, which runs from 32 to 58.
        name.rectTransform.Stretch(64f, 0f, 44f, 0f);
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        Shade(name);
        var stage = UIFactory.Text(row, "Stage", "1", 17, RankArt.Gold, TextAnchor.MiddleRight);
        stage.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(40f, RowHeight));
        Shade(stage);
        var item = row.gameObject.AddComponent<RankItem>();
        item.orderText = order;
        item.nameText = name;
        item.stageText = stage;
        item.topImage = medal;
        item.bgImage = bg;
        item.avatarImage = avatar;
        item.playerBgSprite = RankArt.PlayerRowSprite;
        item.botBgSprite = RankArt.BotRowSprite;
        // Each row gets its own list, so editing one row's list leaves the shared medals alone.
        // Its length decides how many places show a medal instead of a number: three here.
        item.topSprites = new List<Sprite>(RankArt.Medals);
        item.UpperCase = true;
        return item;
    }

    static ConnectText BuildLine(Transform? parent)
    {
        var line = UIFactory.Element("ConnectText", parent).gameObject.AddComponent<Text>();
        line.fontSize = 19;
        line.alignment = TextAnchor.MiddleLeft;
        // The notice column does not control heights, so the 24 set here is the height each line
        // takes.
        line.rectTransform.sizeDelta = new Vector2(Width, 24f);
        line.horizontalOverflow = HorizontalWrapMode.Overflow;
        Shade(line);
        var connect = line.gameObject.AddComponent<ConnectText>();
        connect.text = line;
        connect.showUpperCase = true;
        return connect;
    }

    /// <summary>
    /// A half-transparent dark outline keeps light text readable over whatever the game draws
    /// behind it.
    /// </summary>
    static void Shade(Text text)
    {
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.55f);
        outline.effectDistance = new Vector2(1.5f, -1.5f);
    }
}
