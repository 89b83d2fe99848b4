/*
 * Boots the game from a private copy of the JSON records after one of them has been spoiled or
 * removed. The constructor copies the record tree to a temporary folder and starts collecting
 * logged errors; a test then damages the copy and builds a GameFixture whose loader reads that
 * folder. The damage has to come first, because building the fixture already boots the game.
 * Dispose clears the static log sink and deletes the folder.
 */
using System.Text.Json.Nodes;
using Vaultline.Engine;
using Vaultline.Engine.Assets.Json;

namespace Vaultline.Game.Tests.Flow;

/// <summary>
/// Every kind of damage to each record the boot scene is built from: the game still boots and plays on built-in
/// values, the error is logged naming the file and the field, and the player gets a notice.
/// </summary>
public sealed class DamagedBootRecordsTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "vaultline-tests", Guid.NewGuid().ToString("N"));
    readonly List<string> errors = new();

    public DamagedBootRecordsTests()
    {
        foreach (var file in Directory.EnumerateFiles(Resources.RootFolder, "*.json", SearchOption.AllDirectories))
        {
            // The relative path is kept, so a record is found in the copy under the same asset
            // path as in the source folder.
            var copy = Path.Combine(root, Path.GetRelativePath(Resources.RootFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        Debug.Sink = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
    }

    public void Dispose()
    {
        Debug.Sink = null;
        Directory.Delete(root, true);
    }

    /// <summary>A boot record, a field to give the wrong type, a field that refers to another asset, and how to tell its built-in values are in use.</summary>
    sealed record BootRecord(string Path, string Field, JsonNode WrongValue, string Reference, Func<bool> UsesBuiltIns);

    /// <summary>
    /// Each check reads the running game, so it is called after the boot. The audio record shares
    /// the game config's check: damage to it must also leave the whole game config on built-in
    /// values.
    /// </summary>
    static readonly Dictionary<string, BootRecord> Records = new()
    {
        ["game config"] = new(BootSceneZk.GameConfigsPath, "TPSConfigs", 5, "Audio", BuiltInGameConfigs),
        ["audio config"] = new("Datas/Configs/GameAudioConfig", "Spring", 5, "Collect", BuiltInGameConfigs),
        ["jetpack"] = new(BootSceneZk.JetpackPath, "Price", "cheap", "Avatar", () => GameplayManagerZk.Ins!.vehicles.Count == 0),
        ["shield booster"] = new(BootSceneZk.ShieldBoosterPath, "TimeUse", "long", "Avatar", () => GameplayManagerZk.Ins!.shieldBooster is null),
        ["player move config"] = new(BootSceneZk.MoveConfigsPath, "Gravity", "down", "Avatar",
            () => GameplayManagerZk.Ins!.Player.moveConfigs.HighJumpForce == new PlayerMoveConfigsZk().HighJumpForce),
    };

    /// <summary>
    /// A null Audio alone would not show that the view settings fell back too, so the camera
    /// distance is compared with that of a fresh ViewConfigs.
    /// </summary>
    static bool BuiltInGameConfigs() => GameplayManagerZk.Ins!.configs is { Audio: null } c
        && c.TPSConfigs.CameraDistance == new ViewConfigs().CameraDistance;

    static readonly string[] Damages =
        ["truncated", "wrong type", "deep nesting", "20 MB string", "unknown $type", "path escaping the folder", "absolute path"];

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var record in Records.Keys)
            foreach (var damage in Damages) cases.Add(record, damage);
        return cases;
    }

    /// <summary>
    /// Truncation works on the raw text, since its result need not parse: 400 characters become the
    /// first 200. The other kinds edit the parsed object and write it out again.
    /// </summary>
    static string Damage(string text, BootRecord record, string damage)
    {
        if (damage == "truncated") return text[..(text.Length / 2)];
        var json = JsonNode.Parse(text)!.AsObject();
        switch (damage)
        {
            // A JsonNode can have one parent only, and the records are static and shared by the
            // cases, so a clone is attached.
            case "wrong type": json[record.Field] = record.WrongValue.DeepClone(); break;
            case "deep nesting": json[record.Field] = "@deep@"; break;
            case "20 MB string": json["Description"] = new string('x', 20 * 1024 * 1024); break;
            case "unknown $type": json["$type"] = "NoSuchRecordZk"; break;
            case "path escaping the folder": json[record.Reference] = "../../../../../../../../etc/passwd"; break;
            case "absolute path": json[record.Reference] = "/etc/passwd"; break;
        }
        var damaged = json.ToJsonString();
        // The marker, quotes included, is swapped in the finished text for 10,000 opening and
        // 10,000 closing brackets, so no such tree has to be built or serialized here.
        return damage == "deep nesting"
            ? damaged.Replace("\"@deep@\"", new string('[', 10_000) + new string(']', 10_000))
            : damaged;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Boot_RecordDamaged_PlaysOnBuiltInValuesWithALoggedErrorAndANotice(string name, string damage)
    {
        var record = Records[name];
        var file = Path.Combine(root, record.Path + ".json");
        File.WriteAllText(file, Damage(File.ReadAllText(file), record, damage));

        using var game = new GameFixture(Loader());
        game.Host.RunFrames(5);

        Assert.True(record.UsesBuiltIns(), "the built-in values are not in use");
        var notice = Assert.Single(StartupNoticesZk.All);
        Assert.False(notice.IsFatal);
        Assert.Contains("built-in values", notice.Text);
        Assert.Contains(record.Path + ".json", notice.Detail);
        Assert.Contains("field", notice.Detail);
        // This compares whole list entries: one logged error must equal the notice's detail
        // exactly, not just contain it.
        Assert.Contains(notice.Detail, errors);
    }

    [Fact]
    public void Boot_WorldListMissing_StopsWithAFatalNoticeInsteadOfWaitingForEver()
    {
        File.Delete(Path.Combine(root, DataManagerZk.ROOT_PATH + "/Worlds.json"));
        var loader = Loader();
        // The fixture has booted by the time the other JSON loaders are removed. ToList takes a
        // snapshot, so removal does not disturb the enumeration, and clearing the cache drops
        // records loaded before that.
        using var game = new GameFixture(loader);
        // the shipped list must not stand in either
        foreach (var shipped in game.Host.Assets.Loaders.OfType<JsonAssetLoader>().Where(l => l != loader).ToList())
            game.Host.Assets.RemoveLoader(shipped);
        game.Host.Assets.ClearCache();

        Assert.True(game.Host.RunUntil(() => game.Host.QuitRequested, 60), "the game never stopped");
        var fatal = StartupNoticesZk.Fatal!;
        Assert.True(fatal.IsFatal);
        Assert.Contains("worlds", fatal.Text);
        Assert.Contains("Datas/_List/Worlds", fatal.Detail);
    }

    /// <summary>
    /// Reads from the damaged copy, while references inside a record are resolved through
    /// Resources.Load.
    /// </summary>
    JsonAssetLoader Loader()
    {
        var types = new JsonTypeRegistry();
        types.Register(typeof(VaultlineGame).Assembly);
        return new JsonAssetLoader(root, types) { LoadReference = Resources.Load };
    }
}
