/*
 * Holds the record types the JSON tests load and JsonAssetsFixture, which gives a test a folder
 * and a loader over it. The fixture registers this test assembly's types, so a "$type" in a test
 * file can name the classes declared here. Its LoadReference hook answers sprite paths itself and
 * sends other paths back into the same loader. TestRecord and TestOutfit vary how members are
 * declared (fields, properties, nullable, without setter, private), since the tests check that the
 * loader respects those differences.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Vaultline.Engine.Assets.Json;
using Vaultline.Engine.Tests.Storage;

namespace Vaultline.Engine.Tests.Assets;

public enum TestKind { Walk, Run, Fly }

public class TestStats
{
    public float boostValue;
    public int levelIncreaseValue;
}

public struct TestRange
{
    public float Min;
    public float Max;
}

public abstract class TestShape;

public class TestCircle : TestShape
{
    public float R;
}

/// <summary>Stands in for an asset that another loader supplies (a sprite, a template).</summary>
public sealed class TestSprite(string path)
{
    public string Path { get; } = path;
}

public class TestRecord
{
    public string ID = "";
    public int Count;
    public float Speed;
    public bool On;
    public TestKind Kind;
    public TestKind? MaybeKind;
    public Vector3 Offset;
    public Quaternion Turn = Quaternion.Identity;
    public TestStats Stats = new();
    public TestRange Range;
    public int[] Levels = [];
    public Dictionary<string, int> Costs = new();
    public List<TestShape> Shapes = new();
    public TestRecord? Next;
    public List<TestRecord?> Links = new();
    public TestSprite? Icon;
    public GameObject? Prefab;
    public string? Note { get; set; }
    /// <summary>
    /// Without a setter the list cannot be replaced, so its items have to be added to the instance
    /// created here.
    /// </summary>
    public List<string> Tags { get; } = new();
    public readonly int Fixed = 7;

    public bool Owned
    {
        get => false;
        // Throwing makes a write from a data file fail the load loudly instead of passing
        // unnoticed.
        set => throw new InvalidOperationException("a data file must never reach the saves");
    }

    [JsonIgnore]
    public int Ignored { get; set; }

    [NonSerialized]
    public int Cache;

    /// <summary>
    /// Private but marked for serialization, so a file sets it under the key "hidden".
    /// </summary>
    [SerializeField]
    private float hidden = 0f;

    private float notData = 0f;

    /// <summary>
    /// The one public view of both private fields; a value wrongly written to notData would shift
    /// this sum.
    /// </summary>
    public float Hidden => hidden + notData;

    private int weight;

    [JsonInclude]
    public int Weight
    {
        get => weight;
        // Clamping makes it visible whether a load used the setter: -5 comes out as 0.
        set => weight = Math.Max(0, value);
    }
}

public class TestBehaviour : Behaviour;

[Flags]
public enum TestParts { None = 0, Head = 1, Arms = 2, Legs = 4 }

public class TestOutfit
{
    public TestKind Kind;
    public TestParts Parts;
    public string Label = "";
    public string? Nickname;
    public TestStats Stats = new();
    public TestStats? Spare;
    public List<string> Tags = new();
    public List<string?> Notes = new();
    public string[] Lines = [];
    public Dictionary<string, TestStats> ByName = new();
    public List<string> Fixed { get; } = new();
}

/// <summary>Not a record: counts how often a file made one.</summary>
public class TestCounter
{
    /// <summary>
    /// Shared by the whole process, so a test must reset it before counting.
    /// </summary>
    public static int Made;

    public TestCounter() => Made++;
}

/// <summary>
/// It derives from TestRecord like the loadable records, which leaves its internal visibility as
/// the reason to refuse it.
/// </summary>
internal class TestHiddenRecord : TestRecord;

public class SpecialRecord : TestRecord
{
    public int Extra;
}

public class Outer
{
    public class Inner : TestRecord;
}

/// <summary>A resources folder of JSON files and a loader over it that also supplies sprites under "Sprites/".</summary>
public sealed class JsonAssetsFixture : IDisposable
{
    private readonly TempFolder folder = new();

    public JsonAssetsFixture()
    {
        var types = new JsonTypeRegistry();
        types.Register(typeof(TestRecord).Assembly);
        Loader = new JsonAssetLoader(Root, types);
        // Set after Loader is assigned, since the lambda reads that property whenever a reference
        // is resolved. A path under "Sprites/" gives a new TestSprite without looking at the disk
        // or the wanted type; elsewhere a failed TryLoad becomes null.
        Loader.LoadReference = (path, type) =>
            path.StartsWith("Sprites/", StringComparison.Ordinal) ? new TestSprite(path)
            : Loader.TryLoad(path, type, out var asset) ? asset : null;
    }

    public JsonAssetLoader Loader { get; }

    /// <summary>The resources folder, inside the temp folder so files "outside" it are still cleaned up.</summary>
    public string Root => System.IO.Path.Combine(folder.Path, "Resources");

    public void Write(string path, string json) => Write(path, System.Text.Encoding.UTF8.GetBytes(json));

    public void Write(string path, byte[] json)
    {
        string file = System.IO.Path.Combine(Root, path + ".json");
        // Also creates Root itself on the first write.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, json);
    }

    public void Dispose() => folder.Dispose();
}
