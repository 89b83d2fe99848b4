using Vaultline.Engine;

/// <summary>A place on the character that items sit in (the hand, the back); its slot follows the model in use.</summary>
public abstract class ItemStorage : Behaviour
{
    public Transform? slot;

    /// <summary>The model's anchor, or this object while no model gives one.</summary>
    public Transform Slot => slot ? slot! : transform;

    public abstract void UpdateSlot();

    public void SetNewSlot(Transform? newSlot)
    {
        slot = newSlot;
        UpdateSlot();
    }

    public void ClearSlot()
    {
        slot = null;
        UpdateSlot();
    }
}
