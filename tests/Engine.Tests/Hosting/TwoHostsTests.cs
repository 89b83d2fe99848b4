/*
 * Fills a host's world through the static facades, then asks the same facades for that host's
 * things and for the other's. Populate writes under one name, Look reads back under both, and
 * Expected builds the record an isolated host must produce, so one equality check covers all the
 * fields. None of these calls names a host: they act on the one current for the calling thread,
 * which is why the second test gives each host its own thread.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Hosting;

/// <summary>Hosts in one process share nothing: prefs, assets, scenes, physics and the scene look belong to each.</summary>
public class TwoHostsTests
{
    /// <summary>
    /// A type used only here, so the count of Markers found is the count of these boxes.
    /// </summary>
    private sealed class Marker : Behaviour;

    /// <summary>What one host saw of its own world and of the other's.</summary>
    private readonly record struct Seen(int Coin, bool OtherKey, bool OwnAsset, bool OtherAsset, bool OwnScene, bool OtherScene,
        string? HitName, bool HitsOtherBox, int Markers, float FogDensity);

    private static void Populate(string me)
    {
        // The names differ in length, so the stored values differ too: "left" gives 4 coins and
        // fog 0.04, "right" 5 and 0.05.
        PlayerPrefs.SetInt("coin_" + me, me.Length);
        Resources.RegisterTemplate("Prefabs/" + me, () => new GameObject(me));
        SceneRegistry.Register("Scene" + me, () => { });
        RenderSettings.fogDensity = me.Length / 100f;
        // each host's box stands where the other's ray would hit it
        var box = new GameObject("box " + me).AddComponent<BoxCollider>();
        box.transform.position = me == "left" ? new Vector3(-5, 0, 0) : new Vector3(5, 0, 0);
        box.gameObject.AddComponent<Marker>();
    }

    private static Seen Look(string me, string other)
    {
        // The ray starts at height 10 and reaches down 20, to -10, so it passes through a box
        // centred at height 0.
        Physics.Raycast(new Vector3(me == "left" ? -5 : 5, 10, 0), -Vector3.UnitY, out var hit, 20f);
        bool hitsOther = Physics.Raycast(new Vector3(me == "left" ? 5 : -5, 10, 0), -Vector3.UnitY, 20f);
        // The default of -1 cannot be mistaken for a stored length, so a lost key shows up as a
        // wrong coin count.
        return new Seen(PlayerPrefs.GetInt("coin_" + me, -1), PlayerPrefs.HasKey("coin_" + other),
            Resources.Load<GameObject>("Prefabs/" + me) is not null, Resources.Load<GameObject>("Prefabs/" + other) is not null,
            SceneRegistry.Has("Scene" + me), SceneRegistry.Has("Scene" + other),
            hit.collider?.name, hitsOther, Object.FindObjectsOfType<Marker>().Count, RenderSettings.fogDensity);
    }

    /// <summary>
    /// Repeats the division used in Populate, so the fog value matches exactly when the record
    /// compares floats.
    /// </summary>
    private static Seen Expected(string me) => new(me.Length, false, true, false, true, false, "box " + me, false, 1, me.Length / 100f);

    [Fact]
    public void Hosts_OneAfterTheOther_SecondSeesNothingOfTheFirst()
    {
        // The first host is disposed at the end of this block, before the second is created;
        // whatever it left in static state would show in the second.
        using (var first = TestHost.Create())
        {
            Populate("left");
            first.Step(0.02f);
            Assert.Equal(Expected("left"), Look("left", "right"));
        }
        using var second = TestHost.Create();
        Populate("right");
        second.Step(0.02f);
        Assert.Equal(Expected("right"), Look("right", "left"));
    }

    [Fact]
    public void Hosts_TwoAtOnceOnTwoThreads_EachSeesOnlyItsOwn()
    {
        using var inStep = new Barrier(2);
        var seen = new Seen[2];
        var failures = new Exception?[2];
        // ToArray at the end runs this query once. Left lazy, the Start and Join loops would each
        // create their own threads.
        var threads = new[] { "left", "right" }.Select((me, i) => new Thread(() =>
        {
            try
            {
                using var host = TestHost.Create();
                inStep.SignalAndWait(); // both hosts exist before either fills its world
                Populate(me);
                for (int frame = 0; frame < 30; frame++)
                {
                    host.Step(0.02f);
                    // Keeps the two hosts in lockstep, so their worlds are alive and stepping side
                    // by side for all 30 frames.
                    inStep.SignalAndWait();
                }
                seen[i] = Look(me, i == 0 ? "right" : "left");
                Assert.Same(host, GameHost.Current);
            }
            catch (Exception e)
            {
                // An exception escaping a thread would end the test process, so it is kept here
                // and asserted on after both joins.
                failures[i] = e;
                // Without leaving the barrier, a failed thread would keep the other waiting
                // forever for its signal, and Join would never return.
                inStep.RemoveParticipant();
            }
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.Equal([null, null], failures);
        Assert.Equal(Expected("left"), seen[0]);
        Assert.Equal(Expected("right"), seen[1]);
    }
}
