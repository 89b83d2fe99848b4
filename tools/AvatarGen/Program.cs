/*
 * Photographs the model of each skin and hat record and saves it as a transparent PNG named after
 * the record. Main opens a hidden window, wires the renderer into a host and hands the models one
 * by one to a single Studio. Studio.Shoot frames the model, draws it over black and then over
 * white, and lets Matte.Extract turn the difference into alpha before Matte.Half shrinks the
 * picture. All models share the studio's scene, so each is destroyed before the next is made.
 */
using System.Numerics;
using Raylib_cs;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.RaylibBackend;
using Vaultline.Engine.RaylibBackend.Rendering;
using Vaultline.Engine.Rendering;
using Color = Vaultline.Engine.Rendering.Color;
using Material = Vaultline.Engine.Rendering.Material;

namespace Vaultline.Tools.AvatarGen;

/// <summary>
/// Renders the shop's pictures of every skin and hat from their models and writes transparent PNGs into the game's
/// resources: `xvfb-run -a dotnet run --project tools/AvatarGen` from the repository root. Run by hand after a look
/// changes; the output is committed and the records name it as their avatar.
/// </summary>
public static unsafe class Program
{
    private const int Size = 256;
    /// <summary>
    /// Drawn at 512 and halved to 256, so each saved pixel averages a block of four.
    /// </summary>
    private const int Render = Size * 2;

    public static int Main(string[] args)
    {
        string resources = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "Assets", "Resources");
        // Raylib needs an open window before it can create graphics resources, so this comes
        // before the renderer; disposal runs in the reverse order.
        using var window = new RaylibWindow(new WindowOptions { width = Render, height = Render, vsync = false, resizable = false, hidden = true, title = "avatars" });
        using var renderer = new RaylibRenderer(shadowMapSize: 1024);
        using var host = GameHost.CreateHeadless();
        host.Assets.RootFolder = Path.GetFullPath(resources);
        VaultlineGame.Register(host);
        host.Rendering.backend = renderer;
        host.Rendering.screenWidth = Render;
        host.Rendering.screenHeight = Render;
        var studio = new Studio(host, window);

