/*
 * Presses a choice twice and checks that its effect happens once, counted in analytics events,
 * advert requests, grants, coins and unlocked rooms. Dead prepares the game, each test subscribes
 * to the static AdManager.OnCallShowAds to count requests, and the finally blocks unsubscribe so
 * that no later test feeds an old counter. The theory covers a second press that must be ignored;
 * the fact covers the two cases that must free the choice again, a refused video and a new
 * opening.
 */
using API.Ads;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Screens;

/// <summary>A choice pressed twice before its screen is gone, or before its advert answers, acts once.</summary>
public class PressOnceTests
{
    public enum Choice { Replay, Skip, Revive, Gift, Buy, RestartGame }

    /// <summary>
    /// Brings the game to the room at index 1 with its stage clear screen closed again. The first
    /// half second lets the touch open that screen and the second lets it close, so it does not lie
    /// over the screen under test. The caller disposes the game.
    /// </summary>
    static ScreenGame Dead()
    {
        var s = new ScreenGame();
        DataManagerZk.Ins!.CheckPointCount = 3; // interstitials are asked for from here on
        s.Game.Touch(s.Game.Rooms.rooms[1]);
        s.Run(0.5f);
        GUIController.Ins.Close<CheckPointGUIZk>();
        s.Run(0.5f);
        s.Analytics.Clear();
        return s;
    }

    /// <summary>
    /// With nextFrame false both presses fall in the same frame; with true one frame passes between
    /// them, so a guard that held for a single frame would not be enough.
    /// </summary>
    [Theory]
    [InlineData(Choice.Replay, false)]
    [InlineData(Choice.Replay, true)]
    [InlineData(Choice.Skip, false)]
    [InlineData(Choice.Skip, true)]
    [InlineData(Choice.Revive, false)]
    [InlineData(Choice.Revive, true)]
    [InlineData(Choice.Gift, false)]
    [InlineData(Choice.Gift, true)]
    [InlineData(Choice.Buy, false)]
    [InlineData(Choice.RestartGame, false)]
    public void ASecondPress_BeforeTheFirstIsDone_IsIgnored(Choice choice, bool nextFrame)
    {
        using var s = Dead();
        s.VideosGranted = true;
        int adverts = 0, grants = 0;
        void Asked(string type, string location, bool ready) => adverts++;
        AdManager.OnCallShowAds += Asked;
        try
        {
            Button? button = null;
            switch (choice)
            {
                case Choice.Replay: button = s.Open<RipGUIZk>().replayButton; break;
                case Choice.Skip: button = s.Open<RipGUIZk>().skipButton; break;
                case Choice.Revive: button = s.Open<ReviveGUIZk>().acceptButton; break;
                case Choice.RestartGame: button = s.Open<RestartGameGUIZk>().restartGameButton; break;
                case Choice.Gift or Choice.Buy:
                    var gift = s.Screen<GiftGUIZk>();
                    DataManagerZk.Ins!.Coin = 1000;
                    // Set up before it is opened: a price of 100 from 1000 coins leaves 900 after
                    // one purchase and 800 after two, and the callback counts the grants.
                    gift.SetUp("gift_test", "Jetpack", "", 100, null, canBuy: true, () => grants++);
                    s.Open<GiftGUIZk>();
                    button = choice == Choice.Gift ? gift.getButton : gift.buyButton!.button;
                    break;
            }
            s.Frames();
            // Counting starts once the screen is up, so an event or advert request made while
            // opening is left out.
            s.Analytics.Clear();
            adverts = 0;

            ScreenGame.Click(button);
            if (nextFrame) s.Frames(1);
            // Invoked directly, because Click would fail the test if the first press had already
            // disabled the button.
            button!.onClick.Invoke(); // still on screen: the hide animation plays
            s.Run(1f);

            switch (choice)
            {
                case Choice.Replay:
                    Assert.Single(s.Events("replay"));
                    break;
                case Choice.Skip:
                    Assert.Equal(1, adverts);
                    Assert.True(s.Game.Rooms.rooms[2].Data!.IsUnlocked);
                    Assert.False(s.Game.Rooms.rooms[3].Data!.IsUnlocked); // one room on, not two
                    break;
                case Choice.Revive:
                    Assert.Equal(1, adverts);
                    Assert.Single(s.Events("revive"));
                    break;
                case Choice.Gift:
                    Assert.Equal((1, 1), (adverts, grants));
                    break;
                case Choice.Buy:
                    Assert.Equal((1, 900), (grants, DataManagerZk.Ins!.Coin));
                    break;
                case Choice.RestartGame:
                    Assert.Single(s.Events("restart_game"));
                    // The restart confirmation holds a pause of its own; time at 1 shows that the
                    // double press left none behind.
                    Assert.Equal(1f, Time.timeScale);
                    break;
            }
        }
        finally
        {
            AdManager.OnCallShowAds -= Asked;
        }
    }

    [Fact]
    public void AVideoNotWatched_FreesTheChoice_AndReopeningFreesItToo()
    {
        using var s = Dead();
        int adverts = 0;
        void Asked(string type, string location, bool ready) => adverts++;
        AdManager.OnCallShowAds += Asked;
        try
        {
            var rip = s.Open<RipGUIZk>();
            s.Frames();
            s.VideosGranted = false;
            // With the video refused each click is answered before the next, so the second is a
            // new try and not a double press.
            ScreenGame.Click(rip.skipButton);
            ScreenGame.Click(rip.skipButton);
            Assert.Equal(2, adverts); // each answered no at once: the player may try again
            Assert.True(rip.IsOpen);

            s.VideosGranted = true;
            // The refused skips must not have locked the screen's other choice either.
            ScreenGame.Click(rip.replayButton);
            s.Run(1f);
            Assert.Single(s.Events("replay"));

            s.Analytics.Clear();
            s.Open<RipGUIZk>();
            s.Frames();
            ScreenGame.Click(rip.replayButton);
            s.Run(1f);
            Assert.Single(s.Events("replay")); // a new opening, a new choice
        }
        finally
        {
            AdManager.OnCallShowAds -= Asked;
        }
    }
}
