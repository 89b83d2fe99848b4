/*
 * Fits a root canvas to the screen, places its elements, and redraws it only when something
 * differs from what the last build recorded. Update sizes the root, then Layout positions the tree
 * and raises the shared dirty flag on any version mismatch. If it is set, Visit walks the tree
 * again, filling the staging mesh, the item list and the touch targets, and Batch copies the
 * staged quads into the canvas mesh in draw order. Otherwise the previous mesh and targets stay as
 * they were.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// Lays out one root canvas and, when anything in it changed since the last build, rebuilds its quads and its list
/// of touch targets. Walks the hierarchy in sibling order, which is also the drawing order.
/// </summary>
internal sealed class CanvasUpdater
{
    // past this many graphics the overlap pass (quadratic) is skipped and the canvas draws in hierarchy order
    private const int MaxSortedItems = 2000;

    private bool dirty;
    private readonly UIMesh staging = new();
    private DrawItem[] items = new DrawItem[64];
    private int[] order = new int[64];
    private int itemCount;
    /// <summary>
    /// Its count is the number of keys handed out in this build; firstOfKey runs parallel to it.
    /// </summary>
    private readonly List<object?> keys = new();
    private readonly Comparison<int> compare;

    /// <summary>One graphic's quads in hierarchy order, and where it may move to when batching.</summary>
    private struct DrawItem
    {
        public int firstQuad, quadCount;
        public object? texture;
        public UIShading shading;
        public bool clipped;
        public Rect clip;
        public Rect bounds;
        public int depth, key;
    }

    /// <summary>
    /// Keeps one delegate for the sort, instead of creating one for every build.
    /// </summary>
    public CanvasUpdater() => compare = Compare;

    public void Update(Canvas canvas, int screenW, int screenH, int structure)
    {
        var rt = canvas.rectTransform;
        var scaler = canvas.GetComponent<CanvasScaler>();
        if (scaler is { isActiveAndEnabled: true }) canvas.scaleFactor = scaler.ScaleFor(screenW, screenH);
        float sf = canvas.scaleFactor;
        // Size in canvas units: a 1920 by 1080 screen at scale 2 gives 960 by 540.
        var size = new Vector2(screenW / sf, screenH / sf);
        if (rt.drivenSize != size)
        {
            rt.drivenSize = size;
            canvas.dirty = true;
        }
        var t = canvas.transform;
        var scale = new Vector3(sf, sf, 1f);
        if (t.localScale != scale) t.localScale = scale;
        var pos = new Vector3(screenW * rt.pivot.X, screenH * rt.pivot.Y, 0f);
        if (t.localPosition != pos) t.localPosition = pos;

        dirty = canvas.dirty || canvas.builtScreenW != screenW || canvas.builtScreenH != screenH || canvas.builtStructure != structure;
        // Must run even when dirty is already set, since it places the elements Build reads, and
        // before the test below, since it can set the flag.
        Layout(rt);
        if (!dirty) return;
        Build(canvas);
        canvas.dirty = false;
        canvas.builtScreenW = screenW;
        canvas.builtScreenH = screenH;
        canvas.builtStructure = structure;
    }

    private void Layout(RectTransform rt)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        rt.PlaceNow();
        var comps = go.components;
        // Pass 0 runs the ContentSizeFitters and pass 1 the other controllers, so an object's own
        // size is fitted before its children are arranged.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutController lc and Behaviour { isActiveAndEnabled: true } && (comps[i] is ContentSizeFitter) == (pass == 0))
                    lc.SetLayout();
        var t = rt.transform;
        // Compared after the controllers ran, so changes they made to this element count in this
        // same update. Visit records the seen versions.
        if (t.version != rt.seenTransformVersion || rt.version != rt.seenVersion) dirty = true;
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.version != g.seenVersion) dirty = true;
        var cg = go.GetComponent<CanvasGroup>();
        if (cg is not null && cg.version != cg.seenVersion) dirty = true;
        // A child without a RectTransform is skipped along with everything below it; Visit does
        // the same.
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.GetComponent<RectTransform>() is { } child) Layout(child);
    }

    private void Build(Canvas canvas)
    {
        staging.Clear();
        itemCount = 0;
        canvas.raycastTargets.Clear();
        Visit(canvas, canvas.rectTransform, 1f, true, false, default);
        Batch(canvas.mesh);
    }

    /// <summary>
    /// Draws graphics that share a texture together where nothing between them overlaps: each gets a depth one above
    /// the deepest graphic under it that needs another draw, and the canvas draws by depth, then texture, then
    /// hierarchy order. What overlaps still draws in hierarchy order.
    /// </summary>
    private void Batch(UIMesh mesh)
    {
        mesh.Clear();
        int n = itemCount;
        keys.Clear();
        for (int i = 0; i < n; i++)
        {
            ref var it = ref items[i];
            it.key = KeyOf(i);
            it.depth = 0;
            // Above the limit every depth stays 0 and the sort below is skipped, leaving hierarchy
            // order.
            if (n > MaxSortedItems) continue;
            for (int j = 0; j < i; j++)
            {
                ref var below = ref items[j];
                if (!below.bounds.Overlaps(it.bounds)) continue;
                // With A and B overlapping and different keys, B gets depth 1. A later C with A's
                // key stays at 0 and draws beside A if it touches neither, but gets 2 if it
                // overlaps B.
                int d = below.depth + (below.key == it.key ? 0 : 1);
                if (d > it.depth) it.depth = d;
            }
        }
        if (order.Length < n) order = new int[Math.Max(n, order.Length * 2)];
        for (int i = 0; i < n; i++) order[i] = i;
        if (n <= MaxSortedItems) order.AsSpan(0, n).Sort(compare);
        for (int k = 0; k < n; k++)
        {
            ref var it = ref items[order[k]];
            mesh.AppendFrom(staging, it.firstQuad, it.quadCount, it.texture, it.shading, it.clipped, it.clip);
        }
    }

    private int Compare(int a, int b)
    {
        ref var x = ref items[a];
        ref var y = ref items[b];
        if (x.depth != y.depth) return x.depth.CompareTo(y.depth);
        if (x.key != y.key) return x.key.CompareTo(y.key);
        // The sort is not stable, so the index must break ties to keep overlapping items of equal
        // key in hierarchy order.
        return a.CompareTo(b);
    }

    /// <summary>Items that can share a draw call share a key: texture, shading and clip.</summary>
    private int KeyOf(int index)
    {
        ref var it = ref items[index];
        for (int k = 0; k < keys.Count; k++)
        {
            ref var first = ref items[firstOfKey[k]];
            // The clip matters only when clipping is on; unclipped items match whatever their clip
            // holds.
            if (ReferenceEquals(first.texture, it.texture) && first.shading == it.shading && first.clipped == it.clipped && (!it.clipped || first.clip == it.clip))
                return k;
        }
        if (firstOfKey.Length == keys.Count) Array.Resize(ref firstOfKey, keys.Count * 2);
        // Stored before keys grows, while its count is still the new key's number.
        firstOfKey[keys.Count] = index;
        keys.Add(it.texture);
        return keys.Count - 1;
    }

    /// <summary>
    /// Item index that defined each key; entries past keys.Count are left from earlier builds and
    /// not read.
    /// </summary>
    private int[] firstOfKey = new int[16];

    /// <summary>
    /// Alpha, blocking and clip are passed by value, so what an element changes reaches its
    /// descendants but not its siblings.
    /// </summary>
    private void Visit(Canvas canvas, RectTransform rt, float alpha, bool blocks, bool clipped, Rect clip)
    {
        var go = rt.gameObject;
        if (!go.activeInHierarchy) return;
        var t = rt.transform;
        rt.seenTransformVersion = t.version;
        rt.seenVersion = rt.version;
        var cg = go.GetComponent<CanvasGroup>();
        if (cg is { isActiveAndEnabled: true })
        {
            cg.seenVersion = cg.version;
            // Nested groups of 0.5 and 0.5 give 0.25; ignoring the parents gives 0.5.
            alpha = cg.ignoreParentGroups ? cg.alpha : alpha * cg.alpha;
            blocks = cg.ignoreParentGroups ? cg.blocksRaycasts : blocks && cg.blocksRaycasts;
        }
        var mask = go.GetComponent<RectMask2D>();
        bool masking = mask is { isActiveAndEnabled: true };
        var g = go.GetComponent<Graphic>();
        if (g is not null)
        {
            g.seenVersion = g.version;
            // A mask that hides its graphic skips only the drawing; the graphic can still be a
            // touch target below, as can one with zero alpha.
            if (g.isActiveAndEnabled && !(mask is Mask { isActiveAndEnabled: true, showMaskGraphic: false }))
            {
                staging.SetClip(clipped, clip);
                int first = staging.quadCount;
                g.Populate(staging, new UIDrawContext(t.localToWorldMatrix, new Color(1f, 1f, 1f, alpha)));
                AddItem(first, clipped, clip);
            }
            if (g.isActiveAndEnabled && g.raycastTarget && blocks)
                canvas.raycastTargets.Add(new RaycastEntry { graphic = g, clipped = clipped, clip = clip });
        }
        // Applied after the element's own graphic, so a mask clips its children and not itself.
        if (masking)
        {
            var r = rt.screenRect;
            clip = clipped ? Rect.Intersect(clip, r) : r;
            clipped = true;
        }
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.GetComponent<RectTransform>() is { } child) Visit(canvas, child, alpha, blocks, clipped, clip);
    }

    private void AddItem(int first, bool clipped, Rect clip)
    {
        int count = staging.quadCount - first;
        if (count == 0) return;
        var batches = staging.batches;
        // An item holds a single texture and shading, read from the last batch, so a graphic's
        // quads need to share them. The empty case has to return first, or this would read another
        // graphic's batch.
        var b = batches[^1];
        if (itemCount == items.Length) Array.Resize(ref items, itemCount * 2);
        var bounds = staging.Bounds(first, count);
        // Parts hidden by the clip must not count as overlap, or they would raise depths and split
        // draws needlessly.
        if (clipped) bounds = Rect.Intersect(bounds, clip);
        items[itemCount++] = new DrawItem
        {
            firstQuad = first,
            quadCount = count,
            texture = b.texture,
            shading = b.shading,
            clipped = clipped,
            clip = clip,
            bounds = bounds,
        };
    }
}
