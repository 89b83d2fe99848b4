/*
 * Checks how JsonAssetLoader turns JSON files into objects: member conversion, type names,
 * references between files, path rules and recovery after an error. A test writes its files
 * through the fixture and then loads them through assets.Loader. References inside a record go out
 * through the fixture's LoadReference hook and come back into the same loader, which is how cycles
 * arise here. xUnit builds a new instance of the class for each test case and disposes it
 * afterwards, so no files or loader state carry over between cases.
 */
using System.Numerics;
using Vaultline.Engine.Assets.Json;

namespace Vaultline.Engine.Tests.Assets;

public class JsonAssetLoaderTests : IDisposable
{
    private readonly JsonAssetsFixture assets = new();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void Load_RecordWithEveryKindOfField_ReadsThemAll()
    {
        assets.Write("Datas/Other", """{ "$type": "TestRecord", "ID": "other" }""");
        assets.Write("Datas/Room", """
            // designers may leave notes
            {
              "$type": "TestRecord",
              "ID": "room_1", "Count": -3, "Speed": 2.5, "On": true,
              "Kind": "Run", "MaybeKind": 2,
              "Offset": [1, 2, 3.5], "Turn": { "X": 0, "Y": 0, "Z": 0, "W": 1 },
              "Stats": { "boostValue": 0.5, "levelIncreaseValue": 2 },
              "Range": { "Min": -1, "Max": 1 },
              "Levels": [1, 2, 3],
              "Costs": { "coin": 10, "gem": 1 },
              "Shapes": [ { "$type": "TestCircle", "R": 4 } ],
              "Next": "Datas/Other",
              "Links": ["Datas/Other", null],
              "Icon": "Sprites/room_1",
              "Note": null,
              "Tags": ["a", "b"],
              "Weight": -5,
              "hidden": 1.5
            }
            """);

        var room = assets.Loader.Load<TestRecord>("Datas/Room")!;

        Assert.Equal(("room_1", -3, 2.5f, true), (room.ID, room.Count, room.Speed, room.On));
        // The kind is given once by name and once by number: 2 is Fly because TestKind counts Walk
        // 0, Run 1, Fly 2.
        Assert.Equal((TestKind.Run, TestKind.Fly), (room.Kind, room.MaybeKind));
        Assert.Equal(new Vector3(1, 2, 3.5f), room.Offset);
        Assert.Equal(Quaternion.Identity, room.Turn);
        Assert.Equal((0.5f, 2), (room.Stats.boostValue, room.Stats.levelIncreaseValue));
        Assert.Equal((-1f, 1f), (room.Range.Min, room.Range.Max));
        Assert.Equal([1, 2, 3], room.Levels);
        Assert.Equal(10, room.Costs["coin"]);
        Assert.Equal(4f, Assert.IsType<TestCircle>(Assert.Single(room.Shapes)).R);
        Assert.Equal("other", room.Next!.ID);
        // Two mentions of one path within a load must give one object, not two equal ones.
        Assert.Same(room.Next, room.Links[0]);
        Assert.Null(room.Links[1]);
        // No sprite file is written: the fixture answers paths under "Sprites/" with a TestSprite
        // that carries the path.
        Assert.Equal("Sprites/room_1", room.Icon!.Path);
        Assert.Null(room.Note);
        Assert.Equal(["a", "b"], room.Tags);
        // The file says -5 and the setter clamps with Math.Max(0, -5), so 0 shows that the value
        // went through the property.
        Assert.Equal(0, room.Weight);
        // Hidden adds the private fields hidden and notData, so 1.5 also shows that notData stayed
        // 0.
        Assert.Equal(1.5f, room.Hidden);
    }

