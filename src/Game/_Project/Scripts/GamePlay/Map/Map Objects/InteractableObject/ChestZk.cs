/// <summary>A chest: opening it plays its toggles (the lid) and, once they have all opened, wakes what is inside.</summary>
public class ChestZk : InteractableObjectZk
{
    public TogglerGroup? togglerGroup;
    public List<ChestItemZk> insideItems = new();

    public override void Init(bool startState)
    {
        togglerGroup?.SetState(startState);
        // an open chest is not opened again
        interactable = !startState;
        // an item still inside a chest opened in an earlier run must stay reachable
        if (!startState) return;
        foreach (var item in insideItems)
            if (item) item.RestoreOpened();
    }

    public override void BeInteract(PlayerZk player)
    {
        interactable = false;
        togglerGroup?.Open(ActivateItems);
    }

    void ActivateItems()
    {
        foreach (var item in insideItems)
            if (item) item.Activate();
    }
}
