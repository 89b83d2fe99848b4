using Vaultline.Engine;

/// <summary>
/// The player's reach volume: remembers the usable objects in front of the player, each once, in the order they
/// came into reach, and forgets them all when a new world has loaded.
/// </summary>
public class InteractableTriggerZk : Behaviour
{
    public readonly List<InteractableObjectZk> detectedObjects = new();

    public bool HasObject => detectedObjects.Count > 0;

    protected override void Start() => WorldLoaderZk.OnLoadedNewWorld += OnLoadedNewWorld;

    protected override void OnDestroy() => WorldLoaderZk.OnLoadedNewWorld -= OnLoadedNewWorld;

    void OnLoadedNewWorld(WorldDataZk world) => detectedObjects.Clear();

    public override void OnTriggerEnter(Collider other)
    {
        var target = other.gameObject.GetComponent<InteractableObjectZk>();
        if (target && !detectedObjects.Contains(target!)) detectedObjects.Add(target!);
    }

    public override void OnTriggerExit(Collider other)
    {
        var target = other.gameObject.GetComponent<InteractableObjectZk>();
        if (target) detectedObjects.Remove(target!);
    }

    /// <summary>The latest object in reach that can be used now (its item, if any, is owned); taken out of the list.</summary>
    public InteractableObjectZk? PopInteractableItem()
    {
        for (var i = detectedObjects.Count - 1; i >= 0; i--)
        {
            var target = detectedObjects[i];
            if (!target)
            {
                // gone with its scene
                detectedObjects.RemoveAt(i);
                continue;
            }
            if (target.RequireItem is not null && target.RequireItem.Quantity < 1) continue;
            detectedObjects.RemoveAt(i);
            return target;
        }
        return null;
    }
}
