/*
 * Draws the same flat square twice through the window's renderer, once from 9 vertices and once
 * from 90,601, and checks that the two pictures agree. The constructor sets up a host with a
 * black-backed camera and a tilted sun, Grid builds the mesh, and Draw shows it for one frame and
 * hands back the pixels. The small mesh fits 16-bit indices and so serves as the reference: a
 * triangle lost or turned over in the big one shows up as differing pixels.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>Custom meshes in a real window: the 16-bit index limit must not lose or turn over any triangle.</summary>
[Collection(WindowCollection.Name)]
public sealed class CustomMeshRenderTests : IDisposable
{
    private readonly WindowFixture fx;
    private readonly GameHost host;

    public CustomMeshRenderTests(WindowFixture fx)
    {
        this.fx = fx;
        RenderSettings.Reset();
        host = TestHost.Create();
        var render = host.Rendering;
        render.backend = fx.Renderer;
        render.screenWidth = fx.Window.width;
        render.screenHeight = fx.Window.height;
        var cam = new GameObject("cam") { tag = Tags.MainCamera };
        cam.transform.position = new Vector3(0, 0, -3);
        cam.AddComponent<Camera>().backgroundColor = Color.black;
        new GameObject("sun").transform.rotation = Rotations.Euler(30f, 20f, 0f);
        GameObject.Find("sun")!.AddComponent<Light>();
    }

    public void Dispose()
    {
        host.Dispose();
        RenderSettings.Reset();
    }

    /// <summary>A flat square of side 2 facing the camera (-Z), cut into n x n cells.</summary>
    private static Mesh Grid(int n)
    {
        var v = new Vector3[(n + 1) * (n + 1)];
        var uv = new Vector2[v.Length];
        // Two triangles of three indices per cell: n = 2 gives 9 vertices and 24 indices, n = 300
        // gives 90,601 and 540,000.
        var t = new int[n * n * 6];
        for (int y = 0; y <= n; y++)
            for (int x = 0; x <= n; x++)
            {
                v[y * (n + 1) + x] = new Vector3(x * 2f / n - 1f, y * 2f / n - 1f, 0f);
                uv[y * (n + 1) + x] = new Vector2(x / (float)n, y / (float)n);
            }
        int k = 0;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Rows are n + 1 vertices long, so i + n + 1 is the corner above i. With n = 2,
                // cell (1, 1) has i = 4 and yields 4, 7, 5 and 5, 7, 8.
                int i = y * (n + 1) + x;
                // facing -Z: cross(b - a, c - a) must point at the camera
                t[k++] = i; t[k++] = i + n + 1; t[k++] = i + 1;
                t[k++] = i + 1; t[k++] = i + n + 1; t[k++] = i + n + 2;
            }
        var mesh = new Mesh($"grid{n}") { vertices = v, uv = uv, triangles = t };
        mesh.RecalculateNormals();
        return mesh;
    }

    private byte[] Draw(Mesh mesh)
    {
        var go = new GameObject("square");
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(new Color(0.9f, 0.5f, 0.2f));
        fx.Window.BeginFrame();
        host.Step(1f / 60f);
        var px = RaylibWindow.ReadPixels(out _, out _);
        fx.Window.EndFrame();
        // The square has to go before the next Draw, or both meshes would lie in the same place in
        // the second picture.
        Object.DestroyImmediate(go);
        return px;
    }

    [WindowFact]
    public void MeshOverSixtyFiveThousandVertices_LooksLikeTheSameShapeWithFewVertices()
    {
        var small = Draw(Grid(2));
        var big = Draw(Grid(300)); // 90 601 vertices: sent without indices
        int w = fx.Window.width, h = fx.Window.height;
        // Two black pictures would also agree, so the coverage count proves that the square was
        // drawn at all.
        int covered = 0, differ = 0;
        for (int i = 0; i < small.Length; i += 4)
        {
            if (small[i] > 40) covered++;
            if (Math.Abs(small[i] - big[i]) + Math.Abs(small[i + 1] - big[i + 1]) > 12) differ++;
        }
        Assert.True(covered > w * h / 10, "the square should fill a good part of the view");
        if (differ > w * h / 500)
            Assert.Fail($"{differ} pixels differ; see {PictureDump.Save("grid-small", small, w, h)} and {PictureDump.Save("grid-big", big, w, h)}");
    }
}
