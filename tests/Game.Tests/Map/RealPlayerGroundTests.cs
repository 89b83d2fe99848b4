using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using H = HazardTemplatesZk;

namespace Vaultline.Game.Tests.Map;

/// <summary>The shipped grounds under the builder's player on the real physics: it walks from a floor onto each one.</summary>
public class RealPlayerGroundTests : HostedTest
{
    readonly ScriptedPlayerInputZk stick = new();
    readonly PlayerZk player;

    public RealPlayerGroundTests()
    {
        VaultlineGame.Register(Host);
        LevelScene.Floor(new Vector3(0, 0, -3), new Vector3(4, 1, 6));
        player = LevelScene.Player(new Vector3(0, 0.05f, -4), stick);
        Host.Run(0.3f);
    }

    GameObject Ground(string template, Vector3 scale)
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(template)!);
        go.transform.localScale = scale;
        return go;
    }

    // The ground starts at z = 0, where the floor ends; a unit-cube ground is centred 1.3 m further.
    GameObject Ahead(string template, bool unitCube = false)
    {
        var go = Ground(template, unitCube ? new Vector3(2.6f, 1f, 2.6f) : Vector3.One);
        go.transform.position = unitCube ? new Vector3(0, -0.5f, 1.3f) : new Vector3(0, 0, 1.3f);
        return go;
    }

    // walks until the feet are over the middle of what lies ahead (or gives up after two seconds)
    void WalkOn()
    {
        stick.Move = new Vector2(0, 1);
        Host.RunUntil(() => player.transform.position.Z > 1.1f, 120);
        stick.Move = Vector2.Zero;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AcidStream_WalkedInto_KillsUnlessShielded(bool shielded)
    {
        Ahead(H.AcidStream, unitCube: true);
        player.ToggleShield(shielded);
        WalkOn();
        Host.Run(0.5f);
        Assert.Equal(shielded, player.IsAlive);
        if (shielded) Assert.True(player.transform.position.Y > -0.2f, "a shielded player stands on it");
    }

    [Fact]
    public void Spring_LandedOn_LaunchesAtItsExactSpeedAndTheJumpsAreNotReset()
    {
        var spring = Ahead(H.Spring).GetComponent<SpringZk>()!;
        // the pad stands 0.6 m proud of the floor: come down onto it from a jump
        stick.Move = new Vector2(0, 1);
        Host.RunUntil(() => player.transform.position.Z > -1.2f, 120);
        stick.Move = new Vector2(0, 0.5f);
        player.NormalJump();
        var fastestUp = 0f;
        for (var i = 0; i < 90; i++)
        {
            Host.Step(1 / 60f);
            if (player.transform.position.Z > 1.1f) stick.Move = Vector2.Zero;
            fastestUp = MathF.Max(fastestUp, player.charVelocity.Y);
        }
        // the launch moves the player at once, one frame of gravity included
        Assert.Equal(spring.force - player.moveConfigs.Gravity / 60f, fastestUp, 3);
        Assert.True(player.transform.position.Y > 3f, "launched high");
        Assert.Equal(1, player.JumpCount);
    }

    [Fact]
    public void Glass_StoodOn_BreaksUnderThePlayerWhoFallsAndIsWholeAgainLater()
    {
        var glass = Ahead(H.Glass).GetComponentInChildren<GlassZk>()!;
        WalkOn();
        Assert.True(Host.RunUntil(() => glass.isBroken, 60), "standing on it never cracked it");
        Assert.True(Host.RunUntil(() => player.transform.position.Y < -1f, 120), "the player never fell through");
        Host.Run(glass.timeRegen + 0.2f);
        Assert.True(glass._renderer!.gameObject.activeSelf);
        Assert.False(glass.isBroken);
    }

    [Fact]
    public void DisappearingGround_LandedOn_VanishesAndThePlayerFalls()
    {
        var ground = Ahead(H.DisappearGround);
        WalkOn();
        Assert.True(Host.RunUntil(() => !ground.activeSelf, 60), "it never vanished");
        Assert.True(Host.RunUntil(() => player.transform.position.Y < -1f, 120), "the player never fell");
    }

    [Fact]
    public void ChainedPads_SteppedInTurn_OpenTheGateBarByBar()
    {
        LevelScene.Floor(new Vector3(0, 0, 5), new Vector3(6, 1, 10));
        var pads = Object.Instantiate(Resources.Load<GameObject>(H.ChainedPads)!);
        var chain = pads.GetComponentsInChildren<DisableObjectGroundZk>();
        Host.Run(0.1f);
        foreach (var pad in chain)
        {
            var top = pad.transform.position with { Y = 0.3f };
            player.SetPosition(top, Quaternion.Identity);
            Host.Run(0.4f);
        }
        Assert.All(chain, p => Assert.False(p.target!.activeSelf));
    }
}
