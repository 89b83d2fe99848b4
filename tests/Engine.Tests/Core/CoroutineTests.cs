/*
 * Checks when coroutines start, resume and stop while a host advances frame by frame. Steps turns
 * a list of yield values into a routine that writes a numbered entry at its start and after each
 * wait, so the log shows how far each routine got and in which order. Each test spawns an Owner,
 * starts routines on it and moves time with Step, Run or RunFrames. The test class belongs to a
 * shared collection, which keeps it from running in parallel with that collection's other tests;
 * Time.timeScale and Debug.Sink are static and would be shared between them.
 */
using System.Collections;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Core;

[Collection(ProcessWideCollection.Name)]
public sealed class CoroutineTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    private sealed class Owner : Behaviour
    {
    }

    /// <summary>
    /// Writes one entry more than there are waits: two nulls under the name "a" give a0, a1 and a2.
    /// The body does not run until the routine is first advanced, so a0 proves that it was started.
    /// </summary>
    private IEnumerator Steps(IEnumerable<object?> waits, string name)
    {
        int i = 0;
        log.Add($"{name}{i++}");
        foreach (var w in waits)
        {
            yield return w;
            log.Add($"{name}{i++}");
        }
    }

    [Fact]
    public void Start_RunsToFirstYieldAtOnce_ThenOncePerFrame()
    {
        var owner = TestHost.Spawn<Owner>();
        owner.StartCoroutine(Steps(new object?[] { null, null }, "a"));
        Assert.Equal(new[] { "a0" }, log);
        host.Step(0.01f);
        Assert.Equal(new[] { "a0", "a1" }, log);
        host.Step(0.01f);
        // The routine ended with a2 in the previous step, so this extra frame must add nothing.
        host.Step(0.01f);
        Assert.Equal(new[] { "a0", "a1", "a2" }, log);
    }

    [Fact]
    public void WaitForSeconds_IsScaled_RealtimeIsNot()
    {
        var owner = TestHost.Spawn<Owner>();
        owner.StartCoroutine(Steps(new object?[] { new WaitForSeconds(1f) }, "scaled"));
        owner.StartCoroutine(Steps(new object?[] { new WaitForSecondsRealtime(1f) }, "real"));
        // Scaled time now stands still, so 1.5 s of host time completes the realtime wait alone.
        Time.timeScale = 0f;
        host.Run(1.5f);
        Assert.Contains("real1", log);
        Assert.DoesNotContain("scaled1", log);
        Time.timeScale = 1f;
        // Runs slightly longer than the 1 s wait, so that the split into frames cannot leave it
        // just short.
        host.Run(1.05f);
        Assert.Contains("scaled1", log);
    }

    [Fact]
    public void Nesting_InnerRoutineAndCoroutineHandle_ResumeParentAfterwards()
    {
        var owner = TestHost.Spawn<Owner>();
        IEnumerator Outer()
        {
            log.Add("outer-start");
            // Yields a bare enumerator, which the scheduler must run as a nested routine. The
            // later yield passes the handle of a routine already started, which is why handle0 is
            // logged before the parent begins to wait.
            yield return Steps(new object?[] { null }, "inner");
            log.Add("after-inner");
            yield return owner.StartCoroutine(Steps(new object?[] { new WaitForSeconds(0.5f) }, "handle"));
            log.Add("after-handle");
        }
        owner.StartCoroutine(Outer());
        host.Run(1f);
        Assert.Equal(new[] { "outer-start", "inner0", "inner1", "after-inner", "handle0", "handle1", "after-handle" }, log);
    }

    [Fact]
    public void Stop_ByHandleAllAndByDeactivationOrDestroy()
    {
        var owner = TestHost.Spawn<Owner>();
        var forever = new object?[] { null, null, null, null, null, null };
        var a = owner.StartCoroutine(Steps(forever, "a"));
        // Stopped before any frame has run, so a0 is its only entry. The same holds for b.
        owner.StopCoroutine(a);
        owner.StartCoroutine(Steps(forever, "b"));
        owner.StopAllCoroutines();
        owner.StartCoroutine(Steps(forever, "c"));
        host.Step(0.01f);
        owner.gameObject.SetActive(false);
        // Reactivating must not revive the routine: c stays at c1 through the next three frames.
        owner.gameObject.SetActive(true);
        host.RunFrames(3);
        Assert.Equal(new[] { "a0", "b0", "c0", "c1" }, log);

        owner.StartCoroutine(Steps(forever, "d"));
        Object.Destroy(owner.gameObject);
        host.RunFrames(3);
        Assert.Equal("d1", log[^1]); // it still runs in the frame of the Destroy call, never after
    }

    [Fact]
    public void WaitUntilWhileFixedAndEndOfFrame_ResumeAtTheirPoints()
    {
        var owner = TestHost.Spawn<Owner>();
        // Both lambdas capture this variable, so setting it later releases the two waits in the
        // same step.
        bool flag = false;
        owner.StartCoroutine(Steps(new object?[] { new WaitUntil(() => flag) }, "until"));
        owner.StartCoroutine(Steps(new object?[] { new WaitWhile(() => !flag) }, "while"));
        owner.StartCoroutine(Steps(new object?[] { new WaitForFixedUpdate() }, "fixed"));
        owner.StartCoroutine(Steps(new object?[] { new WaitForEndOfFrame() }, "end"));
        host.Step(0.02f);
        Assert.Contains("fixed1", log);
        Assert.Contains("end1", log);
        Assert.DoesNotContain("until1", log);
        flag = true;
        host.Step(0.02f);
        Assert.Contains("until1", log);
        Assert.Contains("while1", log);
    }

    [Fact]
    public void Exception_InRoutine_StopsItAndIsReported()
    {
        // Spawn takes no host argument, yet lenient.Step drives this owner, so the second host has
        // to exist before the spawn. It collects exceptions in Errors.
        using var lenient = GameHost.CreateHeadless();
        var owner = TestHost.Spawn<Owner>();
        IEnumerator Bad()
        {
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var logged = new List<string>();
        Debug.Sink = (_, t) => logged.Add(t);
        try
        {
            // StartCoroutine runs only to the first yield, so the exception is thrown inside the
            // following Step, which must not let it escape.
            var co = owner.StartCoroutine(Bad());
            lenient.Step(0.01f);
            Assert.True(co.IsFinished);
            Assert.Single(lenient.Errors);
            Assert.Contains(logged, l => l.Contains("boom"));
        }
        finally
        {
            // The sink is static, so it is cleared even when an assertion fails; otherwise later
            // tests would keep writing into this list.
            Debug.Sink = null;
        }
    }
}
