/*
 * Loads JSON records through the static Resources class, where JSON loading is joined with
 * templates registered by code and with a cache that outlives a single load. The constructor
 * points Resources at a temp folder, adds the loader and registers one template. Dispose takes the
 * loader out, empties the cache and restores the old root, because Resources is shared with other
 * tests in the process.
 */
using Vaultline.Engine.Assets.Json;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tests.Storage;

namespace Vaultline.Engine.Tests.Assets;

/// <summary>Data records through <see cref="Resources"/>, referring to templates built by code.</summary>
public sealed class JsonResourcesTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the root as it was before
    /// the test replaced it.
    /// </summary>
    private readonly string oldRoot = Resources.RootFolder;
    private readonly GameHost host = TestHost.Create();
    private readonly JsonAssetLoader loader;

    public JsonResourcesTests()
    {
        Resources.RootFolder = folder.Path;
        loader = JsonAssetLoader.AddToResources(typeof(TestRecord).Assembly);
        Resources.RegisterTemplate("Prefabs/Coin", () => new GameObject("Coin"));
    }

    public void Dispose()
    {
        Resources.RemoveLoader(loader);
        // Without this, a later test asking for the same path could be given a record from this
        // test's folder.
        Resources.ClearCache();
        Resources.RootFolder = oldRoot;
        host.Dispose();
        folder.Dispose();
    }

    private void Write(string path, string json)
    {
        string file = Path.Combine(folder.Path, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Fact]
    public void Load_RecordReferringToTemplateAndRecord_SharesTheLoadedAssets()
    {
        Write("Datas/B", """{ "$type": "TestRecord", "ID": "b", "Next": "Datas/A" }""");
        Write("Datas/A", """{ "$type": "SpecialRecord", "ID": "a", "Prefab": "Prefabs/Coin", "Next": "Datas/B" }""");

        var a = Resources.Load<TestRecord>("Datas/A")!;

        Assert.IsType<SpecialRecord>(a);
        // The reference yields the template object itself, not a new instance made from it.
        Assert.Same(Resources.Load<GameObject>("Prefabs/Coin"), a.Prefab);
        Assert.True(a.Prefab!.IsTemplate);
        // B was loaded as part of A, and a separate request now returns that same object from the
        // cache.
        Assert.Same(Resources.Load<TestRecord>("Datas/B"), a.Next);
        Assert.Same(a, a.Next!.Next);
        Assert.True(Resources.IsLoadedAsset(a.Next));
        Assert.Null(Resources.Load<TestRecord>("Datas/Nothing"));
    }

    [Fact]
    public void Load_TemplateMissing_NamesFileAndField()
    {
        // The inner record is written in place instead of by path, so the error belongs to
        // Datas/A.json and its field path runs through the list: Links[0].Prefab.
        Write("Datas/A", """{ "$type": "TestRecord", "Links": [ { "$type": "TestRecord", "Prefab": "Prefabs/Gem" } ] }""");

        var ex = Assert.Throws<JsonAssetException>(() => Resources.Load<TestRecord>("Datas/A"));

        Assert.Equal("Datas/A.json: field 'Links[0].Prefab': broken reference: no GameObject at 'Prefabs/Gem'", ex.Message);
    }

    [Fact]
    public void Load_FailedCycle_FailsAgainInsteadOfAnsweringAHalfBuiltRecord()
    {
        Write("Datas/B", """{ "$type": "TestRecord", "ID": "b", "Next": "Datas/A" }""");
        // Next precedes the bad Count, so B has already been read and linked to A when A fails.
        Write("Datas/A", """{ "$type": "TestRecord", "ID": "a", "Next": "Datas/B", "Count": "many" }""");

        Assert.Throws<JsonAssetException>(() => Resources.Load<TestRecord>("Datas/A"));
        var again = Assert.Throws<JsonAssetException>(() => Resources.Load<TestRecord>("Datas/A"));
        Assert.Equal("Count", again.Field);
        // B's own file is sound, but it needs A. Getting B back here would mean it had stayed
        // cached with a half-built A inside.
        Assert.Throws<JsonAssetException>(() => Resources.Load<TestRecord>("Datas/B"));
    }

    [Fact]
    public void ClearCache_RecordFileRewritten_NextLoadReadsTheNewFile()
    {
        Write("Datas/A", """{ "$type": "TestRecord", "ID": "first" }""");
        var first = Resources.Load<TestRecord>("Datas/A")!;
        Write("Datas/A", """{ "$type": "TestRecord", "ID": "second" }""");
        // The file has changed on disk, yet the cached object is returned until ClearCache is
        // called.
        Assert.Same(first, Resources.Load<TestRecord>("Datas/A"));

        Resources.ClearCache();

        Assert.Equal("second", Resources.Load<TestRecord>("Datas/A")!.ID);
    }
}
