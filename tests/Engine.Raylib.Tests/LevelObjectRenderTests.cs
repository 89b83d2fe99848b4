/*
 * Walks through two worlds by placing the player near one level object after another and measuring
 * how much of the view has that object's colour. First picks the object, Face puts the player
 * before it and lets 30 frames pass, and Look saves a picture and checks the share of matching
 * pixels. Some objects are then set going by a direct call and looked at again. The order matters:
 * objects of the first world must be visited before Go loads the second.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using Vaultline.Sdk;
using Vaultline.Sdk.Settings;

namespace Vaultline.Engine.RaylibBackend.Tests;

/// <summary>
/// The shipped worlds in a real (hidden) window: the player is stood before each level object in turn, facing it,
/// and the object must be drawn in its own colours where the camera looks (movers teal, hazards red, glass blue...).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LevelObjectRenderTests : BootedGameWindowTest
{
    public LevelObjectRenderTests(WindowFixture fx) : base(fx) { }

    private readonly List<string> pictures = new();

    /// <summary>
    /// Looked up on each use instead of being kept, so it follows the gameplay manager across the
    /// change of world.
    /// </summary>
    private static PlayerZk Player => GameplayManagerZk.Ins!.Player;

    private byte[] Frames(int count)
    {
        byte[] px = [];
        for (int i = 0; i < count; i++)
        {
            // the pilot turns every offer and death screen down, so nothing covers the view
            if (VelaExtension.GUI.GUIController.Ins.GetGUI<GiftGUIZk>() is { IsOpen: true } gift) gift.Close();
            if (VelaExtension.GUI.GUIController.Ins.GetGUI<CheckPointGUIZk>() is { IsOpen: true } clear) clear.Next();
            px = fx.Frame(host);
        }
        return px;
    }

    /// <summary>
    /// Tests every second pixel in both directions, a quarter of the picture: 640 x 360 gives
    /// 57,600 samples. The loop header counts them in n.
    /// </summary>
    private float Share(byte[] px, Func<byte, byte, byte, bool> test)
    {
        int hits = 0, n = 0;
        for (int y = 0; y < H; y += 2)
            for (int x = 0; x < W; x += 2, n++)
            {
                int i = (y * W + x) * 4;
                if (test(px[i], px[i + 1], px[i + 2])) hits++;
            }
        return hits / (float)n;
    }

    // Stands the player <paramref name="before"/> metres in front of a point, facing along the course, and lets the camera settle.
    private void Face(Vector3 at, float before = 5f, float side = 0f)
    {
        var spot = new GameObject("Spot").transform;
        // For a point at (10, 0, 50) with before = 5 and side = 1.6 the player stands at (11.6,
        // 0.05, 45). The side step keeps the player's own body from hiding the object.
        spot.position = at + new Vector3(side, 0.05f, -before);
        Player.SetPosition(spot, true);
        Object.Destroy(spot.gameObject);
        Frames(30);
    }

    /// <summary>
    /// Takes a ready picture, or draws a fresh frame if none is given; least is a share of the
    /// whole view, so 0.01 means one percent.
    /// </summary>
    private float Look(string name, Func<byte, byte, byte, bool> colour, float least, byte[]? px = null)
    {
        px ??= Frames(1);
        var path = PictureDump.Save("level-" + name, px, W, H);
        // Added before the assert, so a failure lists this picture along with those of the objects
        // already passed.
        pictures.Add(path);
        var share = Share(px, colour);
        Assert.True(share >= least, $"{name}: {share:P2} of the view in its colours; pictures: {string.Join(", ", pictures)}");
        return share;
    }

    /// <summary>
    /// Blue must lead red by more than 60, which keeps greys out: (60, 140, 160) passes, (95, 140,
    /// 150) does not.
    /// </summary>
    private static bool Teal(byte r, byte g, byte b) => r < 100 && g > 100 && b > 120 && b > r + 60;
    // the dusk fog warms far reds towards orange
    private static bool Red(byte r, byte g, byte b) => r > 170 && g < 110 && b < 90 && r > g * 1.8f;
    private static bool Yellow(byte r, byte g, byte b) => r > 180 && g > 150 && b < 80;
    private static bool Acid(byte r, byte g, byte b) => g > 150 && r < g - 40 && b < 100;
    private static bool Lavender(byte r, byte g, byte b) => b > 170 && r > 130 && g < b - 30 && r > g;
    private static bool PaleBlue(byte r, byte g, byte b) => b > 200 && g > 170 && r < b - 30;
    /// <summary>
    /// The limits on green part wood from its neighbours: (150, 100, 60) passes, while Yellow needs
    /// green above 150.
    /// </summary>
    private static bool Wood(byte r, byte g, byte b) => r > 120 && g is > 70 and < 150 && b < 90 && r > g + 30;

    /// <summary>
    /// Smallest Z first, the object met earliest along the course. Throws if none matches, so a
    /// missing object fails the test.
    /// </summary>
    private static T First<T>(Func<T, bool>? which = null) where T : Behaviour =>
        Object.FindObjectsOfType<T>().OrderBy(o => o.transform.position.Z).First(o => which is null || which(o));

    [WindowFact]
    public void LevelObjects_InBothWorlds_AreDrawnInTheirColoursWhereThePlayerMeetsThem()
    {
        Assert.True(host.RunUntil(() => ScreenFlowZk.IsOpen(ScreenNamesZk.Play), 600), "play never started");
        Player.InputSource = new ScriptedPlayerInputZk();

        // the speed offer: the reward popup over the paused game
        var boosters = BoosterManagerZk.Ins!;
        boosters.ShowGetBooster(boosters.speedBooster!, null);
        var offer = new List<byte[]>();
        // Calls fx.Frame directly, because Frames would close the very popup that is to be looked
        // at.
        for (int i = 0; i < 30; i++) offer.Add(fx.Frame(host));
        Look("speed-offer", (r, g, b) => r > 235 && g > 235 && b > 235, 0.08f, offer[^1]);
        VelaExtension.GUI.GUIController.Ins.GetGUI<GiftGUIZk>()!.Close();

        // Traps with forceDie set are left out here and looked at last, as the laser fence.
        var spikes = First<TrapZk>(t => !t.forceDie).transform.position;
        Face(spikes, 4.5f, 1.6f);
        Look("spikes", Yellow, 0.003f);
        // A SpringBombZk is also a SpringZk, so it has to be excluded by type; it gets its own
        // look in the second world.
        Face(First<SpringZk>(s => s is not SpringBombZk).transform.position, 2.5f, 1.2f);
        Look("spring", Yellow, 0.002f);

        var bridge = First<MoveObjectZk>(m => m.GetComponentInChildren<MovingZoneZk>() is not null);
        Face(bridge.points[0].position, 3f);
        Look("moving-bridge", Teal, 0.004f);
        var glass = First<GlassZk>();
        Face(glass.transform.position, 4f);
        Look("glass", PaleBlue, 0.01f);
        // Called directly instead of having the player jump; the lower share afterwards allows for
        // glass that is partly gone.
        glass.OnPlayerLanded(Player);
        Look("glass-cracking", PaleBlue, 0.002f, Frames(20));
        var crumble = First<CollapseGroundZk>();
        Face(crumble.transform.position, 4f, 1.3f);
        Look("crumbling-tile", Wood, 0.003f);
        // The look after this has a least share of 0, which cannot fail: it only saves the
        // picture.
        crumble.PlayerEnter();
        // the next tile of the row shows where this one was
        Look("crumbling-tile-fallen", Wood, 0f, Frames(100));

        // A force without a parent also passes the filter, since null differs from "Column".
        Face(First<EnvironmentForceZk>(f => f.transform.parent?.name != "Column").transform.position + new Vector3(3.2f, 0, 0), 3f);
        Look("wind", (r, g, b) => b > 200 && r > 100 && r < 200, 0.002f);
        var lift = First<LiftZk>();
        Face(lift.startPos!.position, 3f);
        Look("lift-waiting", Teal, 0.01f);
        lift.Go();
        Look("lift-rising", Teal, 0.005f, Frames(90));

        var ship = First<ShipZk>();
        Face(ship.movePoints[0].position, 4f);
        Look("ship-and-lake", (r, g, b) => b > 150 && r < 120 && b > g, 0.02f);
        ship.Go();
        Look("ship-sailing", Wood, 0.002f, Frames(120));

        GameplayManagerZk.Ins!.Go(DataManagerZk.Ins!.Worlds!.Datas[1].Datas[0]);
        // The name is checked too, because the old world is also not loading and would end the
        // wait at once.
        Assert.True(host.RunUntil(() => WorldLoaderZk.Ins is { IsLoading: false, currentWorld.Name: "World2" }, 900), "the second world never loaded");
        Frames(30);

        var belt = First<EnvironmentForceZk>(f => f.transform.parent?.name == "Conveyor" || f.name == "Push");
        Face(belt.transform.position, 4f);
        Look("belt", Yellow, 0.005f);
        Face(First<DisapearGroundZk>().transform.position, 4f, 1.3f);
        Look("vanishing-stone", Lavender, 0.003f);
        // Only a stream with a mesh renderer of its own can show its colour, so others are passed
        // over.
        Face(First<DeadlyStreamZk>(d => d.GetComponent<MeshRenderer>() is not null).transform.position, 4f);
        Look("acid", Acid, 0.01f);
        var pads = First<DisableObjectGroundZk>();
        Face(pads.transform.position, 1f, 1.2f);
        Look("pads-and-gate", Red, 0.005f);
        // The effect is found by its gravity flag, but the player is placed by the parent's
        // position.
        Face(First<EnvironmentForceZk>(f => f.removePlayerGravity).transform.parent!.position, 2.4f, 1.2f);
        Look("updraft", (r, g, b) => b > 200 && g > 180, 0.001f);
        Face(First<SpringBombZk>().transform.position, 2.5f, 1.2f);
        Look("spring-bomb", Red, 0.002f);
        var hidden = First<HiddenTrapZk>();
        Face(hidden.transform.position, 3f, 1.2f);
        Look("hidden-trap", (r, g, b) => r < 70 && g < 70 && b < 80, 0.0005f);
        // as when it strikes: the blades out of their holes
        hidden.effect!.SetActive(true);
        Look("hidden-trap-struck", (r, g, b) => r > 140 && g > 140 && b > 150 && MathF.Abs(r - b) < 40, 0.002f, Frames(5));
        Face(First<TrapZk>(t => t.forceDie).transform.position, 2.5f, 1f);
        Look("laser-fence", Red, 0.002f);
    }
}
