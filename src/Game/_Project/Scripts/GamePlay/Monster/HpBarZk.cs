/*
 * Shows health as a row of pooled hearts. SetTotalHp has to come first: it recycles the old
 * hearts, spawns the new row, and fits the bar to it. SetHp then only switches those hearts
 * between full and empty.
 */
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension;

/// <summary>A row of health points above an obstacle, on a bar as long as the total.</summary>
public class HpBarZk : Behaviour
{
    public float barBaseSize = 0.5f;
    public HpItemZk? hpPrefab;
    public SpriteRenderer? bar;
    public ObjectsSort? sorter;
    public List<HpItemZk> hpIcons = new();

    public void SetTotalHp(int total)
    {
        InitHP(total);
        if (bar) bar!.transform.SetLocalScaleX(barBaseSize * total);
        sorter?.Sort();
    }

    public void InitHP(int total)
    {
        foreach (var icon in hpIcons)
            if (icon) icon.Recycle();
        hpIcons.Clear();
        if (hpPrefab is null || !hpPrefab) return;
        var parent = sorter ? sorter!.transform : transform;
        for (int i = 0; i < total; i++)
        {
            var icon = PoolObjects.Ins.Spawn<HpItemZk>(hpPrefab, parent);
            if (icon is null) continue;
            icon.Active(true);
            hpIcons.Add(icon);
        }
    }

    public void SetHp(int hp)
    {
        // The first hp hearts are full: 2 of 4 fills 0 and 1. A value below zero empties the row.
        for (int i = 0; i < hpIcons.Count; i++) hpIcons[i].Active(i < hp);
    }
}
