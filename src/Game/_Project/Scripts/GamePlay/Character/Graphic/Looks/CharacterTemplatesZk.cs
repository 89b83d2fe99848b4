using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using B = Vaultline.Engine.Animation.HumanBodyBones;

/// <summary>
/// Turns looks into character model templates, registered by path: a rig with its body and clothes, the animator
/// playing the shared controller, the event relay, the animator bridge, hand IK and the model with its slots.
/// The skins are registered here; the enemies' and the boss's looks join the same way, each list of looks under
/// its own folder (<see cref="Register"/>), and their records name those templates.
/// </summary>
public static class CharacterTemplatesZk
{
    public const string SkinFolder = "Prefabs/Characters/";

    /// <summary>The template path of a skin look.</summary>
    public static string SkinPath(CharacterLookZk look) => SkinFolder + look.Name;

    /// <summary>Every character, hat and vehicle template the catalogue records name.</summary>
    public static void RegisterAll()
    {
        Register(SkinLooksZk.All, SkinFolder);
        HatModelsZk.Register();
        VehicleModelsZk.Register();
    }

    public static void Register(IEnumerable<CharacterLookZk> looks, string folder)
    {
        foreach (var look in looks) Resources.RegisterTemplate(folder + look.Name, () => Build(look).gameObject);
    }

    public static CharacterModelZk Build(CharacterLookZk look)
    {
        var rig = HumanoidRig.Build(look.Name, look.Proportions, look.Palette());
        look.Dress?.Invoke(new LookBuilderZk(rig));
        var root = rig.root;
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = CharacterAnimatorControllerZk.Shared;
        animator.avatar = HumanoidRig.avatar;
        root.AddComponent<AnimationEventTrigger>();
        var bridge = root.AddComponent<CharacterAnimatorZk>();
        var model = root.AddComponent<CharacterModelZk>();
        model.animator = bridge;
        model.graphics.AddRange(rig.parts);
        AddSlots(rig, model, look);
        root.AddComponent<CharacterHandsIKZk>().model = model;
        return model;
    }

    static void AddSlots(HumanoidRig rig, CharacterModelZk model, CharacterLookZk look)
    {
        var p = rig.proportions;
        var chest = rig.Bone(B.Chest);
        model.HandSlot = rig.Anchor(chest, "HandSlot", new Vector3(0, p.chestLength * 0.2f, p.bodyDepth * 0.5f + 0.17f));
        model.BackPackSlot = rig.Anchor(chest, "BackPackSlot", new Vector3(0, p.chestLength * 0.15f, -p.bodyDepth * 0.5f - 0.02f));
        model.jetpackSlots.Add(rig.Anchor(chest, "JetpackSlot", new Vector3(0, p.chestLength * 0.45f, -p.bodyDepth * 0.5f)));
        model.hoverBikeSlots.Add(rig.Anchor(rig.root.transform, "HoverBikeSlot", Vector3.Zero));
        model.normalVehicleSlots.Add(rig.Anchor(rig.root.transform, "VehicleSlot", Vector3.Zero));
        model.footSlots.Add(rig.Anchor(rig.Bone(B.LeftFoot), "FootSlot", new Vector3(0, -p.ankleHeight, p.footLength * 0.26f)));
        model.footSlots.Add(rig.Anchor(rig.Bone(B.RightFoot), "FootSlot", new Vector3(0, -p.ankleHeight, p.footLength * 0.26f)));
        // hats are made for the default head: the crown's slot scales them to this one
        var crown = rig.Anchor(rig.Bone(B.Head), "HatSlot", new Vector3(0, p.headRadius * (0.88f + 0.95f) + look.HatLift, 0));
        crown.localScale = new Vector3(p.headRadius / new HumanoidProportions().headRadius);
        model.hatSlots.Add(crown);
    }
}
