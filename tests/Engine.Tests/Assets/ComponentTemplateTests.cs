/*
 * Checks that a registered template can be loaded by the type of a component on it, and tells
 * apart a template lacking that component from a path with no template.
 */
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Assets;

/// <summary>Records name templates by the component they need (a character model, a pooled object).</summary>
public sealed class ComponentTemplateTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoadByComponentType_AnswersThatComponentOfTheOneTemplate_OrFailsNamingIt()
    {
        Resources.RegisterTemplate("Prefabs/Lamp", () =>
        {
            var go = new GameObject("Lamp");
            go.AddComponent<Light>();
            return go;
        });

        var light = Resources.Load<Light>("Prefabs/Lamp")!;

        // Both loads must lead to the same object; a fresh build for each call would give two
        // different lights.
        Assert.Same(Resources.Load<GameObject>("Prefabs/Lamp")!.GetComponent<Light>(), light);
        Assert.True(light.gameObject.IsTemplate);
        Assert.True(Resources.IsLoadedAsset(light));
        var e = Assert.Throws<InvalidDataException>(() => Resources.Load<Camera>("Prefabs/Lamp"));
        Assert.Equal("Prefabs/Lamp: the template has no Camera.", e.Message);
        // An unknown path answers null, while a known template without the component throws.
        Assert.Null(Resources.Load<Light>("Prefabs/Nothing"));
    }
}
