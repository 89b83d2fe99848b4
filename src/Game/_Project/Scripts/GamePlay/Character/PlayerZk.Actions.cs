using Vaultline.Engine;
using VelaExtension.Audio;

// Using objects, picking up and carrying items, and the character's dress.
public partial class PlayerZk
{
    /// <summary>Neither in a ledge climb nor already playing an action.</summary>
    public bool CanAction => !IsClimbing && !IsDoingAction;

    // Walking up to a usable object is enough: the action starts by itself.
    void CheckInteraction()
    {
        if (!CanAction || !attacker) return;
        var target = attacker!.PopInteractableItem();
        if (target is null) return;
        if (target.RequireItem is not null) storage?.HoldIfContain(target.RequireItem);
        Use(target);
    }

    // apart from the check, whose every frame would otherwise make the callback's closure
    void Use(InteractableObjectZk target) => Action(target.ActionType, target.ActionPoint, () =>
    {
        Vibrator.SoftVibrate();
        target.Interact(this);
    }, null);

    /// <summary>Turns to <paramref name="target"/> and plays the action: <paramref name="callback"/> at its moment, <paramref name="finish"/> when its time is over.</summary>
    public void Action(ActionType type, Transform? target, Action? callback, Action? finish)
    {
        if (!CanAction) return;
        if (target) Look(target!);
        PlayRandom(soundConfigs?.actionSounds);
        Animator?.Action(type, null, callback, finish);
    }

    public void Look(Transform target)
    {
        if (!graphic) return;
        graphic!.SetRotation(graphic.transform.GetCharacterLookRotation(target.position));
    }

    /// <summary>Picks an item up with the pick-up action; nothing (and no <paramref name="finish"/>) while an action runs.</summary>
    public void PickUp(ItemZk item, Transform? target, Action? finish)
    {
        if (!CanAction) return;
        storage?.StoreAllInBackpack();
        Action(ActionType.Item, target, () =>
        {
            Collect(item);
            finish?.Invoke();
        }, null);
    }

    /// <summary>Counts and stores an item at once.</summary>
    public void Collect(ItemZk item)
    {
        Vibrator.SoftVibrate();
        AudioManager.Ins?.PlaySFX(soundConfigs?.Collect);
        item.Data?.Collect(1);
        storage?.Collect(item);
    }

    public void Attack(Boss boss)
    {
        if (IsAlive) storage?.Attack(boss);
    }

    public void OnChangeHolding()
    {
        if (storage) Animator?.ChangeCarryType(storage!.CarryingType);
    }

    public void OnChangeModel(CharacterModelZk model)
    {
        storage?.SetNewSlot(model.HandSlot, model.BackPackSlot);
        OnChangeHolding();
    }

    public void OnDestroyOldModel() => storage?.ClearSlot();

    /// <summary>Wears the skin and hat in use and resets the carried items (at start and after a full restart).</summary>
    public void UpdateData()
    {
        if (graphic)
        {
            graphic!.ChangeModel(DataManagerZk.Ins?.ShopSkins?.Using as SkinDataZk);
            graphic.SetHat(DataManagerZk.Ins?.Hats?.Using as HatDataZk);
        }
        storage?.Init();
    }
}