        foreach (var skin in Resources.Load<ListShopDataZk>("Datas/_List/Skins")!.Datas.Cast<SkinDataZk>())
        {
            var model = Object.Instantiate(skin.ModelPrefab!.gameObject);
            Pose(model);
            // The file name is the last segment of the record's resource path, so records of one
            // kind must differ there or the later picture replaces the earlier.
            studio.Shoot(model, Rotations.Euler(0, 200, 0), Path.Combine(resources, "Sprites", "Avatars", "Skins", Resources.PathOf(skin)!.Split('/')[^1] + ".png"), fill: 0.9f);
            Object.DestroyImmediate(model);
        }
        foreach (var hat in Resources.Load<ListShopDataZk>("Datas/_List/Hats")!.Datas.Cast<HatDataZk>())
        {
            var model = Object.Instantiate(hat.ModelPrefab!.gameObject);
            studio.Shoot(model, Rotations.Euler(22, 160, 0), Path.Combine(resources, "Sprites", "Avatars", "Hats", Resources.PathOf(hat)!.Split('/')[^1] + ".png"), fill: 0.8f);
            Object.DestroyImmediate(model);
        }
        return 0;
    }

    /// <summary>A moment of the idle loop: relaxed and friendly, arms a little out.</summary>
    private static void Pose(GameObject model)
    {
        var animator = model.GetComponent<Animator>()!;
        model.GetComponent<CharacterAnimatorZk>()!.enabled = false;
        animator.Play("Locomotion", 0, 0.45f);
        animator.Update(0f);
        // The pose must stay frozen through the steps Shoot takes: any movement between the two
        // draws would be read as transparency.
        animator.speed = 0f;
    }

    /// <summary>A camera, a sun and a backdrop that turns black or light, framed on what it shoots.</summary>
    private sealed class Studio
    {
        private readonly GameHost host;
        private readonly RaylibWindow window;
        private readonly Camera camera;
        private readonly Material backdrop;

        public Studio(GameHost host, RaylibWindow window)
        {
            this.host = host;
            this.window = window;
            // Fog would tint the wall, while the matte relies on an even backdrop.
            RenderSettings.fog = false;
            RenderSettings.ambientLight = new Color(0.55f, 0.57f, 0.62f);
            var sun = new GameObject("Sun");
            sun.transform.rotation = Rotations.Euler(40f, 25f, 0f);
            var light = sun.AddComponent<Light>();
            light.shadows = LightShadows.None;
            var cam = new GameObject("Camera") { tag = Tags.MainCamera };
            camera = cam.AddComponent<Camera>();
            camera.fieldOfView = 18f;
            camera.farClipPlane = 200f;
            // Unlit, so the sun and ambient light do not shade the wall unevenly.
            backdrop = new Material(Color.black, "Backdrop") { lit = false };
            var wall = new GameObject("Backdrop");
            wall.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
            wall.AddComponent<MeshRenderer>().sharedMaterial = backdrop;
            wall.transform.position = new Vector3(0, 1, 30);
            // From 7 units in front of the origin, the 18 degree view takes in about 12 units of
            // height at this wall, well inside its 80.
            wall.transform.localScale = new Vector3(80, 80, 1);
        }

        public void Shoot(GameObject model, Quaternion turn, string path, float fill)
        {
            model.transform.rotation = turn;
            // Runs the scene once with the new rotation before Bounds reads the transforms.
            host.Step(1f / 60f);
            var (min, max) = Bounds(model);
            var center = (min + max) / 2;
            // A model 2 high and narrower than that, at fill 0.9, gives an extent of 2.22 and a
            // camera distance of about 7. Depth is not counted.
            float extent = MathF.Max(max.Y - min.Y, max.X - min.X) / fill;
            float distance = extent / 2 / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
            camera.transform.position = center + new Vector3(0, 0, -distance);
            camera.transform.LookAt(center);
            // Only the backdrop's colour may change between the two draws. The "this." is required
            // because a local further down has the same name.
            this.backdrop.color = Color.black;
            var black = Draw();
            this.backdrop.color = Color.white;
            var light = Draw();
            // The red byte of the first pixel gives the light backdrop as actually rendered, so
            // fill must leave that corner empty.
            float backdrop = light[0] + 0f; // a corner: nothing stands there
            // The floor of 1 keeps Extract from dividing by zero.
            var picture = Matte.Half(Matte.Extract(black, light, MathF.Max(backdrop, 1f)), Render, Render);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Pinned so the garbage collector cannot move the array while native code reads it;
            // the image must not be used beyond this block.
            fixed (byte* p = picture)
            {
                var image = new Image { Data = p, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                if (!Raylib.ExportImage(image, path)) throw new IOException("could not write " + path);
            }
            Console.WriteLine("wrote " + path);
        }

        private byte[] Draw()
        {
            window.BeginFrame();
            host.Step(1f / 60f);
            // Read after the step has drawn the scene and before EndFrame finishes the frame.
            var px = RaylibWindow.ReadPixels(out _, out _);
            window.EndFrame();
            return px;
        }

        private static (Vector3 min, Vector3 max) Bounds(GameObject model)
        {
            // Starting from inverted extremes lets the first corner set both ends, so the model
            // needs at least one active mesh.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var filter in model.GetComponentsInChildren<MeshFilter>())
            {
                var mesh = filter.sharedMesh;
                if (mesh is null || !filter.gameObject.activeInHierarchy) continue;
                var m = filter.transform.localToWorldMatrix;
                for (int i = 0; i < 8; i++)
                {
                    // The bits of i pick the corner: 5 is binary 101, so maximum X, minimum Y,
                    // maximum Z. All eight are transformed because a rotated box can reach
                    // furthest at any of them.
                    var corner = new Vector3((i & 1) == 0 ? mesh.boundsMin.X : mesh.boundsMax.X, (i & 2) == 0 ? mesh.boundsMin.Y : mesh.boundsMax.Y, (i & 4) == 0 ? mesh.boundsMin.Z : mesh.boundsMax.Z);
                    var w = Vector3.Transform(corner, m);
                    min = Vector3.Min(min, w);
                    max = Vector3.Max(max, w);
                }
            }
            return (min, max);
        }
    }
}
