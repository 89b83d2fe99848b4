using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using Color = Vaultline.Engine.Rendering.Color;

/// <summary>Scrolling areas for lists: a masked viewport that takes drags and wheel, and a content that grows with its rows.</summary>
public static class ListViewZk
{
    public static readonly Color Well = new(0.93f, 0.95f, 1f, 0.6f);

    /// <summary>A vertical list filling <paramref name="parent"/> inside the insets; answers the content rows go in.</summary>
    public static RectTransform Scroll(Transform parent, float left, float bottom, float right, float top, float spacing)
    {
        var content = Viewport(parent, left, bottom, right, top, out var scroll);
        var v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        v.padding = new RectOffset(6, 6, 6, 6);
        v.spacing = spacing;
        v.childForceExpandHeight = false;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.horizontal = false;
        return content;
    }

    /// <summary>A grid of <paramref name="cell"/>-sized cells that wraps to the width it has.</summary>
    public static RectTransform Grid(Transform parent, float left, float bottom, float right, float top, Vector2 cell, Vector2 spacing)
    {
        var content = Viewport(parent, left, bottom, right, top, out var scroll);
        var g = content.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = cell;
        g.spacing = spacing;
        g.padding = new RectOffset(8, 8, 8, 8);
        g.childAlignment = TextAnchor.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        scroll.horizontal = false;
        return content;
    }

    /// <summary>
    /// A list of <typeparamref name="TItem"/> rows in <paramref name="content"/>, its row template built by
    /// <paramref name="build"/> under an inactive holder in <paramref name="owner"/> (it never shows itself).
    /// </summary>
    public static TList List<TList, TItem, TData>(RectTransform content, Transform owner, Func<Transform, TItem> build)
        where TList : VelaExtension.GUI.ListItemView<TItem, TData> where TItem : VelaExtension.GUI.ItemView<TData>
    {
        var holder = new GameObject(typeof(TItem).Name + "Template");
        holder.SetActive(false);
        holder.transform.SetParent(owner, false);
        var list = content.gameObject.AddComponent<TList>();
        list.itemParent = content;
        list.prefab = build(holder.transform);
        return list;
    }

    static RectTransform Viewport(Transform parent, float left, float bottom, float right, float top, out ScrollRect scroll)
    {
        var view = UIFactory.Element("Viewport", parent);
        view.Stretch(left, bottom, right, top);
        view.gameObject.AddComponent<RectMask2D>();
        // the viewport catches drags between rows too
        view.gameObject.AddComponent<Image>().color = Well;
        scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UIFactory.Element("Content", view);
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = Vector2.Zero;
        scroll.content = content;
        scroll.viewport = view;
        return content;
    }
}