    /// <summary>
    /// A simple name is enough where one class bears it, nested or not. Twin exists in both Left
    /// and Right, so it is given in full.
    /// </summary>
    [Theory]
    [InlineData("SpecialRecord", typeof(SpecialRecord))]
    [InlineData("Vaultline.Engine.Tests.Assets.SpecialRecord", typeof(SpecialRecord))]
    [InlineData("Vaultline.Engine.Tests.Assets.Outer.Inner", typeof(Outer.Inner))]
    [InlineData("Inner", typeof(Outer.Inner))]
    [InlineData("Vaultline.Engine.Tests.Assets.Left.Twin", typeof(Left.Twin))]
    public void Load_TypeNamedSimplyOrInFull_CreatesThatClass(string name, Type expected)
    {
        assets.Write("Datas/R", $$"""{ "$type": "{{name}}", "ID": "r" }""");
        Assert.IsType(expected, assets.Loader.Load<TestRecord>("Datas/R"));
    }

    [Fact]
    public void Load_RecordsReferringToEachOther_ShareInstancesWithinTheLoadAndKeepNothingAfter()
    {
        assets.Write("Datas/A", """{ "$type": "TestRecord", "ID": "a", "Next": "Datas/B" }""");
        assets.Write("Datas/B", """{ "$type": "TestRecord", "ID": "b", "Next": "Datas/A", "Links": ["Datas/B"] }""");

        var a = assets.Loader.Load<TestRecord>("Datas/A")!;

        // A leads to B and B back to A, so the loader must hand out A while A is still being
        // filled.
        Assert.Same(a, a.Next!.Next);
        // B also lists itself, which is the shortest cycle.
        Assert.Same(a.Next, a.Next.Links[0]);
        // caching belongs to the host's assets: a loader of its own reads the file again
        var again = assets.Loader.Load<TestRecord>("Datas/A")!;
        Assert.NotSame(a, again);
        Assert.Same(again, again.Next!.Next);
    }

    [Theory]
    [InlineData("Datas/Missing")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("Datas//R")]
    [InlineData("Datas\\R")]
    [InlineData("")]
    public void Load_NoFileOrPathOutsideResources_AnswersNull(string path)
    {
        assets.Write("Datas/R", """{ "$type": "TestRecord", "ID": "r" }""");
        // This puts a real file beside the Resources folder, so null for "../outside" comes from
        // the path being refused, not from a missing file. The Write above must run first because
        // it creates the folders.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(assets.Root)!, "outside.json"), """{ "$type": "TestRecord", "ID": "x" }""");
        Assert.Null(assets.Loader.Load<TestRecord>(path));
    }

    [Fact]
    public void Load_AskedForAnotherKindOfAsset_AnswersNullWhicheverComesFirst()
    {
        assets.Write("Datas/R", """{ "$type": "TestRecord", "ID": "r" }""");
        assets.Write("Datas/S", """{ "$type": "TestRecord", "ID": "s" }""");
        // The refused request comes first here and must not spoil the correct one that follows;
        // for Datas/S the order is reversed.
        Assert.Null(assets.Loader.Load<TestStats>("Datas/R"));
        Assert.NotNull(assets.Loader.Load<TestRecord>("Datas/R"));
        Assert.NotNull(assets.Loader.Load<object>("Datas/S"));
        Assert.Null(assets.Loader.Load<SpecialRecord>("Datas/S"));
    }

    [Fact]
    public void Load_FailsPartWay_LeavesNothingCachedAndLoadsOnceFixed()
    {
        assets.Write("Datas/A", """{ "$type": "TestRecord", "ID": "a", "Next": "Datas/B" }""");
        // Next stands before the bad Count, so A and B already refer to each other when the load
        // fails. Had either been kept, the second load could return a half-filled record.
        assets.Write("Datas/B", """{ "$type": "TestRecord", "ID": "b", "Next": "Datas/A", "Count": "many" }""");
        Assert.Throws<JsonAssetException>(() => assets.Loader.Load<TestRecord>("Datas/A"));

        assets.Write("Datas/B", """{ "$type": "TestRecord", "ID": "b", "Next": "Datas/A", "Count": 2 }""");
        var a = assets.Loader.Load<TestRecord>("Datas/A")!;

        Assert.Same(a, a.Next!.Next);
        Assert.Equal(2, a.Next.Count);
    }
}
