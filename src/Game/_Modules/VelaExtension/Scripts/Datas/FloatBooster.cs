/// <summary>A float that grows by a fixed step per level.</summary>
[Serializable]
public class FloatBooster
{
    public float boostValue;
    public float levelIncreaseValue;

    public float GetBoostValue(int level) => boostValue + levelIncreaseValue * level;
    public string GetDescriptionPrefix(int level) => GetBoostValue(level) > 0 ? "+" : "";
}
