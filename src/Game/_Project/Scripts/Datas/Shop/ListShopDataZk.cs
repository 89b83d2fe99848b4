/*
 * Remembers which record of a shop list is in use by storing its ID under a key built from the
 * list's own ID. Use writes that choice and then announces it to listeners of every list, who tell
 * lists apart by the ID passed. BindRecords must run before records without a manager can put
 * themselves in use.
 */
using Vaultline.Engine.Storage;

/// <summary>A shop list (skins, hats); the record in use is stored per list.</summary>
public class ListShopDataZk : ListBaseData<ShopDataZk>
{
    public const string USING_PREFIX = "using_item_";

    public static event Action<string, ShopDataZk>? OnChangeUsing;

    string UsingKey => USING_PREFIX + ID;

    public string UsingID
    {
        get => PlayerPrefs.GetString(UsingKey, Datas.Count > 0 ? Datas[0].ID : "");
        set => PlayerPrefs.SetString(UsingKey, value);
    }

    public ShopDataZk Using
    {
        get
        {
            var id = UsingID;
            foreach (var data in Datas)
                if (data.HasSameID(id)) return data;
            // A stored ID that matches no record falls back to the first, so the list must not be
            // empty.
            return Datas[0];
        }
    }

    public virtual void Use(ShopDataZk data)
    {
        // Stored before the event, so handlers already read the new choice.
        UsingID = data.ID;
        OnChangeUsing?.Invoke(ID, data);
    }

    /// <summary>Points every record of the list back at it; records name no manager in their files.</summary>
    public void BindRecords()
    {
        // Keeps a manager that is already set.
        foreach (var data in Datas) data.Manager ??= this;
    }

    public ShopDataZk? LockedSkin()
    {
        foreach (var data in Datas)
            if (!data.IsUnlocked) return data;
        return null;
    }

    public List<ShopDataZk> GetCanOwnSkins()
    {
        var result = new List<ShopDataZk>();
        foreach (var data in Datas)
            if (data.IsUnlocked && !data.IsOwned) result.Add(data);
        return result;
    }

    public List<ShopDataZk> OwnedSkins()
    {
        var result = new List<ShopDataZk>();
        foreach (var data in Datas)
            if (data.IsOwned) result.Add(data);
        return result;
    }
}
