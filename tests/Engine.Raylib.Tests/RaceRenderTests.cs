using KoBot;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;
using Vaultline.Engine.UI;
using Vaultline.Sdk;
using Vaultline.Sdk.Settings;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>
/// The race in a real (hidden) window: racing bots in their skins run the first room in front of the player, one
/// jumping the gap while another climbs the ledge, and the rank board shows the player's row among theirs.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RaceRenderTests : BootedGameWindowTest
{
    public RaceRenderTests(WindowFixture fx) : base(fx) { }


    private static int Differing(byte[] a, byte[] b)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 60) n++;
        return n;
    }

    // the player's row on the board: warm orange, at the left
    private int PlayerRowPixels(byte[] px)
    {
        int n = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W / 4; x++)
            {
                int i = (y * W + x) * 4;
                if (px[i] > 200 && px[i + 1] is > 120 and < 190 && px[i + 2] < 110) n++;
            }
        return n;
    }

    [WindowFact]
    public void Race_BotsRunJumpAndClimbInView_AndTheBoardShowsThePlayersRow()
    {
        Assert.True(host.RunUntil(() => ScreenFlowZk.IsOpen(ScreenNamesZk.Play), 600), "play never started");
        var race = ParkourBotManager.Ins!;
        // a field of eight that all start in the player's room
        race.startConfigs = [new BotStartConfig(0, 2, 0)];
        race.configsClone.Clear();
        race.minBotNum = race.maxBotNum = 8;
        race.ClearBots();

        byte[]? both = null;
        for (int frame = 0; frame < 60 * 25 && both is null; frame++)
        {
            var px = Frame();
            bool jumping = race.createdBots.Exists(b => b.controller!.isJumping && b.transform.position.Z < 9f);
            bool climbing = race.createdBots.Exists(b => b is JumperBot { isDoingOffMeshLink: true } && b.transform.position.Z < 12f);
            if (jumping && climbing) both = px;
        }
        Assert.NotNull(both);
        var picture = PictureDump.Save("race-jump-and-climb", both!, W, H);

        // the same frame's scene without the bots' bodies: what changes is what they drew
        var shown = Frame();
        foreach (var bot in race.createdBots) ((JumperBot)bot).graphic!.gameObject.SetActive(false);
        var hidden = Frame();
        foreach (var bot in race.createdBots) ((JumperBot)bot).graphic!.gameObject.SetActive(true);
        Assert.True(Differing(shown, hidden) > W * H / 200, $"the racers are hardly drawn; picture: {picture}");
        Assert.True(PlayerRowPixels(both!) > 200, $"no player's row on the rank board; picture: {picture}");
    }
}
