/*
 * Keeps a host's scene objects in creation order in one list, where each object stores its own
 * slot so removal needs no search. Remove leaves a null in the slot, enumeration skips it, and
 * Compact later closes the gaps and renumbers the survivors. Scene root lists follow parenting: a
 * root carries its scene, a child carries none.
 */
namespace Vaultline.Engine;

/// <summary>Every live scene object of a host, in creation order, and which scene each root belongs to.</summary>
internal sealed class ObjectRegistry
{
    private readonly List<GameObject> all = new();
    private bool holes;

    /// <summary>Live objects; may hold destroyed ones until the next compaction, so callers skip those.</summary>
    public IEnumerable<GameObject> All
    {
        get
        {
            for (int i = 0; i < all.Count; i++)
            {
                var go = all[i];
                if (go is not null && !go.IsDestroyed) yield return go;
            }
        }
    }

    /// <summary>
    /// Counts slots, so removed objects are included until Compact runs.
    /// </summary>
    public int Count => all.Count;

    public void Add(GameObject go, Scene scene)
    {
        go.registryIndex = all.Count;
        all.Add(go);
        go.owningScene = scene;
        scene.roots.Add(go);
    }

    public void Remove(GameObject go)
    {
        if (go.registryIndex < 0) return;
        // Nulling the slot keeps the other objects' indexes valid and lets a running enumeration
        // of All continue.
        all[go.registryIndex] = null!;
        go.registryIndex = -1;
        go.owningScene?.roots.Remove(go);
        holes = true;
    }

    public void OnParentChanged(GameObject go, Scene? oldScene)
    {
        if (go.transform.parent is null)
        {
            go.owningScene = oldScene;
            if (oldScene is not null && !oldScene.roots.Contains(go)) oldScene.roots.Add(go);
        }
        else
        {
            oldScene?.roots.Remove(go);
            go.owningScene = null;
        }
    }

    public void Compact()
    {
        if (!holes) return;
        int w = 0;
        // [A, null, C] becomes [A, C], with C renumbered from 2 to 1.
        for (int r = 0; r < all.Count; r++)
        {
            var go = all[r];
            if (go is null) continue;
            go.registryIndex = w;
            all[w++] = go;
        }
        all.RemoveRange(w, all.Count - w);
        holes = false;
    }
}
