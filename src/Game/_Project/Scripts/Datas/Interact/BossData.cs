using VelaExtension;

/// <summary>The stored "defeated" state of a boss.</summary>
public class BossData : BaseData
{
    public bool IsDefeated
    {
        get => PlayerPrefsExtension.GetBool("boss_defeated_" + ID);
        set => PlayerPrefsExtension.SetBool("boss_defeated_" + ID, value);
    }
}
