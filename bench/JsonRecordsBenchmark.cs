/*
 * Writes a generated catalogue to a folder of its own, times two ways of loading it with
 * Measure.Alternate, and deletes the folder in a finally block. JsonAssetLoader fills
 * BenchCatalogue and BenchItem, while JsonSerializer fills StjCatalogue and StjItem. The two pairs
 * and the JSON text must keep the same field names, or the sides stop doing the same work.
 */
using System.Text.Json;
using Vaultline.Engine.Assets.Json;

namespace Vaultline.Bench;

/// <summary>
/// Loading a catalogue file of 200 records: our record loader (type discriminator, field checks, error paths)
/// against System.Text.Json deserialising the same text into the same classes with none of those checks.
/// </summary>
public sealed class JsonRecordsBenchmark : IBenchmark
{
    public string Name => "json-records";

    public void Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "vaultline-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var items = Enumerable.Range(0, 200).Select(i =>
                $$"""{ "$type": "BenchItem", "ID": "item_{{i}}", "Name": "Item {{i}}", "Price": {{i * 10}}, "Weight": {{i * 0.5}}, "Tags": ["a", "b"] }""");
            string json = $$"""{ "$type": "BenchCatalogue", "ID": "items", "Datas": [{{string.Join(",\n", items)}}] }""";
            File.WriteAllText(Path.Combine(folder, "Catalogue.json"), json);

            var types = new JsonTypeRegistry();
            // Lets the loader find the classes named by "$type" in the text, so BenchItem and
            // BenchCatalogue cannot be renamed without changing the JSON.
            types.Register(typeof(BenchItem).Assembly);
            var loader = new JsonAssetLoader(folder, types);
            // The records use public fields, which System.Text.Json skips by default. Without this
            // Datas would stay empty and the count check below would throw.
            var options = new JsonSerializerOptions { IncludeFields = true };
            string file = Path.Combine(folder, "Catalogue.json");
            var (ours, baseline) = Measure.Alternate(
                () =>
                {
                    // The count check makes a load that drops records fail instead of being
                    // reported as fast.
                    if (loader.Load<BenchCatalogue>("Catalogue")!.Datas.Count != 200) throw new InvalidOperationException();
                },
                () =>
                {
                    var text = File.ReadAllBytes(file);
                    if (JsonSerializer.Deserialize<StjCatalogue>(text, options)!.Datas.Count != 200) throw new InvalidOperationException();
                },
                callsPerRound: 20);
            Measure.Report(Name, ours, baseline, "us/load");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public class BenchItem
{
    public string ID = "";
    public string Name = "";
    public int Price;
    public float Weight;
    public List<string> Tags = new();
}

public class BenchCatalogue
{
    public string ID = "";
    public List<BenchItem> Datas = new();
}

/// <summary>The same shape for System.Text.Json, which has no use for "$type" on a sealed hierarchy.</summary>
public sealed class StjCatalogue
{
    /// <summary>
    /// The attribute is needed because a C# field cannot itself be called $type.
    /// </summary>
    [System.Text.Json.Serialization.JsonPropertyName("$type")]
    public string? Type;
    public string ID = "";
    public List<StjItem> Datas = new();
}

public sealed class StjItem
{
    [System.Text.Json.Serialization.JsonPropertyName("$type")]
    public string? Type;
    public string ID = "";
    public string Name = "";
    public int Price;
    public float Weight;
    public List<string> Tags = new();
}
