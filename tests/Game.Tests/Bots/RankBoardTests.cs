/*
 * Builds the real rank board on a canvas beside a RaceFixture and reads back its rows and
 * announcement lines. Rows come from the manager's ranking, either on the board's own delay or
 * when a test calls UpdateRank. Announcements are pushed by the tests through PushNotification,
 * then followed through their fade until they return to the pool. A frame is stepped after
 * building the board and before its rows or lines are used.
 */
using System.Numerics;
using KoBot;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension;

namespace Vaultline.Game.Tests.Bots;

/// <summary>The rank board as a player reads it: rows in ranking order, medals on top, and who came and went.</summary>
public class RankBoardTests
{
    /// <summary>
    /// Registers the template and the UI system before building, and sets the refresh delay to 1 s
    /// so that tests can act between two refreshes.
    /// </summary>
    static RankUI Board(RaceFixture race)
    {
        RankBoardTemplate.Register();
        race.Host.GetOrAddSystem<UISystem>();
        var canvas = UIFactory.Canvas("Play", new Vector2(1280, 720));
        var board = RankBoardTemplate.Build(canvas.transform, new Vector2(16, -110));
        board.delayUpdate = new DelayCaller(1f);
        return board;
    }

    /// <summary>
    /// Rows in use may be inactive, so only those actually shown are counted.
    /// </summary>
    static List<RankItem> Rows(RankUI board) => board.rankItems!.UsingItems.Where(r => r.gameObject.activeSelf).ToList();

    [Fact]
    public void Rows_FollowTheRanking_MedalsForTheTopPlaces_NumbersBelow_PicturesOfTheSkins_ThePlayersRowItsOwn()
    {
        using var race = new RaceFixture();
        var board = Board(race);
        race.Bots.playerProfile!.Stage = 0;
        var first = race.Spawn(1, 2);
        var second = race.Spawn(0, 2);
        race.Host.Step(RaceFixture.Dt);
        // Dropping the third medal leaves two, so third place must fall back to a number. Pooled
        // rows are changed as well, because the refresh may hand out any of them.
        foreach (var row in board.rankItems!.usingItems.Concat(board.rankItems.unuseItems)) row.topSprites.RemoveAt(2);
        first.Profile.Avatar = RankArt.BotRowSprite;
        board.UpdateRank();

        var rows = Rows(board);
        Assert.Equal(3, rows.Count);
        // the player reached stage 0 before the second bot did
        Assert.Equal([first.Profile.Name.ToUpperInvariant(), "", second.Profile.Name.ToUpperInvariant()], rows.Select(r => r.nameText!.text));
        // The board counts stages from one: stage 1 reads as 2, and stage 0 as 1.
        Assert.Equal(["2", "1", "1"], rows.Select(r => r.stageText!.text));
        Assert.True(rows[0].topImage!.gameObject.activeSelf && rows[1].topImage!.gameObject.activeSelf);
        Assert.NotSame(rows[0].topImage!.sprite, rows[1].topImage!.sprite);
        Assert.False(rows[0].orderText!.gameObject.activeSelf);
        Assert.False(rows[2].topImage!.gameObject.activeSelf);
        Assert.Equal("3", rows[2].orderText!.text);
        Assert.Same(rows[1].playerBgSprite, rows[1].bgImage!.sprite);
        Assert.Same(rows[2].botBgSprite, rows[2].bgImage!.sprite);
        Assert.True(rows[0].avatarImage!.enabled);
        Assert.Same(RankArt.BotRowSprite, rows[0].avatarImage!.sprite);
        Assert.False(rows[1].avatarImage!.enabled);
    }

    [Fact]
    public void ABotJoiningAndLeavingBetweenRefreshes_LeavesTwoLines_AndNoRow()
    {
        using var race = new RaceFixture();
        var board = Board(race);
        race.Host.Step(RaceFixture.Dt);
        var lines = board.transform;
        var bot = race.Spawn(0, 2);
        board.PushNotification(bot.Profile.Name, true);
        bot.timeWaitDisconnect = 0.1f;
        // This replaces the handler set by Spawn, so it must also take the bot out of createdBots,
        // or the bot would stay in the ranking after leaving.
        bot.OnDisconnect = b =>
        {
            race.Bots.createdBots.Remove(b);
            board.PushNotification(b.Profile.Name, false);
        };
        bot.Disconnect();
        race.Run(0.3f);

        var shown = lines.GetComponentsInChildren<ConnectText>().Where(t => t.IsShowing).Select(t => t.text!.text).ToList();
        string name = bot.Profile.Name.ToUpperInvariant();
        Assert.Equal([name + " CONNECTED", name + " DISCONNECTED"], shown);
        race.Run(1f);
        // More than the 1 s delay has now passed, so the board has refreshed, and only the
        // player's row, with its empty name, is left.
        Assert.Single(Rows(board));
        Assert.Equal("", Rows(board)[0].nameText!.text);
    }

    [Fact]
    public void Announcement_FadesInStaysFadesOut_OnRealTime_ThenGoesBackToThePool()
    {
        using var race = new RaceFixture();
        var board = Board(race);
        race.Host.Step(RaceFixture.Dt);
        board.PushNotification("Cy", false);
        var line = board.GetComponentsInChildren<ConnectText>().Single();
        Assert.Equal(new Vaultline.Engine.Rendering.Color(1f, 0f, 0f, 0f), line.text!.color);
        // Stopping scaled time proves that the fade runs on real time, as it must while a screen
        // holds the game.
        Time.timeScale = 0f;
        race.Run(0.25f);
        // Compared to one decimal: half shown after 0.25 s means a fade-in of about 0.5 s. The
        // line is full at 1.25 s, fading at 1.75 s and pooled by 2.05 s.
        Assert.Equal(0.5f, line.text.color.a, 1);
        race.Run(1f);
        Assert.Equal(1f, line.text.color.a);
        race.Run(0.5f);
        Assert.True(line.text.color.a < 0.6f);
        race.Run(0.3f);
        Assert.True(line.IsInPool);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Announcement_InATranslucentColour_StillFadesUpToFullyShown()
    {
        using var race = new RaceFixture();
        var board = Board(race);
        board.connectText!.connectColor = new Vaultline.Engine.Rendering.Color(0f, 1f, 0f, 0.5f);
        race.Host.Step(RaceFixture.Dt);
        board.PushNotification("Cy", true);
        var line = board.GetComponentsInChildren<ConnectText>().Single();
        // At 0.75 s the fade-in is over and the fade-out has not begun, so the alpha must be 1 and
        // not the 0.5 of the chosen colour.
        race.Run(0.75f);
        Assert.Equal(new Vaultline.Engine.Rendering.Color(0f, 1f, 0f, 1f), line.text!.color);
    }
}
