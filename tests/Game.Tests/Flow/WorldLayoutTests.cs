/*
 * Checks that the hops recorded for two world scenes demand a jump yet can be made, by holding
 * each one against the range that Reach works out from the player's own move settings.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Flow;

public class WorldLayoutTests
{
    /// <summary>How far a running jump carries until the feet come down to <paramref name="rise"/> above the take-off.</summary>
    static float Reach(PlayerMoveConfigsZk c, float rise)
    {
        var v = c.NormalJumpForce;
        // Later root of v*t - g*t²/2 = rise, when the feet come down past that height; a rise
        // above v²/(2g) makes the root NaN.
        var airTime = (v + MathF.Sqrt(v * v - 2 * c.Gravity * rise)) / c.Gravity;
        return c.BaseMoveSpeed * airTime;
    }

    [Fact]
    public void Worlds_EveryGapAndDeadlyStrip_NeedsAJumpAndIsWithinReach()
    {
        using var host = TestHost.Create();
        VaultlineGame.Register(host);
        var configs = Resources.Load<PlayerMoveConfigsZk>(PlayerBuilderZk.MoveConfigsPath)!;
        foreach (var world in new[] { WorldScenesZk.World1, WorldScenesZk.World2 })
        {
            SceneManager.LoadScene(world);
            host.Step(1 / 60f);
            var hops = WorldScenesZk.Hops[world];
            Assert.True(hops.Count >= 8, world + " has too few jumps");
            foreach (var hop in hops)
            {
                // The upper bound shrinks as Rise grows, so a higher landing has to be nearer.
                Assert.InRange(hop.Distance, 2f, Reach(configs, hop.Rise) - 0.4f);
                Assert.InRange(hop.Rise, -2f, 1.2f);
                Assert.True(hop.LandingWidth >= 2f);
            }
        }
    }
}
