using Vaultline.Engine;

namespace VelaExtension.GUI;

/// <summary>
/// Shows a list of records as widgets under <see cref="itemParent"/>: reuses parked widgets (authored placeholders
/// first), makes more from <see cref="prefab"/> only when a longer list comes, parks the surplus, and keeps the
/// widgets' sibling order equal to the records' order. Widgets are never destroyed.
/// </summary>
public class ListItemView<TItem, TData> : Behaviour where TItem : ItemView<TData>
{
    public TItem? prefab;
    public Transform? itemParent;
    public List<TItem> unuseItems = new();
    public List<TItem> usingItems = new();

    public IReadOnlyList<TItem> UsingItems => usingItems;

    protected override void Awake()
    {
        unuseItems = new List<TItem>();
        usingItems = new List<TItem>();
        var parent = Parent();
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).GetComponent<TItem>() is { } authored) unuseItems.Add(authored);
    }

    public void Display(IReadOnlyList<TData> datas)
    {
        usingItems.AddRange(unuseItems);
        unuseItems.Clear();
        while (usingItems.Count < datas.Count)
        {
            if (prefab is null) throw new InvalidOperationException($"list '{name}' has no item template to show {datas.Count} records with");
            var item = Instantiate(prefab, Parent());
            OnItemSpawned(item);
            usingItems.Add(item);
        }
        for (int i = 0; i < usingItems.Count; i++)
        {
            var item = usingItems[i];
            if (i < datas.Count)
            {
                item.gameObject.SetActive(true);
                item.SetData(datas[i], i);
                item.transform.SetSiblingIndex(i);
                OnItemDisplayed(item, i);
            }
            else item.gameObject.SetActive(false);
        }
        for (int surplus = usingItems.Count - datas.Count; surplus > 0; surplus--)
        {
            var last = usingItems[^1];
            usingItems.RemoveAt(usingItems.Count - 1);
            unuseItems.Add(last);
        }
        OnDisplay();
    }

    /// <summary>Redraws every shown widget (after its record changed in place).</summary>
    public void ResetView()
    {
        foreach (var item in usingItems) item.ResetView();
    }

    public void AddUseItem(TItem item)
    {
        item.transform.SetParent(Parent(), false);
        usingItems.Add(item);
        item.gameObject.SetActive(true);
    }

    public void AddUnuseItem(TItem item)
    {
        item.transform.SetParent(Parent(), false);
        unuseItems.Add(item);
        item.gameObject.SetActive(false);
    }

    protected virtual void OnDisplay() { }
    protected virtual void OnItemSpawned(TItem item) { }
    protected virtual void OnItemDisplayed(TItem item, int index) { }

    private Transform Parent() => itemParent ?? transform;
}
