using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace KoBot;

/// <summary>
/// Builds the rank board in code: a column of rows (medal or place, name, stage) at the top left of its canvas, and
/// under it the announcement lines of racers joining and leaving. Rows and lines are templates the board reuses.
/// </summary>
public static class RankBoardTemplate
{
    public const string RowPath = "Prefabs/UI/RankItem";
    public const string LinePath = "Prefabs/UI/ConnectText";

    public const float Width = 250f;
    public const float RowHeight = 34f;
    public const float Spacing = 4f;
    /// <summary>Rows made up front: the player and the bots of a full race; more are made if ever needed.</summary>
    public const int AuthoredRows = 9;

    public static void Register()
    {
        Resources.RegisterTemplate(RowPath, () => BuildRow(null).gameObject);
        Resources.RegisterTemplate(LinePath, () => BuildLine(null).gameObject);
    }

    /// <summary>The board under <paramref name="parent"/> (a canvas), its top left corner at <paramref name="topLeft"/>.</summary>
    public static RankUI Build(Transform parent, Vector2 topLeft)
    {
        UIArt.Install();
        var board = UIFactory.Element("RankBoard", parent);
        board.Place(new Vector2(0f, 1f), topLeft, new Vector2(Width, 640f));
        var column = board.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 8f;
        column.childControlHeight = false;
        column.childForceExpandHeight = false;

        var rows = UIFactory.Element("Rows", board);
        rows.sizeDelta = new Vector2(Width, RowHeight);
        var rowColumn = rows.gameObject.AddComponent<VerticalLayoutGroup>();
        rowColumn.spacing = Spacing;
        rowColumn.childControlHeight = false;
        rowColumn.childForceExpandHeight = false;
        rows.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < AuthoredRows; i++) BuildRow(rows).gameObject.SetActive(false);
        var list = rows.gameObject.AddComponent<ListRankItem>();
        list.prefab = Resources.Load<GameObject>(RowPath)?.GetComponent<RankItem>();

        var ui = board.gameObject.AddComponent<RankUI>();
        ui.rankItems = list;
        ui.connectText = Resources.Load<GameObject>(LinePath)?.GetComponent<ConnectText>();
        return ui;
    }

    static RankItem BuildRow(Transform? parent)
    {
        var row = UIFactory.Element("Rank", parent);
        row.sizeDelta = new Vector2(Width, RowHeight);
        var bg = UIFactory.Image(row, "Background", RankArt.BotRowSprite, Color.white, sliced: true);
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        var medal = UIFactory.Image(row, "Medal", null, Color.white);
        medal.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(5f, 0f), new Vector2(26f, 26f));
        medal.raycastTarget = false;
        var order = UIFactory.Text(row, "Order", "1", 20, Color.white);
        order.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(2f, 0f), new Vector2(32f, RowHeight));
        var name = UIFactory.Text(row, "Name", "", 20, Color.white, TextAnchor.MiddleLeft);
        name.rectTransform.Stretch(42f, 0f, 56f, 0f);
        name.horizontalOverflow = HorizontalWrapMode.Overflow;
        Shade(name);
        var stage = UIFactory.Text(row, "Stage", "1", 20, RankArt.Gold, TextAnchor.MiddleRight);
        stage.rectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(48f, RowHeight));
        Shade(stage);
        var item = row.gameObject.AddComponent<RankItem>();
        item.orderText = order;
        item.nameText = name;
        item.stageText = stage;
        item.topImage = medal;
        item.bgImage = bg;
        item.playerBgSprite = RankArt.PlayerRowSprite;
        item.botBgSprite = RankArt.BotRowSprite;
        item.topSprites = new List<Sprite>(RankArt.Medals);
        item.UpperCase = true;
        return item;
    }

    static ConnectText BuildLine(Transform? parent)
    {
        var line = UIFactory.Element("ConnectText", parent).gameObject.AddComponent<Text>();
        line.fontSize = 22;
        line.alignment = TextAnchor.MiddleLeft;
        line.rectTransform.sizeDelta = new Vector2(Width, 28f);
        line.horizontalOverflow = HorizontalWrapMode.Overflow;
        Shade(line);
        var connect = line.gameObject.AddComponent<ConnectText>();
        connect.text = line;
        connect.showUpperCase = true;
        return connect;
    }

    static void Shade(Text text)
    {
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0f, 0f, 0.55f);
        outline.effectDistance = new Vector2(1.5f, -1.5f);
    }
}
