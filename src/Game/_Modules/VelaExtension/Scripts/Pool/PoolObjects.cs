using System.Numerics;
using Vaultline.Engine;

namespace VelaExtension;

/// <summary>
/// Keeps recycled objects parked (inactive, under this manager) by pool name and hands the oldest one
/// back on the next spawn of the same name, instead of making and destroying copies during play.
/// </summary>
public sealed class PoolObjects : AutoInstantiateSingletonVela<PoolObjects>
{
    /// <summary>The parked objects by pool name, oldest first; a queue, once made, is kept.</summary>
    public readonly Dictionary<string, Queue<RecyclableObject>> instantiatedObjects = new(StringComparer.Ordinal);

    public T? Spawn<T>(RecyclableObject template) where T : class => GetNewObject(template) as T;

    /// <summary>Spawns under <paramref name="parent"/> at its origin with no local rotation.</summary>
    public T? Spawn<T>(RecyclableObject template, Transform? parent) where T : class
    {
        var obj = GetNewObject(template);
        if (parent is not null && parent)
        {
            obj.transform.SetParent(parent, true);
        }
        obj.transform.localPosition = Vector3.Zero;
        obj.transform.localRotation = Quaternion.Identity;
        return obj as T;
    }

    public T? Spawn<T>(RecyclableObject template, Vector3 position) where T : class
    {
        var obj = GetNewObject(template);
        obj.transform.position = position;
        return obj as T;
    }

    public T? Spawn<T>(RecyclableObject template, Vector3 position, Quaternion rotation) where T : class
    {
        var obj = GetNewObject(template);
        obj.transform.SetPositionAndRotation(position, rotation);
        return obj as T;
    }

    /// <summary>Parks an object. Game code calls <see cref="RecyclableObject.Recycle"/> instead.</summary>
    public void Destroy(RecyclableObject obj)
    {
        if (obj.IsInPool) return;
        obj.IsInPool = true;
        obj.gameObject.SetActive(false);
        obj.transform.SetParent(transform, true);
        Enqueue(obj);
    }

    public RecyclableObject GetNewObject(RecyclableObject template)
    {
        var obj = Dequeue(template.PoolName);
        if (obj is null)
        {
            obj = Instantiate(template);
            obj.SetPoolName(template.PoolName);
        }
        obj.gameObject.SetActive(true);
        obj.IsInPool = false;
        obj.OnSpawn();
        return obj;
    }

    /// <summary>Oldest parked object of that name, skipping any destroyed behind the pool's back.</summary>
    public RecyclableObject? Dequeue(string poolName)
    {
        if (!instantiatedObjects.TryGetValue(poolName, out var queue)) return null;
        while (queue.Count > 0)
        {
            var obj = queue.Dequeue();
            if (obj) return obj;
        }
        return null;
    }

    public void Enqueue(RecyclableObject obj)
    {
        if (!instantiatedObjects.TryGetValue(obj.PoolName, out var queue))
        {
            queue = new Queue<RecyclableObject>();
            instantiatedObjects[obj.PoolName] = queue;
        }
        queue.Enqueue(obj);
    }

    /// <summary>How many objects of a pool are parked (for tests and the debug overlay).</summary>
    public int ParkedCount(string poolName) => instantiatedObjects.TryGetValue(poolName, out var q) ? q.Count : 0;
}
