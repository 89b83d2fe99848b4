/*
 * Checks that an asynchronous load swaps the scene's objects, spares those marked to survive, and
 * leaves the world alone when the scene name is unknown. A valid load finishes only as the host
 * runs frames, so the test has to pump them until the operation is done. The collection attribute
 * keeps xUnit from running this class in parallel with others in the same collection.
 */
namespace Vaultline.Engine.Tests.Core;

[Collection(ProcessWideCollection.Name)]
public sealed class SceneTests : IDisposable
{
    private readonly GameHost host = Testing.TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadSceneAsync_ReplacesSceneObjects_KeepsSurvivors()
    {
        SceneRegistry.Register("TestWorld", () => new GameObject("world-thing"));
        var survivor = new GameObject("manager");
        var child = new GameObject("child");
        child.transform.SetParent(survivor.transform);
        // Only the root is marked; the child must follow it into the surviving scene, as the last
        // assert checks.
        Object.DontDestroyOnLoad(survivor);
        var doomed = new GameObject("boot-only");
        string? loaded = null;
        SceneManager.sceneLoaded += (s, _) => loaded = s.name;

        var op = SceneManager.LoadSceneAsync("TestWorld");
        Assert.False(op.isDone);
        host.Step(0.01f);
        Assert.True(doomed); // async: the old scene still runs on the next frame
        Assert.True(host.RunUntil(() => op.isDone, 5));
        Assert.False(doomed);
        Assert.True(survivor);
        Assert.True(child);
        Assert.Equal("TestWorld", loaded);
        Assert.Equal("TestWorld", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("world-thing"));
        Assert.Equal("DontDestroyOnLoad", child.scene!.name);
    }

    [Fact]
    public void LoadScene_Unknown_FailsWithoutUnloading()
    {
        var keep = new GameObject("keep");
        var lines = new List<string>();
        Debug.Sink = (_, t) => lines.Add(t);
        try
        {
            var op = SceneManager.LoadSceneAsync("NoSuchScene");
            // A failed request is complete at once, with its error set and no frame needed.
            Assert.True(op.isDone);
            Assert.NotNull(op.error);
            host.RunFrames(3);
            Assert.True(keep);
            Assert.Contains(lines, l => l.Contains("NoSuchScene"));
        }
        finally
        {
            // Runs even when an assert throws, so later output does not land in this test's list.
            Debug.Sink = null;
        }
    }
}
