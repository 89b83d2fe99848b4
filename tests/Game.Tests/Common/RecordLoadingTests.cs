/*
 * Loads small JSON catalogues from a temporary folder through the host's asset service, to check
 * references, order and error reports. The constructor registers the record types and adds a
 * loader for the folder, Write puts files there, and a test then loads them by path without the
 * extension. Files must be written before they are loaded. Dispose closes the host before deleting
 * the folder.
 */
using Vaultline.Engine;
using Vaultline.Engine.Assets.Json;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Common;

public class TestRoomData : BaseData;

public class TestWorldData : ListBaseData<TestRoomData>;

public class TestWorldList : ListBaseData<TestWorldData>;

/// <summary>Catalogues as designers write them: lists of lists, records by path, in designer order.</summary>
public sealed class RecordLoadingTests : HostedTest
{
    /// <summary>
    /// A new GUID for each test instance keeps runs from seeing each other's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "vaultline-tests", Guid.NewGuid().ToString("N"));
    private readonly AssetService assets;

    public RecordLoadingTests()
    {
        var types = new JsonTypeRegistry();
        // Both assemblies are registered so that the "$type" names in the files can be resolved,
        // including the test records declared above.
        types.Register(typeof(BaseData).Assembly);
        types.Register(typeof(RecordLoadingTests).Assembly);
        assets = Host.Assets;
        // Paths inside a file go back through the same service, so a record reached through a list
        // is the same instance as one loaded directly.
        assets.AddLoader(new JsonAssetLoader(root, types) { LoadReference = assets.Load });
    }

    public override void Dispose()
    {
        base.Dispose();
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private void Write(string path, string json)
    {
        string file = Path.Combine(root, path + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    [Fact]
    public void WorldList_ListsOfListsByPath_KeepDesignerOrderAndFindById()
    {
        // R2 comes first in the world's list although its ID sorts later and only it sets a
        // SortPriority, so the expected order can only be the written one.
        Write("Datas/Rooms/R2", """{ "$type": "TestRoomData", "ID": "room_2", "SortPriority": 1 }""");
        Write("Datas/Rooms/R1", """{ "$type": "TestRoomData", "ID": "room_1", "Name": "Yard" }""");
        Write("Datas/Worlds/W1", """
            { "$type": "TestWorldData", "ID": "world_1", "Name": "World_City", "Datas": ["Datas/Rooms/R2", "Datas/Rooms/R1"] }
            """);
        Write("Datas/_List/Worlds", """{ "$type": "TestWorldList", "ID": "worlds", "Datas": ["Datas/Worlds/W1"] }""");

        var worlds = assets.Load<TestWorldList>("Datas/_List/Worlds")!;

        var world = Assert.Single(worlds.Datas);
        Assert.Equal("World_City", world.Name);
        Assert.Equal(["room_2", "room_1"], world.Datas.Select(r => r.ID));
        Assert.Equal("Yard", world.GetData("room_1")!.Name);
        Assert.True(worlds.Has("world_1"));
        Assert.Same(world.Datas[1], assets.Load<BaseData>("Datas/Rooms/R1"));
    }

    /// <summary>
    /// An unknown field is an error, not something to skip, so a typo in a catalogue surfaces with
    /// its file and field name.
    /// </summary>
    [Fact]
    public void Record_MisspelledField_NamesTheFileAndField()
    {
        Write("Datas/Rooms/Bad", """{ "$type": "TestRoomData", "ID": "room_x", "Descripton": "typo" }""");

        var ex = Assert.Throws<JsonAssetException>(() => assets.Load<TestRoomData>("Datas/Rooms/Bad"));

        Assert.Equal(("Datas/Rooms/Bad.json", "Descripton"), (ex.File, ex.Field));
    }

    /// <summary>
    /// Enum.Parse accepts numbers written as text and combines names separated by commas, so such
    /// input could turn into a value nobody wrote. Here raw numbers, digits in quotes and combined
    /// names must all be refused.
    /// </summary>
    [Theory]
    [InlineData("\"Type\": 12345", "Type")]
    [InlineData("\"Type\": \"1\"", "Type")]
    [InlineData("\"Slot\": \"Foot, Jetpack\"", "Slot")] // would read as HoverBike
    [InlineData("\"Slot\": -1", "Slot")]
    public void Vehicle_EnumValueNoMemberHas_NamesTheFileAndField(string written, string field)
    {
        Write("Datas/Vehicles/Odd", $$"""{ "$type": "VehicleDataZk", "ID": "vehicle_odd", {{written}} }""");

        var ex = Assert.Throws<JsonAssetException>(() => assets.Load<VehicleDataZk>("Datas/Vehicles/Odd"));

        Assert.Equal(("Datas/Vehicles/Odd.json", field), (ex.File, ex.Field));
    }
}
