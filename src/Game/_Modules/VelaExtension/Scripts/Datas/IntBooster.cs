/// <summary>An int that grows by a fixed step per level.</summary>
[Serializable]
public class IntBooster
{
    public int boostValue;
    public int levelIncreaseValue;

    public int GetBoostValue(int level) => boostValue + levelIncreaseValue * level;
    public string GetDescriptionPrefix(int level) => GetBoostValue(level) >= 1 ? "+" : "";
}
