/*
 * Draws a humanoid rig in the test window and compares the lit pixels with bone and body points
 * projected through the same camera. The constructor sets up a host, camera and light for each
 * test; a test then builds a rig, poses it and calls Lit or Picture, which step the host by one
 * frame and read the pixels back. Posing has to come before that call, since the picture is fixed
 * once read.
 */
using System.Numerics;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>A humanoid rig drawn in a real window stands where its proportions say, and its animated limbs stay on it.</summary>
[Collection(WindowCollection.Name)]
public sealed class CharacterRigRenderTests : IDisposable
{
    private readonly WindowFixture fx;
    private readonly GameHost host;
    private readonly Camera camera;

    public CharacterRigRenderTests(WindowFixture fx)
    {
        this.fx = fx;
        host = TestHost.Create();
        // a black world, so every lit pixel belongs to the character
        RenderSettings.skyTopColor = RenderSettings.skyHorizonColor = RenderSettings.skyBottomColor = Color.black;
        // The host draws with the fixture's renderer at the window's size, so projected points and
        // the pixels read back share one scale.
        var render = host.Rendering;
        render.backend = fx.Renderer;
        render.screenWidth = fx.Window.width;
        render.screenHeight = fx.Window.height;
        var cam = new GameObject("cam") { tag = Tags.MainCamera };
        cam.transform.position = new Vector3(0, 0.9f, -4f);
        cam.transform.LookAt(new Vector3(0, 0.9f, 0));
        camera = cam.AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        camera.fieldOfView = 40f;
        new GameObject("sun").AddComponent<Light>().transform.rotation = Rotations.Euler(40f, 20f, 0f);
    }

    public void Dispose()
    {
        // Only the host belongs to this test; the window fixture is shared by the collection and
        // stays open.
        host.Dispose();
    }

    private static HumanoidRig Rig()
    {
        // One light colour for each part, eyes included, so that no part falls out of the lit area
        // by being dark.
        var white = new Material(new Color(0.9f, 0.85f, 0.8f));
        var palette = new HumanoidPalette { skin = white, top = white, sleeve = white, hand = white, bottom = white, shin = white, shoe = white, eye = white };
        var rig = HumanoidRig.Build("Hero", new HumanoidProportions(), palette);
        // Half a turn makes the figure face the camera, which stands at z = -4.
        rig.root.transform.rotation = Rotations.Euler(0, 180, 0);
        return rig;
    }

    /// <summary>
    /// Draws a new frame on each call and keeps only the box.
    /// </summary>
    private (int left, int right, int bottom, int top, int count) Lit()
    {
        Picture(out var lit);
        return lit;
    }

    /// <summary>The box around the lit pixels, in screen pixels from the bottom left.</summary>
    private static (int left, int right, int bottom, int top, int count) Bounds(byte[] px, int w, int h)
    {
        // The box starts inside out so that the first lit pixel sets all four sides; with nothing
        // lit it stays at left = w, right = -1 and count 0.
        int left = w, right = -1, bottom = h, top = -1, count = 0;
        for (int row = 0; row < h; row++)
            for (int x = 0; x < w; x++)
            {
                // Four bytes a pixel, row after row: with w = 100, row 2 and x 3 start at byte
                // 812.
                int i = (row * w + x) * 4;
                // A pixel is lit when its three colours add up to 60 or more; Picture's lookup
                // uses the same limit, and the two must agree.
                if (px[i] + px[i + 1] + px[i + 2] < 60) continue;
                int y = h - 1 - row; // the picture's rows run top down
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                bottom = Math.Min(bottom, y);
                top = Math.Max(top, y);
            }
        return (left, right, bottom, top, count);
    }

