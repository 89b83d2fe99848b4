/*
 * Checks that the level templates come out of the resource store complete and work as placed. The
 * constructor registers the game with the host before a test loads anything, and Place makes a
 * copy of a template and then positions it. One test inspects the references inside the copies
 * without running a frame; the others run the updraft, the conveyor and the collapsing ground with
 * the settings their templates carry.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using H = HazardTemplatesZk;
using T = MovingObjectTemplatesZk;

namespace Vaultline.Game.Tests.Map;

public class LevelTemplateTests : HostedTest
{
    public LevelTemplateTests() => VaultlineGame.Register(Host);

    /// <summary>
    /// A path that loads nothing fails here, before the caller's own checks.
    /// </summary>
    static GameObject Place(string path, Vector3 at)
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(path)!);
        go.transform.position = at;
        return go;
    }

    [Fact]
    public void EveryTemplate_IsWiredWithItsEffectsAndSounds()
    {
        Assert.NotNull(Place(T.MovingPlatform, Vector3.Zero).GetComponentInChildren<MovingZoneZk>());
        var lift = Place(T.Lift, Vector3.Zero).GetComponentInChildren<LiftZk>()!;
        // Engine objects convert to bool, so one expression covers several references; a failure
        // doesn't tell which one is missing.
        Assert.True(lift.startPos && lift.destination && lift.guide);
        Assert.NotNull(Place(T.Ship, Vector3.Zero).GetComponentInChildren<ShipZk>()!.guide);
        Assert.NotNull(Place(T.TransportReseter, Vector3.Zero).GetComponent<TransportReseterZk>());
        foreach (var push in new[] { T.Wind, T.Conveyor, T.Updraft })
            Assert.NotNull(Place(push, Vector3.Zero).GetComponentInChildren<EnvironmentForceZk>());

        Assert.NotNull(Place(H.AcidStream, Vector3.Zero).GetComponent<DeadlyStreamZk>());
        var vanish = Place(H.DisappearGround, Vector3.Zero).GetComponent<DisapearGroundZk>()!;
        Assert.True(vanish.disapearEffect && vanish.sound is not null);
        var pads = Place(H.ChainedPads, Vector3.Zero).GetComponentsInChildren<DisableObjectGroundZk>();
        Assert.Equal(3, pads.Length);
        Assert.All(pads, p => Assert.True(p.target && p.nextGround && p.effect));
        var glass = Place(H.Glass, Vector3.Zero).GetComponentInChildren<GlassZk>()!;
        Assert.True(glass._renderer && glass.brokenGlass && glass.cracks && glass.breakSound is not null);
        // The renderer sits on the glass's own object, beside the collider. Breaking switches off
        // the renderer's object, so here the solid part goes with it and the player can fall
        // through.
        Assert.Same(glass.gameObject, glass._renderer!.gameObject);
        Assert.NotNull(glass.GetComponent<BoxCollider>());
        var bomb = Place(H.SpringBomb, Vector3.Zero).GetComponent<SpringBombZk>()!;
        Assert.True(bomb.explosionPrefab && bomb.force > 0);
        var collapse = Place(H.CollapseGround, Vector3.Zero).GetComponent<CollapseGroundZk>()!;
        Assert.True(collapse.toggler && collapse.collapseSound is not null);
        foreach (var trap in new[] { H.Spikes, H.LaserFence })
        {
            var t = Place(trap, Vector3.Zero).GetComponent<TrapZk>()!;
            Assert.True(t.effect && t.effectSound is not null && t.CompareTag(TagNamesZk.Trap));
        }
        Assert.True(Place(H.LaserFence, Vector3.Zero).GetComponent<TrapZk>()!.forceDie);
        Assert.NotNull(Place(H.HiddenTrap, Vector3.Zero).GetComponent<HiddenTrapZk>()!.effect);
        var crate = Place(H.Crate, Vector3.Zero).GetComponent<BreakableObjectZk>()!;
        Assert.True(crate.effect && crate.effectPoint && crate.breakSound is not null);
    }

    [Fact]
    public void Updraft_PlayerStandingOnItsGrate_RisesInsideTheColumn()
    {
        LevelScene.Floor(Vector3.Zero, new Vector3(6, 1, 6));
        Place(T.Updraft, Vector3.Zero);
        var player = LevelScene.Player(new Vector3(0, 0.1f, 0));
        // The stick is idle and no jump is made, so a rise above 2 m can come only from the
        // column.
        Host.Run(1.5f);
        Assert.True(player.transform.position.Y > 2f, $"at {player.transform.position.Y}");
    }

    [Fact]
    public void Conveyor_CarriesAStandingPlayerTheWayItsChevronsPoint()
    {
        // No floor is laid: the belt itself has to hold the player up. Going from z = -2 to beyond
        // -1 in 0.8 s needs over 1.25 m/s, with at most 5 cm of sideways drift.
        Place(T.Conveyor, Vector3.Zero);
        var player = LevelScene.Player(new Vector3(0, 0.1f, -2));
        Host.Run(0.8f);
        Assert.True(player.transform.position.Z > -1f, $"at {player.transform.position.Z}");
        Assert.InRange(player.transform.position.X, -0.05f, 0.05f);
    }

    [Fact]
    public void CollapseGround_Template_ShakesThenDropsAwayAndComesBackWhole()
    {
        var ground = Place(H.CollapseGround, Vector3.Zero).GetComponent<CollapseGroundZk>()!;
        var slab = ground.transform.Find("Slab")!;
        Host.Step(1 / 60f);
        // A world position, so it also shows a shake applied to the parent. The checks fall 0.5 s,
        // 1.7 s and 5.7 s after the touch, and the last one wants this exact position again.
        var whole = slab.position;
        ground.PlayerEnter();
        Host.Run(0.5f);
        Assert.True(Vector3.Distance(whole, slab.position) < 0.3f, "it only shakes at first");
        Host.Run(1.2f);
        Assert.True(slab.position.Y < whole.Y - 5f, "then it falls away");
        Host.Run(4f);
        Assert.Equal(whole, slab.position);
    }
}
