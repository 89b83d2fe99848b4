/*
 * Checks what the render system gathers from the live scene into a RenderFrame and hands to a
 * backend. RenderCollectionTests makes a host for each test and plugs in CountingBackend;
 * host.Step runs a whole frame that calls Draw, while render.Collect returns the frame directly
 * for inspection. DebugLineTests covers debug lines with a small backend of its own.
 * RenderSettings is static, so RenderCollectionTests resets it before and after each test to keep
 * fog and sky settings from leaking into the next.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Rendering;

public sealed class RenderCollectionTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();
    private readonly RenderSystem render;
    private readonly CountingBackend backend = new();

    private sealed class CountingBackend : IRenderBackend
    {
        /// <summary>
        /// Adds up over the whole test, whereas meshes is overwritten and holds the count of the
        /// latest frame.
        /// </summary>
        public int frames;
        public int meshes;
        public void Draw(RenderFrame frame)
        {
            frames++;
            meshes = frame.meshes.Count;
        }
    }

    public RenderCollectionTests()
    {
        RenderSettings.Reset();
        render = host.Rendering;
        render.backend = backend;
    }

    public void Dispose()
    {
        host.Dispose();
        RenderSettings.Reset();
    }

    [Fact]
    public void Renderer_DisabledInactiveOrDestroyed_IsNotDrawn()
    {
        var a = Primitives.Create(PrimitiveType.Cube, "a");
        var b = Primitives.Create(PrimitiveType.Cube, "b");
        var c = Primitives.Create(PrimitiveType.Cube, "c");
        host.Step(1f / 60f);
        Assert.Equal(3, backend.meshes);

        a.GetComponent<MeshRenderer>()!.enabled = false;
        b.SetActive(false);
        Object.Destroy(c);
        host.Step(1f / 60f);
        Assert.Equal(0, backend.meshes);

        // Disabling and deactivating can be undone but Destroy cannot, so the count goes 3, 0, 2.
        a.GetComponent<MeshRenderer>()!.enabled = true;
        b.SetActive(true);
        host.Step(1f / 60f);
        Assert.Equal(2, backend.meshes);
    }

    [Fact]
    public void Headless_WithoutBackend_CollectsNothing()
    {
        // Taking away the backend that the constructor set makes the host headless; the frame then
        // stays empty although a sphere exists.
        render.backend = null;
        Primitives.Create(PrimitiveType.Sphere);
        host.Step(1f / 60f);
        Assert.Equal(0, render.lastFrame.meshes.Count);
        Assert.Equal(0, backend.frames);
    }

    [Fact]
    public void RendererMaterial_ChangedColour_StaysOnThatRenderer()
    {
        var shared = new Material(Color.white);
        var a = Primitives.Create(PrimitiveType.Cube, "a", shared).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Cube, "b", shared).GetComponent<MeshRenderer>()!;
        // Reading material gives this renderer its own copy and puts it in sharedMaterial. Later
        // reads return that same copy, so the shared material and renderer b stay white.
        a.material.SetColor("_Color", Color.red);
        Assert.Equal(Color.red, a.sharedMaterial!.color);
        Assert.Equal(Color.white, shared.color);
        Assert.Same(shared, b.sharedMaterial);
        Assert.Same(a.material, a.material);
    }

    [Fact]
    public void RendererMaterials_EveryMaterialDrawsAndCopiesStayOnThatRenderer()
    {
        var body = new Material(Color.white);
        var glow = new Material(Color.yellow) { renderMode = RenderMode.Transparent };
        var r = Primitives.Create(PrimitiveType.Cube, "pane", body).GetComponent<MeshRenderer>()!;
        r.sharedMaterials = [body, glow];
        // One mesh with two materials yields two draws in the order of the array, so meshes[1]
        // further down is the glow layer.
        Assert.Equal(2, render.Collect().meshes.Count);

        // Reading materials makes the copies once: a later read returns the same array, and
        // material is its first entry.
        var own = r.materials;
        foreach (var m in own) m.SetColor("_Color", m.color.WithAlpha(0.5f));
        Assert.Same(own, r.materials);
        Assert.Same(own[0], r.material);
        Assert.Equal(1f, body.color.a);
        Assert.Equal(1f, glow.color.a);
        var f = render.Collect();
        Assert.Equal(0.5f, f.meshes[1].material.color.a);
        Assert.False(f.meshes[1].castShadows); // transparent layers cast no shadow
    }

    [Fact]
    public void Collect_MainCameraAndSun_AreCopiedIntoTheFrame()
    {
        // Created first and left untagged: the frame must take the tagged camera, not the earliest
        // one.
        var untagged = new GameObject("side").AddComponent<Camera>();
        untagged.fieldOfView = 20f;
        var camGo = new GameObject("cam") { tag = Tags.MainCamera };
        camGo.transform.position = new Vector3(1, 2, 3);
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 70f;
        var sun = new GameObject("sun");
        // A 90 degree turn about x tips the light's direction straight down, to -Y.
        sun.transform.rotation = Rotations.Euler(90f, 0f, 0f);
        sun.AddComponent<Light>().intensity = 2f;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 50f;
        RenderSettings.fogEndDistance = 10f; // designer slip: end before start

        var f = render.Collect();
        Assert.Same(cam, Camera.main);
        Assert.Equal(70f, f.camera.fieldOfView);
        Assert.Equal(new Vector3(1, 2, 3), f.camera.position);
        Assert.True(f.light.exists);
        Assert.True(Vector3.Distance(-Vector3.UnitY, f.light.direction) < 1e-4f);
        // Collect must hand on an ordered range: with start 50 and end 10 in the settings, the
        // copied end still lies beyond the copied start.
        Assert.True(f.environment.fogEndDistance > f.environment.fogStartDistance);
    }

    [Fact]
    public void Collect_LayerOutsideCameraMask_IsSkipped()
    {
        var cam = new GameObject("cam") { tag = Tags.MainCamera }.AddComponent<Camera>();
        // Sets the bits of all layers except UI, so only one of the two cubes is collected.
        cam.cullingMask = ~(1 << Layers.UI);
        Primitives.Create(PrimitiveType.Cube);
        Primitives.Create(PrimitiveType.Cube).layer = Layers.UI;
        Assert.Equal(1, render.Collect().meshes.Count);
    }

    [Fact]
    public void SkyMaterial_WithGradientColours_OverridesTheSettings()
    {
        var sky = new Material("Dusk");
        sky.SetColor(RenderSettings.SkyTopProperty, new Color(0.2f, 0.1f, 0.3f));
        RenderSettings.skybox = sky;
        var env = render.Collect().environment;
        Assert.Equal(new Color(0.2f, 0.1f, 0.3f), env.skyTopColor);
        // The material sets only the top colour, so the horizon falls back to RenderSettings.
        Assert.Equal(RenderSettings.skyHorizonColor, env.skyHorizonColor);
    }

    [Fact]
    public void LineRenderer_LocalSpace_MovesWithItsObjectAndTapers()
    {
        var go = new GameObject("rope");
        go.transform.position = new Vector3(10, 0, 0);
        var line = go.AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.SetPositions([Vector3.Zero, new Vector3(0, 1, 0), new Vector3(0, 2, 0)]);
        line.startWidth = 1f;
        line.endWidth = 0f;
        var f = render.Collect();
        Assert.Equal(1, f.lines.Count);
        // Local (0, 2, 0) plus the object's (10, 0, 0). The middle one of three evenly spaced
        // points gets the mean of the widths 1 and 0, which is 0.5.
        Assert.Equal(new Vector3(10, 2, 0), f.linePoints[2].position);
        Assert.Equal(0.5f, f.linePoints[1].width, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
    }

    [Fact]
    public void Collect_TwoHundredRenderers_AllocatesNothingOnceWarm()
    {
        new GameObject("cam") { tag = Tags.MainCamera }.AddComponent<Camera>();
        new GameObject("sun").AddComponent<Light>();
        for (int i = 0; i < 200; i++) Primitives.Create(i % 2 == 0 ? PrimitiveType.Cube : PrimitiveType.Sphere);
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.Emit(50);
        // Two steps let the buffers reach their working size before measuring. The particles do
        // not count as meshes, so the backend still sees 200.
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        Assert.Equal(0, Allocations.SteadyBytes(() => host.Step(1f / 60f), 20));
        Assert.Equal(200, backend.meshes);
    }
}

public sealed class DebugLineTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private sealed class NullBackend : IRenderBackend
    {
        public int lines;
        public void Draw(RenderFrame frame) => lines = frame.debugLines.Count;
    }

    [Fact]
    public void DebugLine_WithAndWithoutDuration_LivesOneFrameOrItsTime()
    {
        var backend = new NullBackend();
        host.Rendering.backend = backend;
        Debug.DrawLine(Vector3.Zero, Vector3.UnitX, Color.red);
        Debug.DrawRay(Vector3.Zero, Vector3.UnitY, Color.green, duration: 0.5f);
        host.Step(0.1f);
        Assert.Equal(2, backend.lines);
        host.Step(0.1f);
        Assert.Equal(1, backend.lines);
        // 0.2 s have passed already, so another 0.5 s carries the ray beyond its half-second life.
        host.Run(0.5f, 0.1f);
        Assert.Equal(0, backend.lines);
    }

    [Fact]
    public void DebugLine_Headless_IsNotKept()
    {
        // This test sets no backend, so even a line meant to last 100 seconds is dropped instead
        // of piling up undrawn.
        Debug.DrawLine(Vector3.Zero, Vector3.UnitX, Color.red, duration: 100f);
        host.Step(0.1f);
        Assert.Empty(host.Rendering.debugLines);
    }
}
