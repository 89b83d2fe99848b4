using Vaultline.Engine;

/// <summary>
/// The items the player carries: one in the hand, the rest in a stack on the back. Until carried items are in the
/// game the storage holds nothing: the hand is always empty, so the player carries normally.
/// </summary>
public class StorageManager : Behaviour
{
    /// <summary>Raised when what is in the hand changes.</summary>
    public event Action? OnChangeHolding;

    /// <summary>How the held item is carried; normal with an empty hand.</summary>
    public CarryType CarryingType => CarryType.Normal;

    /// <summary>Restores hand and backpack from the stored items.</summary>
    public void Init()
    {
    }

    /// <summary>Puts the item in hand if it is carried; answers whether it now is.</summary>
    public bool HoldIfContain(ItemDataZk? itemData) => false;

    public void StoreAllInBackpack()
    {
    }

    public void Collect(ItemZk item)
    {
    }

    public void SetNewSlot(Transform? handSlot, Transform? backPackSlot)
    {
    }

    public void ClearSlot()
    {
    }

    public void Attack(Boss boss)
    {
    }

    // kept so the event has its raiser once items move between hand and backpack
    protected void RaiseChangeHolding() => OnChangeHolding?.Invoke();
}
