using System.Numerics;
using Vaultline.Engine;
using VelaExtension;

/// <summary>
/// A carried item's object (pooled): its record, how the character carries it, and its poses when lying free, held
/// and stacked on the back. Its attachments act when the player attacks a boss with it.
/// </summary>
public class ItemZk : RecyclableObject
{
    public CarryType CarryType;
    public ItemDataZk? Data;
    public MovingCTransformZk? Mover;
    /// <summary>When collected it takes the hand, whatever is held going to the backpack.</summary>
    public bool Replace;
    public TransformConfigs freeConfig = new();
    public TransformConfigs holdConfig = new();
    public TransformConfigs backPackConfig = new();
    public List<ItemAttachment> attachments = new();

    protected override void Awake() => Mover ??= GetComponent<MovingCTransformZk>();

    public override void OnRecycled()
    {
        base.OnRecycled();
        Mover?.Stop();
    }

    public void BeHold(Transform anchorParent)
    {
        transform.SetParent(anchorParent, false);
        SetConfig(holdConfig);
    }

    public void Free(Transform anchor)
    {
        transform.SetParent(anchor, false);
        SetConfig(freeConfig);
    }

    /// <summary>Lays the item in the level at <paramref name="position"/> (its free pose offset from there).</summary>
    public void Free(Vector3 position)
    {
        Mover?.Stop();
        var home = GameplayManagerZk.Ins;
        transform.SetParent(home ? home!.transform : null, true);
        transform.position = position + freeConfig.Position;
        transform.eulerAngles = freeConfig.Angle;
        transform.localScale = freeConfig.Scale;
    }

    /// <summary>Takes <paramref name="configs"/> as the local pose at once, ending any move on the way.</summary>
    public void SetConfig(TransformConfigs configs)
    {
        Mover?.Stop();
        transform.localPosition = configs.Position;
        transform.localEulerAngles = configs.Angle;
        transform.localScale = configs.Scale;
    }

    public void Attack(Boss boss)
    {
        foreach (var attachment in attachments)
            if (attachment) attachment.Attack(boss);
    }
}
