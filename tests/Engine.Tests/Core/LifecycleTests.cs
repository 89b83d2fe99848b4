/*
 * Takes Behaviours through creation, activation, stepping and destruction, and compares the
 * callbacks they record with the expected sequence. Probe appends its id and the callback's name
 * to the static Log. The constructor empties that list before each test, and xUnit runs the tests
 * of one class one after another, so no two write to it at once. Time moves only when a test calls
 * Step or Run on the host. The last tests leave callbacks aside and check component searches and
 * layer masks.
 */
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private static readonly List<string> Log = new();

    public LifecycleTests() => Log.Clear();

    public void Dispose() => host.Dispose();

    private sealed class Probe : Behaviour
    {
        public string id = "p";
        protected override void Awake() => Log.Add(id + ".Awake");
        protected override void OnEnable() => Log.Add(id + ".OnEnable");
        protected override void Start() => Log.Add(id + ".Start");
        protected override void FixedUpdate() => Log.Add(id + ".FixedUpdate");
        protected override void Update() => Log.Add(id + ".Update");
        protected override void LateUpdate() => Log.Add(id + ".LateUpdate");
        protected override void OnDisable() => Log.Add(id + ".OnDisable");
        protected override void OnDestroy() => Log.Add(id + ".OnDestroy");
    }

    [Fact]
    public void Callbacks_FirstFrame_RunInEngineOrder()
    {
        TestHost.Spawn<Probe>();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Log);
        // A step of 0.02 s is exactly one fixed step, so FixedUpdate appears once, after Start and
        // before Update.
        host.Step(0.02f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate" }, Log);
    }

    [Fact]
    public void Activation_ParentToggled_ChildrenGetEnableAndDisableOnce()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Probe>().id = "c";
        parent.SetActive(false);
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        // The parent is already inactive, so this second call must not give the child another
        // OnDisable.
        parent.SetActive(false);
        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.OnDisable", "c.OnEnable" }, Log); // the id is set after Awake
    }

    [Fact]
    public void Awake_InactiveObject_WaitsForActivation()
    {
        var go = new GameObject("sleeper");
        go.SetActive(false);
        go.AddComponent<Probe>();
        Assert.Empty(Log);
        // Awake was held back when the component was added to an inactive object; activation now
        // runs it, directly followed by OnEnable.
        go.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Log);
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame()
    {
        var p = TestHost.Spawn<Probe>();
        host.Step(0.02f);
        // Drops the entries from spawning and the first frame, so the list below holds only the
        // frame in which the object dies.
        Log.Clear();
        Object.Destroy(p.gameObject);
        Assert.True(p.gameObject); // still there this frame
        host.Step(0.02f);
        Assert.False(p.gameObject);
        // The variable still refers to a C# object; the engine's own == reports a destroyed object
        // as equal to null.
        Assert.True(p == null);
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, Log);
        host.Step(0.02f);
        // One more frame must add nothing to the five entries already checked.
        Assert.Equal(5, Log.Count);
    }

    [Fact]
    public void DestroyComponent_Alone_DisablesThenDestroysIt_AndStopsItsUpdates()
    {
        var p = TestHost.Spawn<Probe>();
        host.Step(0.02f);
        Log.Clear();
        Object.Destroy(p);
        host.Step(0.02f);
        host.Step(0.02f);
        Assert.True(p.gameObject);
        // Assert.Null tests the reference itself, so the lookup has to return a real null, not a
        // destroyed Probe.
        Assert.Null(p.gameObject.GetComponent<Probe>());
        Assert.Equal(new[] { "p.FixedUpdate", "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, Log);
    }

    [Fact]
    public void Destroy_WithDelay_UsesGameTime()
    {
        var p = TestHost.Spawn<Probe>();
        Object.Destroy(p.gameObject, 1f);
        // With timeScale at 0 the two seconds run below add no game time, so the delay of 1 s does
        // not count down.
        Time.timeScale = 0f;
        host.Run(2f);
        Assert.True(p.gameObject);
        Time.timeScale = 1f;
        // The extra 0.05 s leaves room for the frame that crosses the 1 s mark and for rounding in
        // the summed steps.
        host.Run(1.05f);
        Assert.False(p.gameObject);
    }

    [Fact]
    public void FixedUpdate_RunsEvery20msOfGameTime_AndNotWhilePaused()
    {
        TestHost.Spawn<Probe>();
        // Frames of 1/60 s do not line up with the 0.02 s fixed step, so some frames run none;
        // over the second the total must still be 1 / 0.02 = 50.
        host.Run(1f, 1f / 60f);
        Assert.Equal(50, Log.Count(l => l == "p.FixedUpdate"));
        Time.timeScale = 0f;
        host.Run(1f);
        Assert.Equal(50, Log.Count(l => l == "p.FixedUpdate"));
        Assert.Equal(0f, Time.deltaTime);
        // The unscaled clock kept going during the pause: 1 s before it and 1 s in it.
        Assert.Equal(2f, Time.unscaledTime, 3);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoUpdate_AndStartWaitsForEnable()
    {
        var p = TestHost.Spawn<Probe>();
        // Disabled before its first frame, so Start is still owed and must come once the Probe is
        // enabled again.
        p.enabled = false;
        host.Step(0.02f);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.OnDisable" }, Log);
        p.enabled = true;
        host.Step(0.02f);
        Assert.Contains("p.Start", Log);
        Assert.Contains("p.Update", Log);
    }

    [Fact]
    public void Components_FoundInChildrenAndParents()
    {
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        var probe = leaf.AddComponent<Probe>();
        Assert.Same(probe, root.GetComponentInChildren<Probe>());
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        // The leaf stays active itself but is now inactive through its parent, which is enough for
        // the default search to skip it.
        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(probe, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Same(leaf.transform, root.transform.Find("mid/leaf"));
    }

    [Fact]
    public void Layers_NamedAndMasked()
    {
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        // Bit 0 and bit 5 give 1 + 32 = 33; the unknown name adds no bit, although NameToLayer
        // returns -1 for it.
        Assert.Equal((1 << 0) | (1 << 5), LayerMask.GetMask("Default", "UI", "NoSuchLayer"));
        // An int mask has bits 0 to 31, so 32 is the first layer with no bit, and the setter
        // rejects it.
        Assert.Throws<ArgumentOutOfRangeException>(() => new GameObject().layer = 32);
    }
}