    [WindowFact]
    public void RigAtTheOrigin_CoversTheRegionItsHeightAndShouldersProject()
    {
        var rig = Rig();
        var p = rig.proportions;
        var lit = Lit();

        var head = camera.WorldToScreenPoint(new Vector3(0, p.height, 0));
        var feet = camera.WorldToScreenPoint(new Vector3(0, 0, 0));
        var side = camera.WorldToScreenPoint(new Vector3(p.shoulderWidth / 2 + p.armThickness, 1f, 0));
        // The rig stands on the camera's axis, so both sides are measured from the middle of the
        // screen. A half width of 60 pixels allows 48 to 75.
        float halfWidth = side.X - camera.pixelWidth / 2f;
        Assert.InRange(lit.top, head.Y - 6, head.Y + 6);
        Assert.InRange(lit.bottom, feet.Y - 8, feet.Y + 6);
        Assert.InRange(lit.right - camera.pixelWidth / 2f, halfWidth * 0.8f, halfWidth * 1.25f);
        Assert.InRange(camera.pixelWidth / 2f - lit.left, halfWidth * 0.8f, halfWidth * 1.25f);
        // a figure, not a box: well under half of its bounding box is covered
        float fill = lit.count / (float)((lit.right - lit.left + 1) * (lit.top - lit.bottom + 1));
        Assert.InRange(fill, 0.3f, 0.85f);
    }

    [WindowFact]
    public void ArmsHeldOut_ReachAsFarAsTheHands_WithNoGapAlongThem()
    {
        var rig = Rig();
        // Turns the upper arms sideways in opposite directions and bends only the right forearm,
        // so the right arm has to be followed in two straight pieces.
        rig.Bone(HumanBodyBones.LeftUpperArm).localEulerAngles = new Vector3(0, 0, -90);
        rig.Bone(HumanBodyBones.RightUpperArm).localEulerAngles = new Vector3(0, 0, 90);
        rig.Bone(HumanBodyBones.RightLowerArm).localEulerAngles = new Vector3(-40, 0, 0);
        var picture = Picture(out var lit);

        // the figure faces the camera, so its right hand is on the screen's left
        var shoulder = camera.WorldToScreenPoint(rig.Bone(HumanBodyBones.RightUpperArm).position);
        var elbow = camera.WorldToScreenPoint(rig.Bone(HumanBodyBones.RightLowerArm).position);
        var hand = camera.WorldToScreenPoint(rig.Bone(HumanBodyBones.RightHand).position);
        // The hand may reach up to 25 pixels past its bone, but the drawing may stop at most 2
        // pixels short of it.
        Assert.InRange(lit.left, hand.X - 25, hand.X + 2);
        // Samples each piece in steps of a twentieth; one dark sample counts as a gap.
        foreach (var (from, to) in new[] { (shoulder, elbow), (elbow, hand) })
            for (float t = 0; t <= 1f; t += 0.05f)
            {
                var at = Vector3.Lerp(from, to, t);
                Assert.True(picture(at.X, at.Y), $"no arm drawn at {at.X:0},{at.Y:0} between {from} and {to}");
            }
    }

    /// <summary>
    /// Steps one frame, returns its box, and gives a lookup that tells whether a screen point is
    /// lit. The lookup holds on to this frame's pixels, so later changes to the rig do not alter
    /// it.
    /// </summary>
    private Func<float, float, bool> Picture(out (int left, int right, int bottom, int top, int count) lit)
    {
        fx.Window.BeginFrame();
        host.Step(1f / 60f);
        // Read after the step has drawn and before the frame is ended.
        var px = RaylibWindow.ReadPixels(out int w, out int h);
        fx.Window.EndFrame();
        lit = Bounds(px, w, h);
        return (x, y) =>
        {
            // Screen points count from the bottom, rows from the top: with h = 720, y = 100.4
            // rounds to 100 and gives row 619. A point outside the window counts as unlit instead
            // of indexing past the array.
            int xi = (int)MathF.Round(x), row = h - 1 - (int)MathF.Round(y);
            if (xi < 0 || xi >= w || row < 0 || row >= h) return false;
            int i = (row * w + xi) * 4;
            return px[i] + px[i + 1] + px[i + 2] >= 60;
        };
    }
}
