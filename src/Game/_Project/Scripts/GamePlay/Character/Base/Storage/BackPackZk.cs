using System.Numerics;
using VelaExtension;
using VelaExtension.Audio;

/// <summary>The stack on the character's back: items one above the other, <see cref="distance"/> apart, bottom first.</summary>
public class BackPackZk : ItemStorage
{
    public const float JumpTime = 0.4f;
    public const float RotateTime = 0.3f;

    public float distance = 0.22f;
    /// <summary>Height of the hop onto the stack, in the slot's units (metres on our characters): a short hop over the shoulder.</summary>
    public float jumpPower = 0.3f;
    public readonly List<ItemZk> collectedItems = new();

    public event Action<ItemZk>? OnCollectItem;

    public bool CanPop => collectedItems.Count > 0;

    public Vector3 CollectPosition => new(0, distance * collectedItems.Count, 0);

    /// <summary>The animated arrival: the item hops from where it is onto the top of the stack.</summary>
    public void Collect(ItemZk item)
    {
        Vibrator.SoftVibrate();
        LevelEffectsZk.Play(GameplayManagerZk.Ins?.Configs?.Audio?.Collect);
        OnCollectItem?.Invoke(item);
        item.transform.SetParent(Slot, true);
        var pose = item.backPackConfig;
        item.transform.localScale = pose.Scale;
        var target = new Vector3(pose.Position.X, distance * collectedItems.Count, pose.Position.Z);
        if (item.Mover is { } mover)
        {
            mover.LocalJump(target, JumpTime, jumpPower, null);
            mover.LocalRotate(pose.Angle, RotateTime);
        }
        else
        {
            item.transform.localPosition = target;
            item.transform.localEulerAngles = pose.Angle;
        }
        collectedItems.Add(item);
    }

    /// <summary>Puts the item on top at once.</summary>
    public void AddItem(ItemZk item)
    {
        item.transform.SetParent(Slot, true);
        collectedItems.Add(item);
        Reorder(true);
    }

    /// <summary>Closes the stack: item i at height <see cref="distance"/> times i, at its own pose's x and z.</summary>
    public void Reorder(bool resetRotation)
    {
        for (var i = 0; i < collectedItems.Count; i++)
        {
            var item = collectedItems[i];
            var pose = item.backPackConfig;
            var place = new Vector3(pose.Position.X, distance * i, pose.Position.Z);
            if (item.Mover is { } mover) mover.SetLocalPosition(place);
            else item.transform.localPosition = place;
            if (!resetRotation) continue;
            item.Mover?.Stop();
            item.transform.localEulerAngles = pose.Angle;
            item.transform.localScale = pose.Scale;
        }
    }

    /// <summary>The first item of that record, taken off the stack (which closes up); none when there is none.</summary>
    public ItemZk? TryPop(string id)
    {
        for (var i = 0; i < collectedItems.Count; i++)
        {
            var item = collectedItems[i];
            if (item.Data is null || item.Data.ID != id) continue;
            collectedItems.RemoveAt(i);
            Reorder(false);
            return item;
        }
        return null;
    }

    public ItemZk? PopLast()
    {
        if (collectedItems.Count == 0) return null;
        var item = collectedItems[^1];
        collectedItems.RemoveAt(collectedItems.Count - 1);
        return item;
    }

    public void Delete(string id) => TryPop(id)?.Recycle();

    public override void UpdateSlot()
    {
        foreach (var item in collectedItems) item.transform.SetParent(Slot, false);
        Reorder(true);
    }

    public void ClearItems() => collectedItems.Recyle();

    /// <summary>Hands the whole stack over (nothing recycled) and empties it.</summary>
    public List<ItemZk> PopAll()
    {
        var all = new List<ItemZk>(collectedItems);
        collectedItems.Clear();
        return all;
    }

    public void Collect(List<ItemZk> items)
    {
        var copy = new List<ItemZk>(items);
        collectedItems.Clear();
        collectedItems.AddRange(copy);
        Reorder(true);
    }

    public bool HasItem(ItemDataZk record)
    {
        foreach (var item in collectedItems)
            if (item.Data is not null && item.Data.HasSameID(record)) return true;
        return false;
    }
}
