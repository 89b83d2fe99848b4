/*
 * Checks how a record's locked, unlocked and owned states are stored and in what order their
 * events fire. The constructor subscribes to the two static events and the handlers write both
 * into one list, so a test can compare the order across them. xUnit makes a new instance per test,
 * so that list starts empty.
 */
using Vaultline.Engine.Testing;
using Vaultline.Engine.Storage;

namespace Vaultline.Game.Tests.Datas;

public class LockedFeatureDataTests : HostedTest
{
    readonly List<string> events = new();

    public LockedFeatureDataTests()
    {
        LockedFeatureData.OnOwned += RecordOwned;
        LockedFeatureData.OnUnlocked += RecordUnlocked;
    }

    public override void Dispose()
    {
        // Static events would keep this instance alive and feed it other tests' records.
        LockedFeatureData.OnOwned -= RecordOwned;
        LockedFeatureData.OnUnlocked -= RecordUnlocked;
        base.Dispose();
    }

    void RecordOwned(string id) => events.Add("owned " + id);
    void RecordUnlocked(string id) => events.Add("unlocked " + id);

    [Theory]
    [InlineData(false, new[] { "unlocked skin", "owned skin" })]
    [InlineData(true, new[] { "owned skin" })]
    public void Own_FromLockedOrUnlocked_StoresBothKeysAndUnlocksOnlyWhenLocked(bool unlockedByDefault, string[] expected)
    {
        var skin = new LockedFeatureData { ID = "skin", DefaultUnlocked = unlockedByDefault };
        Assert.False(skin.IsOwned);

        skin.Own("");

        // a record unlocked by default has nothing to write under its unlock key
        Assert.Equal(unlockedByDefault ? -1 : 1, PlayerPrefs.GetInt("FEATURE_UNLOCKED_skin", -1));
        Assert.True(skin.IsUnlocked);
        // The fallback of -1 tells a key that was never written from a stored number.
        Assert.Equal(1, PlayerPrefs.GetInt("FEATURE_OWNED_skin", -1));
        Assert.True(skin.IsOwned);
        Assert.Equal(expected, events);
    }

    [Fact]
    public void Own_WithChains_UnlocksAndOwnsChainedRecordsBeforeItsOwnEvent()
    {
        var unlockedOnly = new LockedFeatureData { ID = "u" };
        var grandChild = new LockedFeatureData { ID = "g" };
        var child = new LockedFeatureData { ID = "c", FeaturesToOwn = { grandChild } };
        var root = new LockedFeatureData { ID = "r", FeaturesToUnlock = { unlockedOnly }, FeaturesToOwn = { child } };

        // Owning r unlocks r and then u. It goes on to own c, which unlocks c and owns g in the
        // same way, so the owned events come out innermost first: g, c, r. A handler for r can
        // therefore count on the chain being owned.
        root.Own("shop");

        Assert.Equal(
            ["unlocked r", "unlocked u", "unlocked c", "unlocked g", "owned g", "owned c", "owned r"],
            events);
        Assert.True(unlockedOnly.IsUnlocked);
        Assert.False(unlockedOnly.IsOwned);
        Assert.True(grandChild.IsOwned);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Lock_AfterUnlock_FallsBackToDefault(bool unlockedByDefault, bool expected)
    {
        var record = new LockedFeatureData { ID = "x", DefaultUnlocked = unlockedByDefault };
        record.Unlock();
        record.Lock();
        // Lock undoes the earlier Unlock but can't override DefaultUnlocked.
        Assert.Equal(expected, record.IsUnlocked);
    }

    [Fact]
    public void Unlock_WhenAlreadyUnlocked_RaisesAgain()
    {
        var record = new LockedFeatureData { ID = "x" };
        record.Unlock();
        record.Unlock();
        // The event marks the call, not a change of state, so handlers must cope with repeats.
        Assert.Equal(["unlocked x", "unlocked x"], events);
    }
}
