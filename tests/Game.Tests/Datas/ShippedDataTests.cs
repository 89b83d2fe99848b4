/*
 * Loads the records, images, sounds and scenes that ship with the game and checks that they fit
 * what the code expects of them. Tests that load game records create a host and register the
 * game's types before calling Resources.Load. The damaged-record test goes round the host instead:
 * it copies one record with an error into a temporary folder and reads it with a loader of its
 * own.
 */
using VelaExtension;
using Vaultline.Engine;
using Vaultline.Engine.Assets.Json;
using Vaultline.Engine.Testing;

namespace Vaultline.Game.Tests.Datas;

public class ShippedDataTests
{
    /// <summary>
    /// Turns a file into the path Resources.Load takes: relative to the root, without extension,
    /// with forward slashes, such as Datas/Skins/Skin_Ninja. As an iterator it reads the root
    /// folder when enumerated, not when called.
    /// </summary>
    static IEnumerable<string> RecordPaths()
    {
        var root = Resources.RootFolder;
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
            yield return Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
    }

    [Fact]
    public void EveryShippedRecord_Loads()
    {
        using var host = TestHost.Create();
        VaultlineGame.Register(host);
        var paths = RecordPaths().ToList();
        // Without this floor an empty folder would pass, as the loop below would have nothing to
        // check.
        Assert.True(paths.Count > 40, "records not copied beside the tests");
        foreach (var path in paths)
            Assert.True(Resources.Load<BaseData>(path) is not null, path);
    }

    [Fact]
    public void Theme_ItsFogColourLoadsAndSetThemeAppliesIt()
    {
        using var host = TestHost.Create();
        VaultlineGame.Register(host);
        var theme = Resources.Load<ThemeConfigZk>("Datas/Configs/ThemeDay")!;
        Assert.Equal(new Vaultline.Engine.Rendering.Color(0.72f, 0.84f, 0.96f, 1f), theme.FogColor);
        var gameplay = new GameObject("Gameplay").AddComponent<GameplayManagerZk>();
        gameplay.SetTheme(theme);
        Assert.Equal(theme.FogColor, Vaultline.Engine.Rendering.RenderSettings.fogColor);
        Assert.Same(theme.SkyboxMaterial, Vaultline.Engine.Rendering.RenderSettings.skybox);
    }

    [Fact]
    public void EveryShippedImageAndSound_DecodesAtLoad()
    {
        // The game's types aren't registered here, since textures and audio clips are engine
        // types.
        using var host = TestHost.Create();
        var root = Resources.RootFolder;
        var files = Directory.EnumerateFiles(root, "*.*", SearchOption.AllDirectories)
            .Where(f => Path.GetExtension(f).ToLowerInvariant() is ".png" or ".wav" or ".ogg" or ".oga").ToList();
        Assert.Contains(files, f => f.EndsWith(".png", StringComparison.OrdinalIgnoreCase));
        foreach (var file in files)
        {
            string path = Path.ChangeExtension(Path.GetRelativePath(root, file), null).Replace('\\', '/');
            // Whatever isn't a .png is loaded as sound, so adding another image extension to the
            // filter above means changing this choice too.
            object? asset = file.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                ? Resources.Load<Vaultline.Engine.Rendering.Texture2D>(path)
                : Resources.Load<Vaultline.Engine.Audio.AudioClip>(path);
            Assert.True(asset is not null, path);
        }
    }

