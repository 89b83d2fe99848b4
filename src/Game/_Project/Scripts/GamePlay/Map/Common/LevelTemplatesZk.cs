using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;

/// <summary>
/// The reusable level pieces, registered as templates by path. Solid pieces are unit cubes scaled where they
/// are placed; composite pieces (stair, ladder, checkpoint, gates) are built at their real size.
/// </summary>
public static class LevelTemplatesZk
{
    public const string Platform = "Prefabs/Level/Platform";
    public const string Wall = "Prefabs/Level/Wall";
    public const string Stair = "Prefabs/Level/Stair";
    public const string Ladder = "Prefabs/Level/Ladder";
    public const string CheckPoint = "Prefabs/Level/CheckPoint";
    public const string WorldGate = "Prefabs/Level/WorldGate";
    public const string EndGate = "Prefabs/Level/EndGate";
    public const string TrapGround = "Prefabs/Level/TrapGround";
    public const string Void = "Prefabs/Level/Void";

    public const string CheckPointSound = "Sounds/checkpoint";

    public const int StairSteps = 6;
    public const float StairRise = 0.25f;
    public const float StairDepth = 0.5f;
    public const float StairWidth = 3f;
    public const float CheckPointSize = 3f;
    public const int LadderRungs = 8;

    public static void Register()
    {
        Resources.RegisterTemplate(Platform, () => Block("Platform", LevelColorsZk.Platform));
        Resources.RegisterTemplate(Wall, () => Block("Wall", LevelColorsZk.Wall));
        Resources.RegisterTemplate(Stair, BuildStair);
        Resources.RegisterTemplate(Ladder, BuildLadder);
        Resources.RegisterTemplate(CheckPoint, BuildCheckPoint);
        Resources.RegisterTemplate(WorldGate, () => BuildGate<WorldGateZk>("WorldGate", LevelColorsZk.Gate));
        Resources.RegisterTemplate(EndGate, () => BuildGate<EndGateZk>("EndGate", LevelColorsZk.EndGate));
        Resources.RegisterTemplate(TrapGround, () => Deadly<TrapGroundZk>("TrapGround", LevelColorsZk.Trap));
        Resources.RegisterTemplate(Void, BuildVoid);
        LevelEffectTemplatesZk.Register();
        MovingObjectTemplatesZk.Register();
        HazardTemplatesZk.Register();
    }

    static GameObject Block(string name, Color colour)
    {
        var go = new GameObject(name);
        LevelPartsZk.MakeSolid(go, colour);
        return go;
    }

    static GameObject Child(GameObject parent, string name, Vector3 localPosition, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        go.transform.localScale = scale;
        return go;
    }

    // Steps rise along +Z from the pivot, which sits at the foot of the first step.
    static GameObject BuildStair()
    {
        var root = new GameObject("Stair");
        for (var i = 0; i < StairSteps; i++)
        {
            var height = StairRise * (i + 1);
            var step = Child(root, "Step" + i, new Vector3(0, height / 2, StairDepth * (i + 0.5f)), new Vector3(StairWidth, height, StairDepth));
            LevelPartsZk.MakeSolid(step, LevelColorsZk.Stair);
        }
        return root;
    }

    // Pivot at the foot of the ladder on the wall face, one unit tall (scaled to the wall's height). The climbable
    // board stands in front of the face (-Z) on the ladder layer, where the player's ladder probe finds it; it ends at
    // the top of the wall, so the climb over the top finds room there.
    static GameObject BuildLadder()
    {
        var root = new GameObject("Ladder");
        var board = Child(root, "Board", new Vector3(0, 0.5f, -0.03f), new Vector3(1.1f, 1, 0.06f));
        board.layer = LayerNamesZk.LADDER;
        board.AddComponent<BoxCollider>();
        for (var side = -1; side <= 1; side += 2)
            LevelPartsZk.MakeVisual(Child(root, "Rail", new Vector3(side * 0.5f, 0.5f, -0.06f), new Vector3(0.08f, 1, 0.08f)), LevelColorsZk.Ladder);
        for (var i = 0; i < LadderRungs; i++)
            LevelPartsZk.MakeVisual(Child(root, "Rung", new Vector3(0, (i + 0.5f) / LadderRungs, -0.06f), new Vector3(1f, 0.025f, 0.05f)), LevelColorsZk.Ladder);
        return root;
    }

