using Vaultline.Engine.Storage;

/// <summary>A character skin, unlocked after a number of progress steps.</summary>
public class SkinDataZk : ShopDataZk
{
    public const string PROGRESS_PREFIX = "get_skin_progress_";

    /// <summary>The character model template.</summary>
    public CharacterModelZk? ModelPrefab;
    public int TotalUnlockProgress;

    public int UnlockProgress
    {
        get => PlayerPrefs.GetInt(PROGRESS_PREFIX + ID, 0);
        set => PlayerPrefs.SetInt(PROGRESS_PREFIX + ID, value);
    }

    // A skin that needs no steps counts as complete rather than dividing by zero.
    public float UnlockPercent => TotalUnlockProgress <= 0 ? 1f : (float)UnlockProgress / TotalUnlockProgress;

    public bool CanUnlock => UnlockProgress >= TotalUnlockProgress;
}
