using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;

/// <summary>
/// The enemies' and the trap figure's models: looks on the character rig, each playing its own state machine,
/// registered as templates under <see cref="Folder"/>.
/// </summary>
public static class EnemyLooksZk
{
    public const string Folder = "Prefabs/Characters/Enemies/";

    static readonly Lazy<IReadOnlyList<(CharacterLookZk look, Func<AnimatorController> controller, float scale)>> AllLooks = new(() =>
    [
        (PoliceLookZk.Create(), () => EnemyAnimatorControllerZk.Police, 1f),
        (BomberLookZk.Create(), () => EnemyAnimatorControllerZk.Bomber, 1f),
        (ZombieEnemyLookZk.Create(), () => EnemyAnimatorControllerZk.Zombie, 1f),
        (BossLookZk.Create(), () => EnemyAnimatorControllerZk.Boss, BossLookZk.Scale),
        (StatueLookZk.Create(), () => TrapCharacterControllerZk.Shared, 1f),
    ]);

    public static string Police => Folder + "Enemy_Police";
    public static string Bomber => Folder + "Enemy_Bomber";
    public static string Zombie => Folder + "Enemy_Zombie";
    public static string Boss => Folder + "Enemy_Boss";
    public static string Statue => Folder + "Enemy_Statue";

    public static IEnumerable<CharacterLookZk> Looks
    {
        get
        {
            foreach (var entry in AllLooks.Value) yield return entry.look;
        }
    }

    public static void Register()
    {
        foreach (var (look, controller, scale) in AllLooks.Value)
            Resources.RegisterTemplate(Folder + look.Name, () => Build(look, controller(), scale).gameObject);
    }

    /// <summary>A model of <paramref name="look"/> playing <paramref name="controller"/>, its whole rig scaled by <paramref name="scale"/>.</summary>
    public static CharacterModelZk Build(CharacterLookZk look, AnimatorController controller, float scale)
    {
        var model = CharacterTemplatesZk.Build(look);
        model.GetComponent<Animator>()!.runtimeAnimatorController = controller;
        model.transform.localScale = new Vector3(scale);
        if (ReferenceEquals(controller, TrapCharacterControllerZk.Shared)) MakeFigure(model);
        return model;
    }

    // the trap figure is driven by its own animator bridge, not as a character
    static void MakeFigure(CharacterModelZk model)
    {
        if (model.animator) Object.DestroyImmediate(model.animator!);
        model.animator = null;
        if (model.GetComponent<CharacterHandsIKZk>() is { } hands) Object.DestroyImmediate(hands);
        model.gameObject.AddComponent<TrapCharacterAnimator>().totalPoseType = TrapCharacterControllerZk.PoseCount;
    }
}
