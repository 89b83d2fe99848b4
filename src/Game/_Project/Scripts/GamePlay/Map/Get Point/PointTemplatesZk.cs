using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using VelaExtension.Animation;
using static CharacterColorsZk;
using static PropBuilderZk;

/// <summary>
/// Pickups and reward points as templates: the spinning coin, and the three reward pedestals (a skin worn by a
/// standing character, a vehicle, a booster floating over a glowing ring). A pedestal's trigger is part of what it
/// shows, so a point that has been taken offers nothing more. What each point offers is set where it is placed.
/// </summary>
public static class PointTemplatesZk
{
    public const string Coin = "Prefabs/Level/Coin";
    public const string SkinPoint = "Prefabs/Level/SkinPoint";
    public const string VehiclePoint = "Prefabs/Level/VehiclePoint";
    public const string BoosterPoint = "Prefabs/Level/BoosterPoint";

    public static void Register()
    {
        Resources.RegisterTemplate(Coin, () => BuildCoin().gameObject);
        Resources.RegisterTemplate(SkinPoint, () => BuildPoint<GetSkinPointZk>("SkinPoint", Hex(0xB57BFF), 0f, 1f, false).gameObject);
        Resources.RegisterTemplate(VehiclePoint, () => BuildPoint<GetVehiclePointZk>("VehiclePoint", Hex(0x4FC3F7), 0.9f, 2f, true).gameObject);
        Resources.RegisterTemplate(BoosterPoint, () => BuildPoint<GetBoosterPointZk>("BoosterPoint", Hex(0xFFB300), 1.1f, 1.8f, true).gameObject);
        BoosterModelsZk.Register();
    }

    static CoinZk BuildCoin()
    {
        var root = new GameObject("Coin");
        var trigger = root.AddComponent<SphereCollider>();
        trigger.radius = 0.45f;
        trigger.isTrigger = true;
        var face = Node(root.transform, "Face", Vector3.Zero);
        Glow(face.transform, "Disc", RigMeshes.cylinder, Gold, Vector3.Zero, new Vector3(0.5f, 0.06f, 0.5f), new Vector3(90, 0, 0));
        Glow(face.transform, "Mark", RigMeshes.roundedBox, Hex(0xFFE680), Vector3.Zero, new Vector3(0.08f, 0.26f, 0.09f));
        var spin = face.AddComponent<SpinningAnim>();
        spin.spinY = true;
        spin.timeDo = 1.6f;
        spin.alwayUpdate = false;
        var coin = root.AddComponent<CoinZk>();
        coin.collectSound = Resources.Load<AudioClip>("Sounds/coin");
        return coin;
    }

    // a round pedestal with a ring of the point's colour; the model stands (or floats and turns) on it
    static T BuildPoint<T>(string name, Color colour, float lift, float modelScale, bool spinModel) where T : GetPointZk
    {
        var root = new GameObject(name);
        var main = Node(root.transform, "Main", Vector3.Zero);
        var m = main.transform;
        Part(m, "Base", RigMeshes.cylinder, Hex(0xEDE7DA), new Vector3(0, 0.15f, 0), new Vector3(1.4f, 0.3f, 1.4f));
        Glow(m, "Ring", RigMeshes.torus, colour, new Vector3(0, 0.31f, 0), new Vector3(1.5f, 0.5f, 1.5f));
        var beam = Stream(m, "Beam", new Vector3(0, 0.32f, 0), colour, 10f, new MinMax(0.8f, 1.4f), new MinMax(0.6f, 1.2f), new MinMax(0.05f, 0.1f));
        beam.shape.shapeType = ParticleSystemShapeType.Box;
        beam.shape.scale = new Vector3(1.1f, 0.02f, 1.1f);
        beam.shape.angle = 0f;
        var model = Node(m, "Model", new Vector3(0, 0.3f + lift, 0));
        model.transform.localScale = new Vector3(modelScale);
        if (spinModel)
        {
            var spin = model.AddComponent<SpinningAnim>();
            spin.spinY = true;
            spin.timeDo = 4f;
            spin.alwayUpdate = false;
        }
        var point = root.AddComponent<T>();
        point.main = main;
        point.modelParent = model.transform;
        var trigger = Node(m, "Trigger", Vector3.Zero);
        Trigger(trigger, new Vector3(1.6f, 2.4f, 1.6f), new Vector3(0, 1.2f, 0));
        trigger.AddComponent<GetPointTriggerZk>().point = point;
        return point;
    }
}
