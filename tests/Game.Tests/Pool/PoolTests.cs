/*
 * Checks the object pool: spawning, parking, reuse, timed recycling and spawning under a parent.
 * Coin counts its callbacks, and Template registers and loads a prefab for it. Parked objects are
 * kept by name in the shared PoolObjects.Ins, so two templates with the same name draw on one
 * pool. A new host is created for a test and disposed after it.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Pool;

public sealed class PoolTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private sealed class Coin : RecyclableObject
    {
        [NonSerialized] public int spawns;
        [NonSerialized] public int recycles;
        /// <summary>
        /// The base method is still called, so counting does not replace what RecyclableObject does
        /// on a spawn.
        /// </summary>
        public override void OnSpawn() { spawns++; base.OnSpawn(); }
        public override void OnRecycled() => recycles++;
    }

    private static Coin Template(string name, bool auto = false, float time = 0f)
    {
        // The auto flag is part of the path but not of the object's name. Two "Gem" templates thus
        // load from "Tests/GemFalse" and "Tests/GemTrue" and still share the pool "Gem".
        Resources.RegisterTemplate("Tests/" + name + auto, () =>
        {
            var go = new GameObject(name);
            var c = go.AddComponent<Coin>();
            c.isAutoRecycle = auto;
            c.timeAutoRecycle = time;
            return go;
        });
        return Resources.Load<GameObject>("Tests/" + name + auto)!.GetComponent<Coin>()!;
    }

    [Fact]
    public void SpawnRecycleSpawn_ReturnsSameObjectActiveWithOnSpawnAgain()
    {
        var template = Template("Coin");
        var a = PoolObjects.Ins.Spawn<Coin>(template, new Vector3(1, 2, 3))!;
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);
        Assert.Equal("Coin", a.PoolName);
        a.Recycle();
        a.Recycle(); // twice parks once
        Assert.False(a.gameObject.activeSelf);
        Assert.Equal(1, a.recycles);
        Assert.Equal(1, PoolObjects.Ins.ParkedCount("Coin"));
        var b = PoolObjects.Ins.Spawn<Coin>(template)!;
        Assert.Same(a, b);
        Assert.True(b.gameObject.activeInHierarchy);
        Assert.False(b.IsInPool);
        // Reuse runs OnSpawn again, so state set there is renewed on the same object: one call for
        // the first spawn and one for the second.
        Assert.Equal(2, b.spawns);
        Assert.Same(PoolObjects.Ins.transform, b.transform.parent);
    }

    [Fact]
    public void TemplatesWithSameName_ShareOnePool_AndWrongTypeAnswersNull()
    {
        var one = Template("Gem");
        var other = Template("Gem", auto: true, time: 100f);
        var a = PoolObjects.Ins.Spawn<Coin>(one)!;
        a.Recycle();
        // The object made from the first template is handed out for the second, so the name and
        // not the template decides which pool is used.
        Assert.Same(a, PoolObjects.Ins.Spawn<Coin>(other));
        a.Recycle();
        Assert.Null(PoolObjects.Ins.Spawn<PoolTests>(one));
        Assert.True(a.gameObject.activeSelf); // still taken and activated
    }

    [Fact]
    public void AutoRecycle_ParksAfterGameTime_NotWhilePaused_AndEarlyRecycleDropsTimer()
    {
        var template = Template("Spark", auto: true, time: 2f);
        var s = PoolObjects.Ins.Spawn<Coin>(template)!;
        Time.timeScale = 0f;
        // Three seconds is longer than the two-second timer, so the object would be parked by now
        // if the timer ran on real time.
        host.Run(3f);
        Assert.False(s.IsInPool);
        Time.timeScale = 1f;
        host.Run(2.05f);
        Assert.True(s.IsInPool);

        var again = PoolObjects.Ins.Spawn<Coin>(template)!;
        host.Run(1f);
        again.Recycle();
        PoolObjects.Ins.Spawn<Coin>(template);
        // The first timer, started one second before the early recycle, is due by 2.5 seconds,
        // while the new one has run only 1.5 of its 2. The pool hands back the same object, so a
        // surviving old timer would park it in the middle of its new use.
        host.Run(1.5f); // the first timer would have fired here
        Assert.False(again.IsInPool);
        // One recycle came from the timer and one from the call by hand; a third would mean that
        // the dropped timer fired.
        Assert.Equal(2, again.recycles);
    }

    [Fact]
    public void SpawnUnderParent_ZeroesLocalPlacement_AndRecyleEmptiesList()
    {
        var template = Template("Icon");
        var parent = new GameObject("hud").transform;
        // A parent away from the origin makes the check meaningful: a local position of zero gives
        // (5, 5, 5) in the world.
        parent.position = new Vector3(5, 5, 5);
        var list = new List<Coin>();
        for (int i = 0; i < 3; i++) list.Add(PoolObjects.Ins.Spawn<Coin>(template, parent)!);
        Assert.All(list, c => Assert.Equal(new Vector3(5, 5, 5), c.transform.position));
        list.Recyle();
        Assert.Empty(list);
        Assert.Equal(3, PoolObjects.Ins.ParkedCount("Icon"));
    }
}
