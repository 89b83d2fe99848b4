/*
 * Checks the grounds that react to a landing: deadly, vanishing, chained, glass, spring and bomb.
 * Each test builds a ground in code, sets its fields, usually steps a frame so that start-up sees
 * them, and then calls the landing callbacks itself instead of relying on physics. Results are
 * read from the player, from which objects are active, and from the effect copies spawned. Several
 * tests end with a revival, which restores glass and bombs but not a vanished ground.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using VelaExtension;
using VelaExtension.Animation;

namespace Vaultline.Game.Tests.Map;

public class GroundTests : HostedTest
{
    readonly PlayerZk player;

    public GroundTests()
    {
        LevelScene.Floor(Vector3.Zero, new Vector3(6, 1, 6));
        player = LevelScene.Player(new Vector3(0, 0.1f, 0));
        Host.Step(1 / 60f);
    }

    // off to the side: the tests land the player on it by hand, its own ground probe must not find it as well
    static T Ground<T>(string name = "Ground") where T : Behaviour
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(20, 0, 0);
        go.AddComponent<BoxCollider>();
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The template is inactive, so an active object bearing its name can only be a spawned copy.
    /// </summary>
    static RecyclableObject Effect(string name)
    {
        var template = new GameObject(name);
        template.SetActive(false);
        return template.AddComponent<RecyclableObject>();
    }

    /// <summary>
    /// Matches by prefix so that a copy whose name gains a suffix still counts, and skips inactive
    /// objects, the template among them.
    /// </summary>
    static int Spawned(string name) => Object.FindObjectsOfType<RecyclableObject>().Count(r => r.gameObject.name.StartsWith(name) && r.gameObject.activeSelf);

    /// <summary>
    /// Repeats the landing and the skip query on each frame, as for a player who stays put. Effects
    /// that must happen once are thereby tried many times.
    /// </summary>
    void StandOn(IGroundObjectZk ground, int frames, Action? each = null)
    {
        for (var i = 0; i < frames; i++)
        {
            ground.OnPlayerLanded(player);
            ground.IsSkipPlayerLanded(player);
            each?.Invoke();
            Host.Step(1 / 60f);
        }
    }

    /// <summary>
    /// Pairs each deadly ground with an unshielded and a shielded player.
    /// </summary>
    public static TheoryData<Type, bool> KillingGrounds => new()
    {
        { typeof(TrapGroundZk), false },
        { typeof(TrapGroundZk), true },
        { typeof(DeadlyStreamZk), false },
        { typeof(DeadlyStreamZk), true },
    };

    [Theory]
    [MemberData(nameof(KillingGrounds))]
    public void KillingGround_Landed_KillsUnlessShieldedAndOnlyTheShieldedLandNormally(Type kind, bool shielded)
    {
        var ground = (IGroundObjectZk)new GameObject("Deadly").AddComponent(kind);
        player.ToggleShield(shielded);

        StandOn(ground, 3);

        Assert.Equal(shielded, player.IsAlive);
        // The skip answer follows the shield: a ground that kills cancels the normal landing,
        // while one that is survived is landed on like plain floor.
        Assert.Equal(!shielded, ground.IsSkipPlayerLanded(player));
    }

    [Fact]
    public void DisappearingGround_Landed_VanishesForGoodWithItsEffectAndIsNeverLandedOn()
    {
        var ground = Ground<DisapearGroundZk>();
        ground.disapearEffect = Effect("Puff");
        ground.transform.position = new Vector3(2, 0, 0);

        ground.OnPlayerLanded(player);

        // Asked after the ground has switched itself off, so the answer can't depend on its being
        // active.
        Assert.True(ground.IsSkipPlayerLanded(player));
        Assert.False(ground.gameObject.activeSelf);
        var puff = Object.FindObjectsOfType<RecyclableObject>().Single(r => r.gameObject.activeSelf);
        Assert.Equal(new Vector3(2, 0, 0), puff.transform.position);
        player.Revive();
        Host.Run(1f);
        Assert.False(ground.gameObject.activeSelf);
    }

    [Fact]
    public void ChainedGrounds_RingActiveAtA_LandingOnAPassesTheTurnOnOnlyOnce()
    {
        var pads = new[] { Ground<DisableObjectGroundZk>("A"), Ground<DisableObjectGroundZk>("B"), Ground<DisableObjectGroundZk>("C") };
        for (var i = 0; i < 3; i++)
        {
            pads[i].target = new GameObject("Target" + i);
            pads[i].effect = new GameObject("Glow" + i);
            // The remainder closes the ring: A leads to B, B to C, and C back to A.
            pads[i].nextGround = pads[(i + 1) % 3];
        }
        pads[0].defaultActive = true;
        // The default is set before this first frame, which is when it takes effect; only A glows
        // afterwards.
        Host.Step(1 / 60f);
        Assert.Equal([true, false, false], pads.Select(p => p.effect!.activeSelf));

        StandOn(pads[0], 5);

        // Five frames on A move the turn by one pad: A is spent and its target hidden, B holds the
        // turn, and C is untouched.
        Assert.Equal([false, true, false], pads.Select(p => p.IsActivated));
        Assert.Equal([false, true, true], pads.Select(p => p.target!.activeSelf));
        Assert.Equal([false, true, false], pads.Select(p => p.effect!.activeSelf));
        Assert.False(pads[0].IsSkipPlayerLanded(player));
    }

    [Fact]
    public void ChainedGround_WithoutANextPad_NeverActivates()
    {
        var pad = Ground<DisableObjectGroundZk>();
        pad.target = new GameObject("Target");
        pad.defaultActive = true;
        Host.Step(1 / 60f);
        // Neither the default nor this direct call may activate a pad whose next ground is null,
        // and landing then leaves its target showing.
        pad.Active(true);
        pad.OnPlayerLanded(player);
        Assert.False(pad.IsActivated);
        Assert.True(pad.target.activeSelf);
    }

    /// <summary>
    /// Builds glass whose visible pane is a child, so the pane can be switched off while the glass
    /// object stays active. The material is transparent because the tests follow the fade through
    /// its alpha. The frame is stepped last, once the fields are filled.
    /// </summary>
    GlassZk Glass()
    {
        var glass = Ground<GlassZk>("Glass");
        var pane = new GameObject("Pane");
        pane.transform.SetParent(glass.transform, false);
        pane.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var renderer = pane.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(new Color(0.7f, 0.9f, 1f)) { renderMode = RenderMode.Transparent };
        glass._renderer = renderer;
        glass.timeFade = 0.5f;
        glass.timeRegen = 1f;
        glass.brokenGlass = Effect("Shards");
        glass.cracks = new GameObject("Cracks");
        Host.Step(1 / 60f);
        return glass;
    }

    [Fact]
    public void Glass_StoodOnForLong_FadesOnceBreaksAndIsWholeAgainAfterItsRealTimeWait()
    {
        var glass = Glass();
        var pane = glass._renderer!;
        Time.timeScale = 0.5f;

        // the fade runs on game time: 0.5 s of it is 1 s of real time here
        StandOn(glass, 50);
        Assert.True(pane.gameObject.activeSelf);
        Assert.True(glass.cracks!.activeSelf);
        Assert.InRange(pane.material.color.a, 0.05f, 0.5f);
        // Now 70 frames, or 1.17 s real, have passed and the glass broke at about 1 s. Its 1 s
        // wait ends near 2 s: the 0.8 s run stops just short at 1.97 s, and the 0.3 s run goes
        // past it.
        StandOn(glass, 20);
        Assert.False(pane.gameObject.activeSelf);
        Assert.Equal(1, Spawned("Shards"));

        // the wait is real time whatever the time scale
        Host.Run(0.8f);
        Assert.False(pane.gameObject.activeSelf);
        Host.Run(0.3f);
        Assert.True(pane.gameObject.activeSelf);
        Assert.Equal(1f, pane.material.color.a);
        Assert.False(glass.isBroken);
        Assert.False(glass.cracks.activeSelf);
        Assert.Equal(1, Spawned("Shards"));
    }

    [Fact]
    public void Glass_PlayerRevivesWhileItFades_IsWholeAndStaysWhole()
    {
        var glass = Glass();
        glass.OnPlayerLanded(player);
        Host.Run(0.2f);
        player.Revive();
        // Longer than the rest of the 0.5 s fade, so a fade that survived the revival would have
        // broken the glass by now.
        Host.Run(1f);
        Assert.True(glass._renderer!.gameObject.activeSelf);
        Assert.Equal(1f, glass._renderer.material.color.a);
        Assert.False(glass.isBroken);
    }

    [Fact]
    public void Spring_Landed_LaunchesAtItsExactSpeedAndSquashesItsPad()
    {
        var spring = Ground<SpringZk>("Spring");
        spring.force = 17f;
        var pad = new GameObject("Pad");
        // The spring gets no reference to the animation; being its child is the only link set up
        // here.
        pad.transform.SetParent(spring.transform, false);
        var squash = pad.AddComponent<SpringAnimation>();
        squash.scaleUp = new Vector3(1.2f, 0.5f, 1.2f);
        Host.Step(1 / 60f);

        spring.OnPlayerLanded(player);

        // the launch moves the player at once, a frame of gravity included
        Assert.Equal(17f - player.moveConfigs.Gravity / 60f, player.Velocity.Y, 3);
        // The normal landing has to be skipped on a launch.
        Assert.True(spring.IsSkipPlayerLanded(player));
        Host.Step(1 / 60f);
        Assert.True(pad.transform.localScale.Y < 1f, "the pad squashes");
        Host.Run(0.5f);
        Assert.Equal(Vector3.One, pad.transform.localScale);
    }

    [Fact]
    public void SpringBomb_Landed_LaunchesThenBlowsUpAndIsBackOnRevival()
    {
        var bomb = Ground<SpringBombZk>("Bomb");
        bomb.force = 12f;
        bomb.explosionPrefab = Effect("Boom");
        Host.Step(1 / 60f);

        bomb.OnPlayerLanded(player);

        Assert.Equal(12f - player.moveConfigs.Gravity / 60f, player.Velocity.Y, 3);
        Assert.False(bomb.gameObject.activeSelf);
        Assert.Equal(1, Spawned("Boom"));
        // The bomb has switched itself off, yet it must be back as soon as this call returns, with
        // no frame stepped.
        player.Revive();
        Assert.True(bomb.gameObject.activeSelf);
    }
}
