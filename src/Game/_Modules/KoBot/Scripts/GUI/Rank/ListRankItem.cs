using VelaExtension.GUI;

namespace KoBot;

/// <summary>The rows of the rank board, one per racer in ranking order.</summary>
public class ListRankItem : ListItemView<RankItem, ProfileData>
{
}
