/*
 * Draws game scenes and screens through a GameHost in a shared window and judges them by the
 * pixels read back. Each test builds its scene, steps some frames, then measures what share of a
 * screen rectangle passes a loose colour test, or how bright one point is. Most checks compare two
 * states, such as collision on and off or walking and flying, so that a picture which never
 * changes cannot pass. Render settings are static, so they are reset both before and after each
 * test.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.RaylibBackend.UI;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>
/// The play controls and the camera in a real (hidden) window: a wall behind the player must not hide it, the
/// stick's ring shows under the thumb, and the fly buttons take the jump button's place.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PlayControlsRenderTests : IDisposable
{
    private static readonly Color PlayerRed = new(0.92f, 0.3f, 0.25f);

    private readonly WindowFixture fx;
    private readonly GameHost host;
    private readonly RaylibUIRenderer ui;
    private int W => fx.Window.width;
    private int H => fx.Window.height;

    public PlayControlsRenderTests(WindowFixture fx)
    {
        this.fx = fx;
        RenderSettings.Reset();
        ui = new RaylibUIRenderer();
        host = fx.CreateHost(ui);
    }

    public void Dispose()
    {
        // The host lets go of the UI renderer first, and the renderer is disposed only after the
        // host that drew with it.
        host.GetOrAddSystem<UISystem>().backend = null;
        host.Dispose();
        ui.Dispose();
        RenderSettings.Reset();
    }

    private byte[] Frame() => fx.Frame(host);

    /// <summary>
    /// Steps n frames and keeps only the last picture, which gives movement and animation time to
    /// settle.
    /// </summary>
    private byte[] Frames(int n)
    {
        byte[] px = [];
        for (int i = 0; i < n; i++) px = Frame();
        return px;
    }

    /// <summary>
    /// The colour tests compare channels with each other instead of with a fixed colour, so shading
    /// does not upset them. PlayerRed is about (235, 77, 64) and passes; at 40 percent brightness,
    /// about (94, 31, 26), it still does.
    /// </summary>
    private static bool Reddish(byte r, byte g, byte b) => r > g + 60 && r > b + 60;
    private static bool White(byte r, byte g, byte b) => r > 215 && g > 215 && b > 215;
    private static bool Greenish(byte r, byte g, byte b) => g > r + 50 && g > b + 50;

    /// <summary>Share of pixels in a screen rectangle (pixels, y up) that pass <paramref name="test"/>.</summary>
    private float Share(byte[] px, Rect r, Func<byte, byte, byte, bool> test) => PixelShare.Of(px, W, H, r, test);

    /// <summary>
    /// The point counts y from the bottom while the buffer starts with the top row, so the row is
    /// flipped: y = 0 reads row h - 1. Nothing is clamped, so the point must lie inside the frame.
    /// </summary>
    private static float Brightness(byte[] px, int w, int h, Vector2 p)
    {
        int i = ((h - 1 - (int)p.Y) * w + (int)p.X) * 4;
        return (px[i] + px[i + 1] + px[i + 2]) / 3f;
    }

    [WindowFact]
    public void WallBehindThePlayer_TheCameraComesInFrontOfIt_AndThePlayerStaysInView()
    {
        var floor = new GameObject("Floor");
        floor.transform.localScale = new Vector3(30, 1, 30);
        floor.transform.position = new Vector3(0, -0.5f, 0);
        LevelPartsZk.MakeSolid(floor, LevelColorsZk.Platform);
        var wall = new GameObject("Wall");
        wall.transform.localScale = new Vector3(12, 8, 0.6f);
        wall.transform.position = new Vector3(0, 4, -1.8f);
        LevelPartsZk.MakeSolid(wall, LevelColorsZk.Wall);
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Rotations.Euler(50, -30, 0);

        CameraRigZk.BuildMainCamera(new GameObject("Main Camera"));
        var player = new GameObject("Player") { tag = Tags.Player };
        var body = new GameObject("Body");
        body.transform.SetParent(player.transform, false);
        body.transform.localPosition = new Vector3(0, 0.9f, 0);
        body.transform.localScale = new Vector3(0.7f, 0.9f, 0.7f);
        LevelPartsZk.MakeVisual(body, PlayerRed, PrimitiveType.Capsule);
        CameraRigZk.BuildPivot(player);
        var controller = CameraRigZk.BuildController(new GameObject("CameraController"));
        Frame();
        // The wall stands 1.8 behind the player, so a follow distance of 4.5 would put the camera
        // on its far side unless collision pulls it in.
        controller.SetFollowDistance(4.5f);

        var centre = new Rect(W * 0.4f, H * 0.3f, W * 0.2f, H * 0.35f);
        var pulledIn = Frames(10);
        var seen = Share(pulledIn, centre, Reddish);
        // The counterpart: with collision off the same wall must cover the player. Without this, a
        // wall that was never in the way would pass as well.
        controller.ToggleCollider(false);
        var throughWall = Frames(3);
        var hidden = Share(throughWall, centre, Reddish);
        // A plain if guards the failure so that the pictures are written only then; a message
        // passed to Assert.True would be built, and the files saved, on each run.
        if (seen < 0.2f || hidden > 0.02f)
            Assert.Fail($"player share {seen} with collision, {hidden} without; pictures: "
                + PictureDump.Save("camera-wall-on", pulledIn, W, H) + ", " + PictureDump.Save("camera-wall-off", throughWall, W, H));
    }

    [WindowFact]
    public void ControlArea_RingShowsUnderTheThumb_AndTheFlyButtonsReplaceJump()
    {
        UIArt.Install();
        PlayGUITemplateZk.Register(host);
        new GameObject("InputManager").AddComponent<InputManagerZk>();
        var screen = GUIController.Ins.Open<PlayGUIZk>()!;
        var idle = Frames(3);
        var thumb = new Vector2(W * 0.2f, H * 0.35f);
        // Half the background's width is in canvas units, and the scale factor turns it into
        // pixels. A width of 200 at scale 0.5 gives a radius of 50, and the sample point then sits
        // 45 pixels to the right of the thumb.
        float ringRadius = ((CustomDynamicJoystick)screen.joystick!._mJoyStick!).background!.rect.width / 2f * screen.MainCanvas!.scaleFactor;
        var rim = thumb + new Vector2(ringRadius * 0.9f, 0);
        // The press is not released, so the ring stays up in the later frames too. The idle
        // picture had to be taken before it.
        host.Input.Scripted.MouseDown(thumb);
        var held = Frames(3);
        Assert.True(Brightness(held, W, H, rim) > Brightness(idle, W, H, rim) + 40f, "the ring's bright rim shows around the thumb");

        var jump = screen.transform.Find("NormalGroup/Jump")!.GetComponent<RectTransform>()!.screenRect;
        var up = screen.transform.Find("FlyGroup/Up")!.GetComponent<RectTransform>()!.screenRect;
        float jumpFace = Share(held, jump, White);
        screen.ToggleFly(true);
        var flying = Frames(3);
        float upFace = Share(flying, up, White);
        // Uses the rectangle measured before flying began, and of it only the lowest 30 percent,
        // as y runs upwards. That strip must be less white than the up button's face.
        float jumpPlace = Share(flying, new Rect(jump.x, jump.y, jump.width, jump.height * 0.3f), White);
        if (jumpFace < 0.25f || upFace < 0.25f || jumpPlace >= upFace)
            Assert.Fail($"jump button face {jumpFace}, up button face {upFace} and the jump button's place {jumpPlace} when flying; pictures: "
                + PictureDump.Save("controls-walking", held, W, H) + ", " + PictureDump.Save("controls-flying", flying, W, H));
    }

    [WindowFact]
    public void SettingsPopup_ShowsTheStoredSwitches_OnGreenAndOffPale()
    {
        UIArt.Install();
        SettingGUITemplateZk.Register(host);
        // The two switches are stored with opposite values before the popup opens, so a popup that
        // ignored the stored state would show at least one of them wrong.
        CameraComfortZk.HeadBob = false;
        CameraComfortZk.CameraShake = true;
        var settings = GUIController.Ins.Open<SettingGUIZk>()!;
        Frames(2);
        settings.GetComponentInChildren<SettingTabsZk>()!.Show(1); // the camera's page
        var px = Frames(30);
        Rect Switch(string row) => settings.transform.Find($"Panel/Camera/Viewport/Content/{row}/Switch")!.GetComponent<RectTransform>()!.screenRect;
        // Both rectangles are read while the popup is still open. It is then closed and given 30
        // frames before the verdict, so a failure does not leave it open.
        float on = Share(px, Switch("Shake"), Greenish), off = Share(px, Switch("HeadBob"), Greenish);
        settings.Close();
        Frames(30);
        if (on < 0.4f || off > 0.05f)
            Assert.Fail($"green share {on} on the shake switch, {off} on the head bob switch; picture: " + PictureDump.Save("settings", px, W, H));
    }
}
