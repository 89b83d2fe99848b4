using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using VelaExtension.Animation;
using static CharacterColorsZk;
using static PropBuilderZk;

/// <summary>
/// Where items wait to be taken: a pedestal with a glowing ring (active from the start), and the bare creator that
/// goes inside a chest (woken when the chest has opened). The item, the record that remembers it was taken and the
/// chest it sits in are set where it is placed.
/// </summary>
public static class ItemCreatorTemplatesZk
{
    public const string Pedestal = "Prefabs/Level/ItemPedestal";
    public const string InChest = "Prefabs/Level/ChestItem";

    public static void Register()
    {
        Resources.RegisterTemplate(Pedestal, () => BuildPedestal().transform.root.gameObject);
        Resources.RegisterTemplate(InChest, () => BuildInChest().gameObject);
    }

    static ItemCreatorZk BuildPedestal()
    {
        var root = new GameObject("ItemPedestal");
        var t = root.transform;
        Solid(root, new Vector3(0.8f, 0.8f, 0.8f), new Vector3(0, 0.4f, 0));
        Part(t, "Column", RigMeshes.cylinder, Hex(0xD7D2C8), new Vector3(0, 0.4f, 0), new Vector3(0.7f, 0.8f, 0.7f));
        Part(t, "Top", RigMeshes.cylinder, Hex(0xB9B2A5), new Vector3(0, 0.82f, 0), new Vector3(0.8f, 0.04f, 0.8f));
        var spot = Node(t, "Spot", new Vector3(0, 0.84f, 0));
        var creatorGo = Node(spot.transform, "Creator", Vector3.Zero);
        // standing next to the pedestal is enough
        Trigger(creatorGo, new Vector3(2.2f, 2f, 2.2f), new Vector3(0, 0.2f, 0));
        var creator = creatorGo.AddComponent<ItemCreatorZk>();
        creator.autoActivate = true;
        var guide = Node(t, "Guide", new Vector3(0, 0.86f, 0));
        Glow(guide.transform, "Ring", RigMeshes.torus, Hex(0x7FE3FF), Vector3.Zero, new Vector3(0.75f, 0.3f, 0.75f));
        var spin = guide.AddComponent<SpinningAnim>();
        spin.spinY = true;
        spin.timeDo = 3f;
        creator.guide = guide;
        return creator;
    }

    static ItemCreatorZk BuildInChest()
    {
        var root = new GameObject("ChestItem");
        // the chest is opened from its front: the item is taken from there
        Trigger(root, new Vector3(1.8f, 1.8f, 2.2f), new Vector3(0, 0.2f, -1.1f));
        return root.AddComponent<ItemCreatorZk>();
    }
}
