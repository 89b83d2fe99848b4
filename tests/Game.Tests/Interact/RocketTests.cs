/*
 * Checks the rocket launcher against a boss standing 14 units away: the flight path, a target lost
 * in mid-air, and the rate of fire. The constructor runs before each test and builds a fresh boss
 * and launcher, then steps one frame so that both have started. Tests call Attack, pick up the
 * flying rocket and advance the host until it hits or is put away.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Interact;

public class RocketTests : HostedTest
{
    readonly Boss boss;
    readonly RocketLauncher launcher;

    public RocketTests()
    {
        VaultlineGame.Register(Host);
        var go = new GameObject("Boss");
        go.transform.position = new Vector3(0, 0, 14);
        boss = go.AddComponent<Boss>();
        boss.AttackPoint = Marker(go.transform, new Vector3(0, 1.5f, 0));
        var item = Object.Instantiate(Resources.Load<GameObject>(ItemTemplatesZk.RocketLauncher)!).GetComponent<ItemZk>()!;
        item.transform.position = new Vector3(0, 1.4f, 0);
        // The launcher comes from the item's attachments, and Single fails if the template carries
        // more or fewer than one.
        launcher = (RocketLauncher)item.attachments.Single();
        Host.Step(1 / 60f);
    }

    static Transform Marker(Transform parent, Vector3 at)
    {
        var go = new GameObject("AttackPoint");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    sealed class Strafe : Behaviour
    {
        public Vector3 velocity;
        protected override void Update() => transform.position += velocity * Time.deltaTime;
    }

    /// <summary>
    /// Filters on isLaunched, so a rocket that has finished its flight is not counted even if its
    /// object still exists.
    /// </summary>
    static List<RocketBullet> Flying() => Object.FindObjectsOfType<RocketBullet>().Where(r => r.isLaunched).ToList();

    [Fact]
    public void Rocket_AtATargetMovingSideways_ClimbsThenHomesInAndHitsOnce()
    {
        boss.gameObject.AddComponent<Strafe>().velocity = new Vector3(3f, 0, 0);
        launcher.Attack(boss);
        // Keeps the rocket itself, because after the hit it drops out of the flying list.
        var rocket = Flying().Single();
        var top = 0f;

        Assert.True(Host.RunUntil(() =>
        {
            // The peak is gathered inside the wait condition, as the height at arrival says
            // nothing about the climb.
            top = MathF.Max(top, rocket.transform.position.Y);
            return !rocket.isLaunched;
        }, 600), "the rocket never arrived");

        Assert.Equal(boss.totalHP - 1, boss.CurrentHP);
        Assert.True(rocket.IsInPool);
        // The launcher sits at height 1.4, so the rocket must rise by its startHeight, less a
        // margin of 0.5.
        Assert.True(top > 1.4f + rocket.startHeight - 0.5f, $"climbed only to {top}");
    }

    [Fact]
    public void Rocket_WhoseBossDiesInFlight_IsPutAwayWithoutHitting()
    {
        launcher.Attack(boss);
        var rocket = Flying().Single();
        Host.Run(0.3f);
        boss.IsAlive = false;
        // The rocket notices the death in its own update, so one frame is enough and needed.
        Host.Step(1 / 60f);

        Assert.False(rocket.isLaunched);
        Assert.True(rocket.IsInPool);
        Assert.Equal(boss.totalHP, boss.CurrentHP);
    }

    /// <summary>
    /// Ten requests take 10/60, about 0.17 seconds: with no delay each one fires, with a delay of 1
    /// second just the first does.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(1f, 1)]
    public void Launcher_AskedEveryFrame_FiresAsOftenAsItsDelayLets(float delay, int rockets)
    {
        launcher.launchDelayer.SetDelayTime(delay);
        for (var i = 0; i < 10; i++)
        {
            launcher.Attack(boss);
            Host.Step(1 / 60f);
        }
        Assert.Equal(rockets, Flying().Count);
    }
}
