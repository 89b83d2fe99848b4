/*
 * Checks the shop records (skins, items, obstacles, interactables and bosses) together with the
 * preference keys they save under. Tests build records directly or through RecordFixtures, drive
 * them through calls such as Own, Unlock, Collect and Consume, then compare the answers, the
 * raised events and often the raw PlayerPrefs value. HostedTest supplies the Host, and the
 * constructor attaches a probe to it that collects analytics as text.
 */
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;
using Vaultline.Game.Tests.Flow;

namespace Vaultline.Game.Tests.Datas;

public class ShopCatalogueTests : HostedTest
{
    readonly List<string> analytics = new();

    public ShopCatalogueTests()
    {
        // Flattens an event into one string, name first and then its parameters joined by commas,
        // so owning skin B reads "own:id=B".
        AnalyticsProbe.Attach(Host, (name, parameters) => analytics.Add(name + ":" + string.Join(",", parameters)));
    }

    [Fact]
    public void SkinProgress_TwoOfThree_IsTwoThirdsUntilOneMoreStep()
    {
        var skin = (SkinDataZk)RecordFixtures.Skins("a").Datas[0];
        skin.UnlockProgress = 2;
        // Two steps of three give 0.6667, which matches 0.667 at three decimals; the third step
        // brings the skin to its unlock point.
        Assert.Equal(0.667f, skin.UnlockPercent, 3);
        Assert.False(skin.CanUnlock);
        skin.UnlockProgress++;
        Assert.True(skin.CanUnlock);
        Assert.Equal(3, PlayerPrefs.GetInt("get_skin_progress_a"));
    }

    [Fact]
    public void Own_AnotherSkin_PutsItInUseAndRaisesWithListId()
    {
        var skins = RecordFixtures.Skins("A", "B");
        var changes = new List<(string, string)>();
        void OnChange(string list, ShopDataZk data) => changes.Add((list, data.ID));
        // The event is static, so a handler left on it would go on hearing later tests; the
        // finally block removes it even when an assertion throws.
        ListShopDataZk.OnChangeUsing += OnChange;
        try
        {
            Assert.Equal("A", skins.Using.ID); // nothing stored: the first record
            skins.Datas[1].Own("");
        }
        finally { ListShopDataZk.OnChangeUsing -= OnChange; }

        Assert.Equal([("Skins", "B")], changes);
        Assert.Equal("B", PlayerPrefs.GetString("using_item_Skins"));
        Assert.True(skins.Datas[1].IsUsing);
        Assert.False(skins.Datas[0].IsUsing);
        Assert.Equal(["own:id=B"], analytics);
    }

    [Fact]
    public void ShopQueries_MixedStates_AnswerInListOrder()
    {
        var skins = RecordFixtures.Skins("a", "b", "c", "d");
        skins.Datas[0].Own("");
        skins.Datas[1].Unlock();
        skins.Datas[3].Unlock();

        Assert.Equal("c", skins.LockedSkin()?.ID);
        Assert.Equal(["b", "d"], skins.GetCanOwnSkins().Select(s => s.ID));
        Assert.Equal(["a"], skins.OwnedSkins().Select(s => s.ID));
        // A stored ID that matches no record must still resolve to a skin instead of to nothing.
        PlayerPrefs.SetString("using_item_Skins", "gone");
        Assert.Equal("a", skins.Using.ID);
    }

    [Fact]
    public void Consume_FiniteAndInfinite_FollowTheirRules()
    {
        var key = new ItemDataZk { ID = "key", InfinityQuantity = false };
        // InfinityQuantity stays at its default here, which makes the rocket endless: Consume(5)
        // succeeds with a quantity of 0.
        var rocket = new ItemDataZk { ID = "rocket" };
        key.Collect(1);
        var consumed = new List<(string, int)>();
        void OnConsume(ItemDataZk item, int left) => consumed.Add((item.ID, left));
        ItemDataZk.OnConsume += OnConsume;
        try
        {
            Assert.True(key.Consume(1));
            // The only key is already gone, so this call fails and raises no OnConsume, leaving a
            // single entry in the list.
            Assert.False(key.Consume(1));
            Assert.True(rocket.Consume(5));
        }
        finally { ItemDataZk.OnConsume -= OnConsume; }

        Assert.Equal([("key", 0)], consumed);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("item_quantity_key", -1));
        Assert.Equal(0, rocket.Quantity);
    }

    [Fact]
    public void ItemList_OwnedAndHolding_ReadTheStore()
    {
        var bread = new ItemDataZk { ID = "bread", InfinityQuantity = false };
        var bomb = new ItemDataZk { ID = "bomb", InfinityQuantity = false };
        var items = new ListItemDataZk { ID = "Items", Datas = { bread, bomb } };
        Assert.Null(items.GetOwnedItem());

        bomb.Collect(2);
        items.HoldingID = "bomb";

        Assert.Same(bomb, items.GetOwnedItem());
        // Ownership follows the ID, so a fresh record named "bomb" counts as owned although it was
        // never collected itself.
        Assert.True(items.Owned(new ItemDataZk { ID = "bomb" }));
        Assert.False(items.Owned(bread));
        Assert.Same(bomb, items.HoldingData);
    }

    [Fact]
    public void Obstacle_OneOfTwoFed_NeedsTheOther()
    {
        var x = new ItemDataZk { ID = "x", InfinityQuantity = false };
        var y = new ItemDataZk { ID = "y", InfinityQuantity = false };
        var monster = new ObstacleData { ID = "monster", Datas = { x, y } };

        monster.Consume(x); // fed even though x had no units to give

        Assert.True(monster.HasNeededItem());
        Assert.Equal([y], monster.NeededItems());
        Assert.Equal(1, monster.ConsumedCount());
        Assert.Equal(1, PlayerPrefs.GetInt("consume_by_monster_x"));
        // Feeding by ID counts the same as feeding by record, and completes the pair.
        monster.Consume("y");
        Assert.False(monster.HasNeededItem());
    }

    [Fact]
    public void Flags_InteractAndBoss_PersistUnderTheirKeys()
    {
        new InteractDataZk { ID = "door" }.IsInteracted = true;
        new BossData { ID = "king" }.IsDefeated = true;
        Assert.Equal(1, PlayerPrefs.GetInt("is_interacted_door"));
        Assert.Equal(1, PlayerPrefs.GetInt("boss_defeated_king"));
    }
}
