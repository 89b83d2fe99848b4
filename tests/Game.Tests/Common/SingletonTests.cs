/*
 * Checks how long a static singleton reference lives: which instance Ins returns, what destroying
 * one does to it, and what outlives a scene load. Manager is spawned by hand, whereas Auto is made
 * by reading Ins. Objects and scenes live in the headless host built per test and disposed after
 * it. Results that depend on Destroy or on a load are read after the host has been stepped, so
 * keep those steps between action and assertion.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Common;

public sealed class SingletonTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private sealed class Manager : Singleton<Manager>
    {
        public int setUps;
        public override void SetUp() => setUps++;
    }

    private sealed class Auto : AutoInstantiateSingletonVela<Auto>
    {
    }

    [Fact]
    public void Singleton_LastCreatedWins_DestroyingEarlierKeepsIt()
    {
        Assert.Null(Manager.Ins);
        var first = TestHost.Spawn<Manager>();
        var second = TestHost.Spawn<Manager>();
        Assert.Same(second, Manager.Ins);
        Assert.Equal(1, second.setUps);
        // The older instance no longer owns Ins, so its destruction must not clear the reference
        // to the second one.
        Object.Destroy(first.gameObject);
        host.Step(0.01f);
        Assert.Same(second, Manager.Ins);
        Object.Destroy(second.gameObject);
        host.Step(0.01f);
        Assert.Null(Manager.Ins);
    }

    [Fact]
    public void AutoSingleton_MadeOnFirstUse_SurvivesLoads_RemadeAfterDestroy()
    {
        SceneRegistry.Register("SingletonTestWorld", () => { });
        var first = Auto.Ins;
        Assert.Equal("[Vela Extension] Auto", first.gameObject.name);
        Assert.Same(first, Auto.Ins);
        var op = SceneManager.LoadSceneAsync("SingletonTestWorld");
        host.RunUntil(() => op.isDone, 5);
        Assert.Same(first, Auto.Ins);
        Object.Destroy(first.gameObject);
        host.Step(0.01f);
        var second = Auto.Ins;
        Assert.NotSame(first, second);
        Assert.Equal("[Vela Extension] Auto", second.gameObject.name);
    }

    [Fact]
    public void DontDestroyTag_KeepsItsRootAcrossLoads()
    {
        SceneRegistry.Register("TagTestWorld", () => { });
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        // The tag sits on the child, yet the root is what must survive, so the tag has to act on
        // the top of its hierarchy.
        child.AddComponent<DontDestroyTag>();
        var op = SceneManager.LoadSceneAsync("TagTestWorld");
        host.RunUntil(() => op.isDone, 5);
        Assert.True(root);
    }
}
