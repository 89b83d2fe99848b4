/*
 * Stores a record's unlocked and owned flags under a prefix plus its ID, and reads the Default
 * fields until a flag is stored. Own unlocks the record if needed, passes on to the linked
 * records, then stores its own flag and raises OnOwned. The events are static and carry the ID, so
 * one subscription hears of all records.
 */
using VelaExtension;

/// <summary>A record with a stored unlocked/owned state; owning it can unlock or own further records.</summary>
public class LockedFeatureData : BaseData
{
    public const string OWNED_PREFIX = "FEATURE_OWNED_";
    public const string UNLOCK_PREFIX = "FEATURE_UNLOCKED_";

    public bool DefaultUnlocked;
    public bool DefaultOwned;
    public List<LockedFeatureData> FeaturesToUnlock = new();
    public List<LockedFeatureData> FeaturesToOwn = new();

    public static event Action<string>? OnOwned;
    public static event Action<string>? OnUnlocked;

    public string OWNED_KEY => OWNED_PREFIX + ID;
    public string UNLOCK_KEY => UNLOCK_PREFIX + ID;

    public bool IsUnlocked
    {
        get => PlayerPrefsExtension.GetBool(UNLOCK_KEY, DefaultUnlocked);
        set => PlayerPrefsExtension.SetBool(UNLOCK_KEY, value);
    }

    public bool IsOwned
    {
        get => PlayerPrefsExtension.GetBool(OWNED_KEY, DefaultOwned);
        set => PlayerPrefsExtension.SetBool(OWNED_KEY, value);
    }

    public void Unlock()
    {
        IsUnlocked = true;
        OnUnlocked?.Invoke(ID);
    }

    // A record unlocked by default stays unlocked: locking writes the default back.
    public void Lock() => IsUnlocked = DefaultUnlocked;

    public virtual void Own(string placement)
    {
        if (!IsUnlocked) Unlock();
        UnlockNextFeatures();
        IsOwned = true;
        OnOwned?.Invoke(ID);
    }

    public void UnlockNextFeatures()
    {
        foreach (var feature in FeaturesToUnlock) feature.Unlock();
        // Own recurses through these links without testing IsOwned, so the lists must not lead
        // back to a record already being owned.
        foreach (var feature in FeaturesToOwn) feature.Own("");
    }
}
