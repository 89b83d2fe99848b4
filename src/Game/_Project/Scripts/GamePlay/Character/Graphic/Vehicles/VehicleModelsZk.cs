/*
 * Builds the jetpack and the hover bike in code from simple meshes. Register gives Resources one
 * builder for each path; each builder makes a root object, hangs the parts below it in local
 * coordinates and returns the RecyclableObject added to that root. Mirrored parts come from loops
 * where s is -1, then 1. The bike's upper parts are measured from the deck height of the riding
 * clips, so model and animation stay in step.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Rendering;
using static CharacterColorsZk;

/// <summary>
/// The two vehicles' models, pooled templates named as the vehicle records name them. The jetpack hangs from the
/// back slot (+Z points into the back); the hover bike stands on the ground under the rider (+Z forward), its deck
/// as high as the riding clips raise the rider, its bar with grip points for the hands.
/// </summary>
public static class VehicleModelsZk
{
    public const string JetpackPath = "Prefabs/Vehicles/Jetpack";
    public const string HoverBikePath = "Prefabs/Vehicles/HoverBike";

    public static void Register()
    {
        // Hands over a function instead of a finished model, so Register itself creates no
        // objects.
        Resources.RegisterTemplate(JetpackPath, () => Jetpack().gameObject);
        Resources.RegisterTemplate(HoverBikePath, () => HoverBike().gameObject);
    }

    static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
        => RigMeshes.Part(parent, name, mesh, material, position, scale, euler);

    static Material M(Color c) => CharacterMaterialsZk.Get(c);

    public static RecyclableObject Jetpack()
    {
        var root = new GameObject("Jetpack");
        var t = root.transform;
        var red = M(Hex(0xE8423A));
        var metal = M(Silver);
        var dark = M(Hex(0x3A3F4A));
        Part(t, "Frame", RigMeshes.softBox, metal, new Vector3(0, -0.02f, -0.05f), new Vector3(0.26f, 0.3f, 0.09f));
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * 0.1f;
            Part(t, "Tank", RigMeshes.cylinder, red, new Vector3(x, 0f, -0.13f), new Vector3(0.14f, 0.32f, 0.14f));
            // The tank is 0.32 high and centred at 0, so half of that, 0.16, puts the round cap on
            // its upper end.
            Part(t, "TankTop", RigMeshes.sphere, red, new Vector3(x, 0.16f, -0.13f), new Vector3(0.14f));
            Part(t, "Band", RigMeshes.torus, M(White), new Vector3(x, 0.06f, -0.13f), new Vector3(0.16f, 0.18f, 0.16f));
            Part(t, "Nozzle", RigMeshes.cone, dark, new Vector3(x, -0.2f, -0.13f), new Vector3(0.12f, 0.1f, 0.12f));
            // Turned by 180 degrees so the cone's tip points down. It spans -0.24 to -0.44 and
            // starts just inside the nozzle, which ends at -0.25; the core starts at the same
            // height but is half as long.
            var flame = Part(t, "Flame", RigMeshes.cone, CharacterMaterialsZk.Unlit(Hex(0xFFB23A)), new Vector3(x, -0.34f, -0.13f), new Vector3(0.09f, 0.2f, 0.09f), new Vector3(180, 0, 0));
            flame.AddComponent<FlameFlickerZk>();
            var core = Part(t, "FlameCore", RigMeshes.cone, CharacterMaterialsZk.Unlit(Hex(0xFFF4C2)), new Vector3(x, -0.29f, -0.13f), new Vector3(0.05f, 0.1f, 0.05f), new Vector3(180, 0, 0));
            // Setting amount after the component is added works because the flicker reads it in
            // every Update; the core's length then swings between 0.65 and 1.35 of its built size.
            core.AddComponent<FlameFlickerZk>().amount = 0.35f;
        }
        var smoke = new GameObject("Exhaust");
        smoke.transform.SetParent(t, false);
        smoke.transform.localPosition = new Vector3(0, -0.42f, -0.13f);
        // Turns the emitter's forward axis straight down, away from the nozzles.
        smoke.transform.localEulerAngles = new Vector3(90, 0, 0);
        var ps = smoke.AddComponent<ParticleSystem>();
        ps.sharedMaterial = CharacterMaterialsZk.Unlit(new Color(1f, 0.85f, 0.6f, 0.8f));
        ps.main.startLifetime = new MinMax(0.25f, 0.45f);
        ps.main.startSpeed = new MinMax(1.5f, 2.5f);
        ps.main.startSize = new MinMax(0.08f, 0.16f);
        // Particles live in world space, so smoke already emitted stays behind when the jetpack
        // moves.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        // With lifetimes of 0.25 to 0.45 seconds this keeps roughly 7 to 13 particles alive.
        ps.emission.rateOverTime = 28f;
        ps.shape.angle = 12f;
        ps.shape.radius = 0.08f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.end = new Color(0.8f, 0.8f, 0.8f, 0f);
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.end = 2.2f;
        return root.AddComponent<RecyclableObject>();
    }

    public static RecyclableObject HoverBike()
    {
        var root = new GameObject("HoverBike");
        var t = root.transform;
        // Deck, nose, fins and column are placed from this height, but the pads and their glow sit
        // at fixed heights above the ground; a new deck height changes the gap between them.
        float deck = RideClipsZk.DeckHeight;
        var body = M(Hex(0x22B5C9));
        var trim = M(White);
        var dark = M(Hex(0x2E3440));
        var glow = CharacterMaterialsZk.Unlit(Hex(0x7FF6FF));
        Part(t, "Deck", RigMeshes.softBox, body, new Vector3(0, deck - 0.05f, 0.04f), new Vector3(0.52f, 0.1f, 1.15f));
        // Its top is at deck + 0.005, a hair above the deck's own top at exactly deck, so the two
        // surfaces do not coincide.
        Part(t, "Stripe", RigMeshes.roundedBox, trim, new Vector3(0, deck - 0.005f, 0.04f), new Vector3(0.16f, 0.02f, 1.0f));
        Part(t, "Nose", RigMeshes.sphere, body, new Vector3(0, deck - 0.05f, 0.6f), new Vector3(0.5f, 0.12f, 0.32f));
        Part(t, "Light", RigMeshes.sphere, CharacterMaterialsZk.Glowing(Hex(0xFFF6C8), Hex(0xFFE9A0)), new Vector3(0, deck - 0.03f, 0.76f), new Vector3(0.12f, 0.07f, 0.05f));
        // Here s means back and front for the pads and glows (Z = ±0.36) but left and right for
        // the fins (X = ±0.29).
        for (int s = -1; s <= 1; s += 2)
        {
            Part(t, "Pad", RigMeshes.cylinder, dark, new Vector3(0, 0.1f, s * 0.36f), new Vector3(0.36f, 0.06f, 0.36f));
            Part(t, "Glow", RigMeshes.cylinder, glow, new Vector3(0, 0.065f, s * 0.36f), new Vector3(0.28f, 0.02f, 0.28f));
            Part(t, "Fin", RigMeshes.softBox, body, new Vector3(s * 0.29f, deck - 0.06f, -0.42f), new Vector3(0.06f, 0.16f, 0.3f), new Vector3(0, 0, s * 20));
        }
        // the steering column leans back towards the rider; the bar is where the riding clips put the hands
        var column = new GameObject("Column").transform;
        column.SetParent(t, false);
        column.localPosition = new Vector3(0, deck, 0.5f);
        column.localEulerAngles = new Vector3(-18, 0, 0);
        // Centred at half its length of 0.66, so it starts at the column's pivot on the deck and
        // ends where the bar is attached. The column's lean of 18 degrees carries the bar to about
        // 0.63 above the deck and 0.20 back.
        Part(column, "Post", RigMeshes.cylinder, trim, new Vector3(0, 0.33f, 0), new Vector3(0.06f, 0.66f, 0.06f));
        var bar = new GameObject("Bar").transform;
        bar.SetParent(column, false);
        bar.localPosition = new Vector3(0, 0.66f, 0);
        Part(bar, "Handlebar", RigMeshes.cylinder, dark, Vector3.Zero, new Vector3(0.045f, 0.56f, 0.045f), new Vector3(0, 0, 90));
        for (int s = -1; s <= 1; s += 2)
        {
            Part(bar, "Grip", RigMeshes.cylinder, M(Hex(0xE8423A)), new Vector3(s * 0.23f, 0, 0), new Vector3(0.06f, 0.11f, 0.06f), new Vector3(0, 0, 90));
            // An empty marker, not a visible part: GripL at X = -0.23, GripR at 0.23. As a child
            // of the bar it inherits the column's lean, so moving either one moves the hand points
            // too.
            var grip = new GameObject(s < 0 ? "GripL" : "GripR").transform;
            grip.SetParent(bar, false);
            grip.localPosition = new Vector3(s * 0.23f, 0, -0.02f);
        }
        return root.AddComponent<RecyclableObject>();
    }
}
