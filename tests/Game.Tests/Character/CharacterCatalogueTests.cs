/*
 * Loads the shop's records from Resources and inspects the prefabs behind them without running a
 * frame. Pool names are compared with the records' file names, so renaming a record or its model
 * alone breaks a test. Two limits pull against each other: any two skins must share less than 60%
 * of their materials, yet the skins together may use at most eight meshes, and the eyes of two of
 * them must be one material object.
 */
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using VelaExtension;

namespace Vaultline.Game.Tests.Character;

/// <summary>The shop's skins, hats and vehicles each have a model the pool can spawn, and the skins look different.</summary>
public sealed class CharacterCatalogueTests : IDisposable
{
    readonly GameHost host = TestHost.Create();

    /// <summary>
    /// Registration comes before the first Resources.Load, since the tests look up the game's own
    /// records and prefabs by path.
    /// </summary>
    public CharacterCatalogueTests() => VaultlineGame.Register(host);

    public void Dispose() => host.Dispose();

    static HashSet<Material> Materials(GameObject root)
    {
        var set = new HashSet<Material>();
        // Inactive children are included, so hidden parts count towards a skin's colours.
        // Renderers without a material are left out.
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
            if (r.sharedMaterial is { } m) set.Add(m);
        return set;
    }

    [Fact]
    public void EverySkin_HasItsOwnModel_NamedAsItsRecord_AndNoTwoShareMostOfTheirColours()
    {
        var skins = Resources.Load<ListShopDataZk>("Datas/_List/Skins")!.Datas.Cast<SkinDataZk>().ToList();
        Assert.True(skins.Count >= 12);
        var models = skins.Select(s => s.ModelPrefab!).ToList();
        Assert.All(models, m => Assert.NotNull(m));
        // Pool names must be unique, or two skins would ask the pool for the same model.
        Assert.Equal(skins.Count, models.Select(m => m.PoolName).Distinct().Count());
        foreach (var (skin, model) in skins.Zip(models))
        {
            // Takes the last part of the record's path: Datas/Skins/Skin_Runner gives Skin_Runner.
            Assert.Equal(Resources.PathOf(skin)!.Split('/')[^1], model.PoolName);
            Assert.NotNull(model.animator);
            Assert.NotNull(skin.Avatar);
            Assert.NotNull(model.HandSlot);
            Assert.NotEmpty(model.hatSlots);
            Assert.All(model.graphics, g => Assert.NotNull(g));
        }
        var palettes = models.Select(m => Materials(m.gameObject)).ToList();
        for (int a = 0; a < palettes.Count; a++)
            for (int b = a + 1; b < palettes.Count; b++)
            {
                // Shared materials divided by the materials of both together. Two skins of 8
                // materials with 6 in common give 6 / 10 = 0.6 and fail; with 5 in common they
                // give 5 / 11 = 0.45 and pass.
                double shared = palettes[a].Intersect(palettes[b]).Count() / (double)palettes[a].Union(palettes[b]).Count();
                Assert.True(shared < 0.6, $"{models[a].PoolName} and {models[b].PoolName} share {shared:P0} of their materials");
            }
    }

    [Fact]
    public void HatsAndVehicles_HavePooledModels_NamedAsTheirRecords()
    {
        foreach (var hat in Resources.Load<ListShopDataZk>("Datas/_List/Hats")!.Datas.Cast<HatDataZk>())
        {
            Assert.Equal(Resources.PathOf(hat)!.Split('/')[^1], hat.ModelPrefab!.PoolName);
            Assert.NotNull(hat.Avatar);
        }
        foreach (var name in new[] { "Jetpack", "HoverBike" })
            Assert.Equal(name, Resources.Load<VehicleDataZk>("Datas/Vehicles/" + name)!.Model!.PoolName);
    }

    [Fact]
    public void LooksOfOneColour_ShareOneMaterial_SoTheyDrawTogether()
    {
        var runner = Resources.Load<CharacterModelZk>("Prefabs/Characters/Skin_Runner")!;
        var ninja = Resources.Load<CharacterModelZk>("Prefabs/Characters/Skin_Ninja")!;
        Material Eye(CharacterModelZk m) => m.gameObject.GetComponentsInChildren<MeshRenderer>(true).First(r => r.name == "Eye").sharedMaterial!;
        // Compares the objects, not the colours: two equal but separate materials would fail here.
        Assert.Same(Eye(runner), Eye(ninja));
        var meshes = SkinMeshes();
        // A mesh used by several skins or parts counts once, so the limit grows only with new
        // shapes.
        Assert.True(meshes.Count <= 8, $"{meshes.Count} distinct meshes across the skins");
    }

    HashSet<Mesh> SkinMeshes()
    {
        var set = new HashSet<Mesh>();
        foreach (var skin in Resources.Load<ListShopDataZk>("Datas/_List/Skins")!.Datas.Cast<SkinDataZk>())
            foreach (var f in skin.ModelPrefab!.gameObject.GetComponentsInChildren<MeshFilter>(true))
                set.Add(f.sharedMesh!);
        return set;
    }
}
