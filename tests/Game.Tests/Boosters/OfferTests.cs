/*
 * Checks the booster offers made in the gift popup: the shield before a deadly trap, the vehicle
 * after falls, and the wait while popups are blocked. Each test starts its own GameFixture, sets
 * the manager's trigger lists and counters, and answers the popup with OnClickGet or OnClickClose.
 * A trap that makes an offer holds the death back until the popup is answered, so game time is run
 * before the outcome is read.
 */
using Vaultline.Engine;
using Vaultline.Game.Tests.Flow;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Boosters;

public class OfferTests
{
    static BoosterManagerZk Manager => BoosterManagerZk.Ins!;

    static GiftGUIZk? OpenGift()
    {
        var gift = GUIController.Ins.GetGUI<GiftGUIZk>();
        return gift is not null && gift.gameObject.activeSelf ? gift : null;
    }

    /// <summary>
    /// Builds a trap that reports its kills under the name "spikes". Tests call OnPlayerEnter
    /// themselves instead of moving the player into the collider.
    /// </summary>
    static TrapZk Trap()
    {
        var go = new GameObject("Trap");
        go.AddComponent<BoxCollider>().isTrigger = true;
        var trap = go.AddComponent<TrapZk>();
        trap.trackEvent = true;
        trap.stringEventName = "spikes";
        return trap;
    }

    static void DieOnTrapAndRevive(GameFixture game, TrapZk trap)
    {
        trap.OnPlayerEnter(game.Player);
        // With no offer due the trap kills within the call, so the player is already dead here.
        Assert.Null(OpenGift());
        Assert.False(game.Player.IsAlive);
        game.Player.Revive();
    }

    [Fact]
    public void ShieldOffer_AtTheSecondDeath_Declined_KillsAndIsNotMadeAgainInTheRoom()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        Manager.numDieToShowShield.Clear();
        // An entry is the number of deaths already counted in the room. With 2, the first two hits
        // kill at once and the third brings the offer; reviving does not lower the count.
        Manager.numDieToShowShield.Add(2);
        var trap = Trap();
        DieOnTrapAndRevive(game, trap);
        DieOnTrapAndRevive(game, trap);

        trap.OnPlayerEnter(game.Player);
        var gift = OpenGift();
        Assert.NotNull(gift);
        Assert.Equal("booster_shield", gift.id);
        Assert.True(game.Player.IsAlive, "the trap waits for the answer");
        // Cleared so that index 0 is the first entry written after the offer is declined.
        game.Analytics.Clear();
        gift.OnClickClose();
        game.Host.Run(0.5f);

        Assert.False(game.Player.IsAlive);
        // The order matters: the advert entry comes first, then the trap, and the death last.
        Assert.Equal("trigger_trap location=spikes", game.Analytics[^2]);
        Assert.StartsWith("player_die", game.Analytics[^1]);
        Assert.StartsWith("show_interstitial_ads has_ads=False placement=close_get_booster_shield", game.Analytics[0]);
        Assert.Equal(3, Manager.numPlayerDieInRoom);
        game.Player.Revive();
        DieOnTrapAndRevive(game, trap);
    }

    [Fact]
    public void ShieldOffer_Accepted_TheShieldJustWonSavesThePlayerFromThatTrap()
    {
        // With this argument a click on get grants the reward. Without it, as in the test of the
        // uncompleted advert, the same click grants nothing.
        using var game = new GameFixture(args: ["--cheat"]);
        game.RunUntilPlaying();
        Manager.numDieToShowShield.Clear();
        // Zero makes the offer due before any death.
        Manager.numDieToShowShield.Add(0);
        var trap = Trap();

        trap.OnPlayerEnter(game.Player);
        OpenGift()!.OnClickGet();
        game.Host.Run(0.5f);

        // The trap goes on once the popup is answered, and by then the shield must already be
        // running.
        Assert.True(game.Player.IsAlive);
        Assert.True(game.Player.IsInvincible);
        Assert.True(Manager.isGetShield);
        Assert.Contains("use_booster id=booster_shield placement=popup room=world1_room_1 view=tps", game.Analytics);
    }

    [Fact]
    public void ShieldOffer_AdvertNotCompleted_GrantsNothingAndThePopupStaysOpen()
    {
        using var game = new GameFixture();
        game.RunUntilPlaying();
        Manager.numDieToShowShield.Clear();
        Manager.numDieToShowShield.Add(0);
        var answers = new List<bool>();
        Manager.CheckShowShield(answers.Add);

        OpenGift()!.OnClickGet();
        game.Host.Run(0.5f);

        Assert.False(game.Player.IsInvincible);
        Assert.NotNull(OpenGift());
        // A failed advert is not an answer: the caller hears nothing until the popup closes, and
        // then gets exactly one true.
        Assert.Empty(answers);
        OpenGift()!.OnClickClose();
        game.Host.Run(0.5f);
        Assert.Equal([true], answers);
        Assert.False(Manager.isShowingAds);
    }

    [Fact]
    public void FallingOffer_IgnoredThenTaken_ComesAtOnceThen60And90SecondsLaterThen30AfterTheTakenOne()
    {
        using var game = new GameFixture(args: ["--cheat"]);
        game.RunUntilPlaying();
        var shown = new List<float>();
        var start = Time.time;
        // The expected offers fall at about 0, 60, 150 and 180 s, so 200 s leaves room for the
        // polling delay and still ends the loop if one fails to come.
        while (Time.time - start < 200 && shown.Count < 4)
        {
            // Asked every 0.5 s, so an offer can come up to one poll late; the ranges below allow
            // 0.6 s for that.
            Manager.FallHelp();
            if (OpenGift() is { } gift)
            {
                shown.Add(Time.time - start);
                // The wait grows with each ignored offer, from 60 to 90 s. Taking the third one
                // brings it down to 30 s.
                if (shown.Count == 3) gift.OnClickGet();
                else gift.OnClickClose();
            }
            game.Host.Run(0.5f, 0.1f);
        }

        Assert.Equal(4, shown.Count);
        Assert.Equal(0f, shown[0]);
        Assert.InRange(shown[1] - shown[0], 60f, 60.6f);
        Assert.InRange(shown[2] - shown[1], 90f, 90.6f);
        Assert.InRange(shown[3] - shown[2], 30f, 30.6f);
        Assert.Contains("use_vehicle id=vehicle_jetpack placement=popup room=world1_room_1 view=tps", game.Analytics);
    }

    [Fact]
    public void Offers_WhileThePlayerIsInAPopupBlockArea_WaitUntilItLeaves()
    {
        using var game = new GameFixture(args: ["--cheat"]);
        game.RunUntilPlaying();
        var area = new GameObject("Ride").AddComponent<BlockPopupAreaZk>();
        area.OnPlayerEnter(game.Player);
        Manager.currentRoom!.ShowSpeedBooster = true;
        Manager.timeToShowSpeed.Clear();
        Manager.timePlayerMove = 100;

        Manager.FallHelp();
        game.Host.Run(0.2f);
        Assert.Null(OpenGift());

        area.OnPlayerExit(game.Player);
        // A second exit without an entry must leave the count at 0. At -1, the next entry would
        // only bring it back to 0 and block nothing.
        area.OnPlayerExit(game.Player);
        Assert.Equal(0, Manager.BlockCount);
        game.Host.Step(1 / 60f);
        Assert.NotNull(OpenGift());
    }
}
