/*
 * Tests a list widget that shows data records through row views it keeps and reuses. List builds
 * the widget with placeholder rows and a prefab, while RowList and RowView count the hooks called
 * on them, so a test can tell reused rows from spawned ones. Each test calls Display several times
 * with different lengths, because the rows left over from one call are what the next call draws
 * on.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.GUI;

public sealed class ItemListTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    public sealed class RowView : BaseDataView<BaseData>
    {
        public int resets;
        public override void ResetView() => resets++;
    }

    public sealed class RowList : ListItemView<RowView, BaseData>
    {
        public int displays, spawned;
        protected override void OnDisplay() => displays++;
        protected override void OnItemSpawned(RowView item) => spawned++;
    }

    private static RowView Row(Transform? parent)
    {
        var rt = UIFactory.Element("Row", parent);
        var view = rt.gameObject.AddComponent<RowView>();
        view.nameText = UIFactory.Text(rt.transform, "Name", "", 20, Vaultline.Engine.Rendering.Color.white);
        return view;
    }

    private (RowList list, RowView[] placeholders) List(int placeholders)
    {
        var root = UIFactory.Element("List");
        // Inactive until the rows and the prefab are in place; waking it earlier would run the
        // placeholder search on an empty list.
        root.gameObject.SetActive(false);
        var list = root.gameObject.AddComponent<RowList>();
        var ps = new RowView[placeholders];
        for (int i = 0; i < placeholders; i++) ps[i] = Row(root.transform);
        var prefabHost = new GameObject("prefabs");
        // The prefab sits under an inactive parent outside the list, so it is neither shown nor
        // taken for a placeholder.
        prefabHost.SetActive(false);
        list.prefab = Row(prefabHost.transform);
        // the list finds its placeholders when it wakes, as on a screen's first open
        root.gameObject.SetActive(true);
        return (list, ps);
    }

    private static List<BaseData> Records(int n)
    {
        var list = new List<BaseData>();
        for (int i = 0; i < n; i++) list.Add(new BaseData { ID = "r" + i, Name = "Record " + i });
        return list;
    }

    [Fact]
    public void Display_ReusesPlaceholdersFirst_GrowsOnlyToTheLongestList()
    {
        var (list, placeholders) = List(2);
        list.Display(Records(5));
        // Five records less two placeholders leaves three rows to spawn.
        Assert.Equal(3, list.spawned);
        Assert.Same(placeholders[0], list.UsingItems[0]);
        Assert.Same(placeholders[1], list.UsingItems[1]);
        Assert.Equal("Record 4", list.UsingItems[4].nameText!.text);

        list.Display(Records(2));
        Assert.Equal(2, list.UsingItems.Count);
        // Five rows exist and two are shown, so three are parked, inactive but kept for later.
        Assert.Equal(3, list.unuseItems.Count);
        Assert.All(list.unuseItems, i => Assert.False(i.gameObject.activeSelf));
        Assert.Equal(["r0", "r1"], list.UsingItems.Select(i => i.HoldingData!.ID));

        list.Display(Records(4));
        // Two rows in use and three parked cover four records, so spawned stays at 3.
        Assert.Equal(3, list.spawned);
        list.Display(Records(0));
        Assert.Empty(list.UsingItems);
        // OnDisplay runs for the empty list as well: 5, 2, 4 and 0 records make four calls.
        Assert.Equal(4, list.displays);
    }

    [Fact]
    public void Display_KeepsSiblingOrderEqualToDataOrder_WhateverWasReused()
    {
        var (list, _) = List(0);
        list.Display(Records(4));
        // shuffle the widgets, park some, then show again
        list.UsingItems[3].transform.SetSiblingIndex(0);
        list.Display(Records(1));
        list.Display(Records(4));
        // After the list shrank to one row and grew back to four, list position, sibling index,
        // Index and record must agree again at each place.
        for (int i = 0; i < 4; i++)
        {
            var item = list.UsingItems[i];
            Assert.Equal(i, item.transform.GetSiblingIndex());
            Assert.Equal(i, item.Index);
            Assert.Equal("r" + i, item.HoldingData!.ID);
        }
        // Display may already have reset this row, so the check compares with the count just
        // before the call and not with a fixed number.
        int before = list.UsingItems[0].resets;
        list.ResetView();
        Assert.Equal(before + 1, list.UsingItems[0].resets);
    }
}
