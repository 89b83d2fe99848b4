using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// Lays out one root canvas and, when anything in it changed since the last build, rebuilds its quads and its list
/// of touch targets. Walks the hierarchy in sibling order, which is also the drawing order.
/// </summary>
internal sealed class CanvasUpdater
{
    private bool _dirty;

    public void Update(Canvas canvas, int screenW, int screenH, int structure)
    {
        var rt = canvas.rectTransform;
        var scaler = canvas.GetComponent<CanvasScaler>();
        if (scaler is { isActiveAndEnabled: true }) canvas.scaleFactor = scaler.ScaleFor(screenW, screenH);
        float sf = canvas.scaleFactor;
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

        _dirty = canvas.dirty || canvas.builtScreenW != screenW || canvas.builtScreenH != screenH || canvas.builtStructure != structure;
        Layout(rt);
        if (!_dirty) return;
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
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is ILayoutController lc and Behaviour { isActiveAndEnabled: true } && (comps[i] is ContentSizeFitter) == (pass == 0))
                    lc.SetLayout();
        var t = rt.transform;
        if (t.version != rt.seenTransformVersion || rt.version != rt.seenVersion) _dirty = true;
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.version != g.seenVersion) _dirty = true;
        var cg = go.GetComponent<CanvasGroup>();
        if (cg is not null && cg.version != cg.seenVersion) _dirty = true;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.GetComponent<RectTransform>() is { } child) Layout(child);
    }

    private void Build(Canvas canvas)
    {
        canvas.mesh.Clear();
        canvas.raycastTargets.Clear();
        Visit(canvas, canvas.rectTransform, 1f, true, false, default);
    }

    private static void Visit(Canvas canvas, RectTransform rt, float alpha, bool blocks, bool clipped, Rect clip)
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
            alpha = cg.ignoreParentGroups ? cg.alpha : alpha * cg.alpha;
            blocks = cg.ignoreParentGroups ? cg.blocksRaycasts : blocks && cg.blocksRaycasts;
        }
        var mask = go.GetComponent<RectMask2D>();
        bool masking = mask is { isActiveAndEnabled: true };
        var g = go.GetComponent<Graphic>();
        if (g is not null)
        {
            g.seenVersion = g.version;
            if (g.isActiveAndEnabled && !(mask is Mask { isActiveAndEnabled: true, showMaskGraphic: false }))
            {
                canvas.mesh.SetClip(clipped, clip);
                g.Populate(canvas.mesh, new UIDrawContext(t.localToWorldMatrix, new Color(1f, 1f, 1f, alpha)));
            }
            if (g.isActiveAndEnabled && g.raycastTarget && blocks)
                canvas.raycastTargets.Add(new RaycastEntry { graphic = g, clipped = clipped, clip = clip });
        }
        if (masking)
        {
            var r = rt.screenRect;
            clip = clipped ? Rect.Intersect(clip, r) : r;
            clipped = true;
        }
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.GetComponent<RectTransform>() is { } child) Visit(canvas, child, alpha, blocks, clipped, clip);
    }
}
