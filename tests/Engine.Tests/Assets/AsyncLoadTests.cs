/*
 * Fixes the timing of Resources.LoadAsync: a request is never done in the frame that made it and
 * is done after the next host step, whether or not a coroutine waits on it. Templates registered
 * in code take the place of files, and frame numbers in a log show when the waiting routine went
 * on.
 */
using System.Collections;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Assets;

/// <summary>When an asynchronous load is done, and when the routine waiting on it goes on.</summary>
public sealed class AsyncLoadTests : HostedTest
{
    /// <summary>
    /// Empty because it is only needed as a behaviour that can run the coroutine.
    /// </summary>
    private sealed class Owner : Behaviour
    {
    }

    [Fact]
    public void LoadsOneAfterAnother_EachIsDoneAndResumesItsRoutineOnTheNextFrame()
    {
        Resources.RegisterTemplate("Lists/A", () => new GameObject("A"));
        Resources.RegisterTemplate("Lists/B", () => new GameObject("B"));
        var log = new List<string>();
        IEnumerator Chain()
        {
            foreach (var path in new[] { "Lists/A", "Lists/B", "Lists/Missing" })
            {
                var request = Resources.LoadAsync<GameObject>(path);
                Assert.False(request.isDone); // never within the frame that asked
                yield return request;
                log.Add($"{Time.frameCount}:{(request.asset as GameObject)?.name ?? "none"}");
            }
        }
        TestHost.Spawn<Owner>().StartCoroutine(Chain());
        // The routine asks for A before the first step, resumes in frame 1 and asks for B at once,
        // and so on. Three loads take three frames, the missing one included, and a fourth step
        // shows that nothing more is logged.
        for (int i = 0; i < 4; i++) Host.Step(1f / 60f);
        Assert.Equal(new[] { "1:A", "2:B", "3:none" }, log);
    }

    [Fact]
    public void RequestNoRoutineWaitsOn_IsDoneOnTheNextFrame()
    {
        Resources.RegisterTemplate("Lists/A", () => new GameObject("A"));
        var request = Resources.LoadAsync<GameObject>("Lists/A");
        Assert.False(request.isDone);
        Host.Step(1f / 60f);
        Assert.True(request.isDone);
        Assert.Equal("A", (request.asset as GameObject)?.name);
    }
}