    // A unit block that kills whoever lands on it (tagged, so a fast fall towards it is seen coming).
    static GameObject Deadly<T>(string name, Color colour) where T : Behaviour
    {
        var go = DeadlyFloor<T>(name);
        LevelPartsZk.MakeVisual(go, colour);
        // striped on top: the danger reads by its pattern too, whatever colours a player can tell apart
        var top = Child(go, "Stripes", new Vector3(0, 0.505f, 0), new Vector3(1f, 0.01f, 1f));
        top.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        top.AddComponent<MeshRenderer>().sharedMaterial = LevelMaterialsZk.WarningStripes;
        return go;
    }

    static GameObject DeadlyFloor<T>(string name) where T : Behaviour
    {
        var go = new GameObject(name) { layer = LayerNamesZk.DEAD_GROUND, tag = TagNamesZk.DeadGround };
        go.AddComponent<BoxCollider>();
        go.AddComponent<T>();
        return go;
    }

    // The floor of the abyss is not drawn: below the course there is only sky and fog.
    static GameObject BuildVoid() => DeadlyFloor<DeadlyStreamZk>("Void");

    static GameObject BuildCheckPoint()
    {
        var root = new GameObject("CheckPoint");
        LevelPartsZk.MakeTrigger(root, new Vector3(CheckPointSize, 2.5f, CheckPointSize), new Vector3(0, 1.25f, 0));
        var pad = Child(root, "Pad", new Vector3(0, 0.02f, 0), new Vector3(CheckPointSize, 0.04f, CheckPointSize));
        LevelPartsZk.MakeVisual(pad, LevelColorsZk.CheckPointOff);
        var main = Child(root, "Main", new Vector3(-CheckPointSize / 2 + 0.2f, 0, 0), Vector3.One);
        LevelPartsZk.MakeVisual(Child(main.gameObject, "Pole", new Vector3(0, 1.2f, 0), new Vector3(0.1f, 2.4f, 0.1f)), LevelColorsZk.Wall);
        var on = Child(main.gameObject, "On", Vector3.Zero, Vector3.One);
        LevelPartsZk.MakeVisual(Child(on, "Flag", new Vector3(0.4f, 2.1f, 0), new Vector3(0.7f, 0.45f, 0.05f)), LevelColorsZk.CheckPointOn);
        var off = Child(main.gameObject, "Off", Vector3.Zero, Vector3.One);
        LevelPartsZk.MakeVisual(Child(off, "Flag", new Vector3(0.4f, 1.0f, 0), new Vector3(0.7f, 0.45f, 0.05f)), LevelColorsZk.CheckPointOff);
        var start = Child(root, "StartPoint", new Vector3(0, 0.05f, 0), Vector3.One);
        var sparks = Child(root, "Effect", new Vector3(0, 0.3f, 0), Vector3.One).AddComponent<ParticleSystem>();
        sparks.main.playOnAwake = false;
        sparks.main.loop = false;
        sparks.main.duration = 0.5f;
        sparks.main.startLifetime = new MinMax(0.6f, 1.2f);
        sparks.main.startSpeed = new MinMax(3f, 6f);
        sparks.main.startSize = new MinMax(0.1f, 0.25f);
        sparks.main.gravityModifier = 0.8f;
        sparks.main.simulationSpace = ParticleSystemSimulationSpace.World;
        sparks.emission.rateOverTime = 0f;
        sparks.emission.SetBursts(new ParticleBurst(0f, 40));
        sparks.additive = true;
        sparks.sharedMaterial = LevelPartsZk.MaterialFor(LevelColorsZk.Spark);

        var checkPoint = root.AddComponent<CheckPointZk>();
        checkPoint.StartPoint = start.transform;
        checkPoint.sound = Resources.Load<AudioClip>(CheckPointSound);
        checkPoint.effect = sparks;
        checkPoint.onGroup = on;
        checkPoint.offGroup = off;
        checkPoint.main = main.transform;
        return root;
    }

    static GameObject BuildGate<T>(string name, Color colour) where T : Behaviour
    {
        var root = new GameObject(name);
        LevelPartsZk.MakeTrigger(root, new Vector3(3, 3, 1.5f), new Vector3(0, 1.5f, 0));
        for (var side = -1; side <= 1; side += 2)
            LevelPartsZk.MakeSolid(Child(root, "Post", new Vector3(side * 1.8f, 1.75f, 0), new Vector3(0.4f, 3.5f, 0.4f)), colour);
        LevelPartsZk.MakeSolid(Child(root, "Lintel", new Vector3(0, 3.7f, 0), new Vector3(4f, 0.4f, 0.4f)), colour);
        root.AddComponent<T>();
        return root;
    }
}