    [Fact]
    public void Catalogues_HoldWhatTheLevelsAndShopsNeed()
    {
        using var host = TestHost.Create();
        VaultlineGame.Register(host);
        var skins = Resources.Load<ListShopDataZk>("Datas/_List/Skins")!;
        Assert.True(skins.Datas.Count >= 10);
        Assert.All(skins.Datas, s => Assert.IsType<SkinDataZk>(s));
        // Order matters in this list: the first skin is the one owned from the start, and those
        // after it need a price and an unlock progress above zero.
        Assert.True(skins.Datas[0].DefaultOwned);
        Assert.All(skins.Datas.Skip(1), s => Assert.True(s.Price > 0 && ((SkinDataZk)s).TotalUnlockProgress > 0, s.ID));
        Assert.Equal(5, Resources.Load<ListShopDataZk>("Datas/_List/Hats")!.Datas.Count);

        var items = Resources.Load<ListItemDataZk>("Datas/_List/Items")!.Datas.Select(i => i.ID).ToList();
        // The first argument is the allowed superset, so the catalogue may hold more items but
        // must include these six.
        Assert.Subset(items.ToHashSet(), new HashSet<string> { "item_key", "item_bomb", "item_food_apple", "item_food_bread", "item_food_fish", "item_rocket_launcher" });
        Assert.True(Resources.Load<VehicleDataZk>("Datas/Vehicles/Jetpack")!.IsFly);
        Assert.False(Resources.Load<VehicleDataZk>("Datas/Vehicles/HoverBike")!.IsFly);
        // Counts distinct types, not records: four kinds of booster must be present.
        Assert.Equal(4, Resources.Load<ListBoosterZk>("Datas/_List/Boosters")!.Datas.Select(b => b.GetType()).Distinct().Count());

        var worlds = Resources.Load<ListWorldDataZk>("Datas/_List/Worlds")!;
        Assert.Equal([9, 6], worlds.Datas.Select(w => w.Datas.Count));
        // A room ID used twice, even in different worlds, would make the distinct count fall below
        // the total.
        Assert.Equal(worlds.GetTotalStage(), worlds.AllRooms().Select(r => r.ID).Distinct().Count());
        var configs = Resources.Load<GameConfigsZk>(BootSceneZk.GameConfigsPath)!;
        Assert.NotNull(configs.Audio);
        var move = Resources.Load<PlayerMoveConfigsZk>(BootSceneZk.MoveConfigsPath)!;
        Assert.Equal((5f, 8f), (move.BaseMoveSpeed, move.NormalJumpForce));
        Assert.Equal(-System.Numerics.Vector3.UnitY, move.GroundCast.Direction);
    }

    [Fact]
    public void EveryScene_BuildsWithItsWorldsRoomsInOrder()
    {
        using var host = TestHost.Create();
        VaultlineGame.Register(host);
        var worlds = Resources.Load<ListWorldDataZk>("Datas/_List/Worlds")!;
        BootSceneZk.Build();
        host.Step(1 / 60f);
        foreach (var world in worlds.Datas)
        {
            // A world's Name doubles as its scene name, so renaming one without the other breaks
            // loading.
            SceneManager.LoadScene(world.Name);
            host.RunFrames(2);
            var manager = Object.FindObjectOfType<CheckPointManagerZk>()!;
            // Shows that the manager found belongs to the scene just loaded and isn't left over
            // from the previous world.
            Assert.Equal(world.Name, manager.gameObject.scene!.name);
            Assert.Equal(world.Datas.Select(r => r.ID), manager.GetAllRoomData().Select(r => r.ID));
            Assert.All(manager.rooms, r => Assert.NotNull(r.StartPoint));
        }
        // Runs after the loop, so the gate is looked for with the last world's scene loaded.
        Assert.NotNull(Object.FindObjectOfType<EndGateZk>());
    }

    /// <summary>
    /// Three kinds of damage: a value of the wrong type, an unknown type name, and a misspelled
    /// field, which must fail rather than be skipped.
    /// </summary>
    [Theory]
    [InlineData("\"Price\": 250", "\"Price\": \"cheap\"", "Price")]
    [InlineData("\"$type\": \"SkinDataZk\"", "\"$type\": \"SkinDataZ\"", "$type")]
    [InlineData("\"Price\": 250", "\"Prize\": 250", "Prize")]
    public void DamagedRecord_FailsNamingFileAndField(string original, string damaged, string field)
    {
        // The GUID gives each case its own folder, so cases can't meet each other's files.
        var root = Path.Combine(Path.GetTempPath(), "vaultline-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var skin = "Datas/Skins/Skin_Ninja";
            var text = File.ReadAllText(Path.Combine(Resources.RootFolder, skin + ".json"));
            // If the text weren't found, Replace would change nothing and the record would load
            // without the expected error.
            Assert.Contains(original, text);
            Directory.CreateDirectory(Path.Combine(root, "Datas/Skins"));
            File.WriteAllText(Path.Combine(root, skin + ".json"), text.Replace(original, damaged));
            var types = new JsonTypeRegistry();
            types.Register(typeof(VaultlineGame).Assembly);

            var error = Assert.Throws<JsonAssetException>(() => new JsonAssetLoader(root, types).Load<SkinDataZk>(skin));

            Assert.Contains(skin + ".json", error.Message);
            // The message must name the field as the damaged file spells it, so the third case
            // looks for Prize, not Price.
            Assert.Contains(field, error.Message);
        }
        finally { Directory.Delete(root, true); }
    }
}
