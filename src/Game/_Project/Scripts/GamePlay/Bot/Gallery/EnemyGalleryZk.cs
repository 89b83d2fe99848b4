/*
 * Steps the gallery's models through their animations on a shared timer. Update picks the current
 * step name and Play hands it to whichever animators a model carries. Each animator reads the name
 * its own way, and one it has no branch for leaves it idling or posing. The scene fills models and
 * checks a pinned name against Steps before setting it.
 */
using Vaultline.Engine;
using Vaultline.Engine.Animation;

/// <summary>Plays the gallery's step on every model again and again (or every step in turn).</summary>
public class EnemyGalleryZk : Behaviour
{
    public const float StepTime = 2.4f;

    public static readonly string[] Steps = ["idle", "walk", "run", "attack", "hurt", "dead", "pose", "strike", "hungry", "eat", "complete", "smash"];

    /// <summary>What stands on the stage, left to right.</summary>
    public static IReadOnlyList<string> Exhibits { get; } =
    [
        EnemyLooksZk.Police, EnemyLooksZk.Bomber, EnemyLooksZk.Zombie, EnemyLooksZk.Boss, EnemyTemplatesZk.Statue,
        MonsterModelsZk.Chomper, MonsterModelsZk.Grumble,
    ];

    /// <summary>
    /// Must match the boss's place in Exhibits, because the scene uses it to set that stand at z
    /// 1.2 instead of 0.
    /// </summary>
    public const int BossIndex = 3;

    public string? pinned;
    public List<GameObject> models = new();

    /// <summary>
    /// Starts at -1 so that the first advance in Update lands on 0, idle.
    /// </summary>
    int step = -1;
    float nextStep;

    /// <summary>
    /// The count wraps, so with 12 names a count of 12 gives idle again; Max guards against a
    /// negative index before the first Update.
    /// </summary>
    string Step => pinned ?? Steps[Math.Max(step, 0) % Steps.Length];

    protected override void Update()
    {
        if (Time.time < nextStep) return;
        nextStep = Time.time + StepTime;
        if (pinned is null) step++;
        foreach (var model in models)
            if (model) Play(model, Step);
    }

    static void Play(GameObject model, string step)
    {
        if (model.GetComponent<CharacterModelZk>()?.animator is { } character) PlayCharacter(character, step);
        if (model.GetComponent<MonsterAnimatorZk>() is { } monster) PlayMonster(monster, step);
        // Searches the children because the statue's animator sits on the figure below its root.
        if (model.GetComponentInChildren<TrapCharacterAnimator>() is { } figure)
        {
            if (step == "strike" || step == "attack") figure.Attack();
            else figure.Pose();
        }
    }

    static void PlayMonster(MonsterAnimatorZk monster, string step)
    {
        // one-shots only: a state change in the same frame would take the animator's turn
        if (step == "complete")
        {
            monster.Complete();
            return;
        }
        if (step is "smash" or "attack")
        {
            monster.Attack(null, null);
            return;
        }
        monster.ChangeState(step switch
        {
            "walk" or "run" => MonsterAnimationState.Move,
            "eat" => MonsterAnimationState.Eat,
            "hungry" => MonsterAnimationState.Hungry,
            _ => MonsterAnimationState.Idle,
        });
    }

    static void PlayCharacter(CharacterAnimatorZk animator, string step)
    {
        animator.SetSpeed(step is "walk" or "run" ? 1f : 0f);
        animator.SetSprint(step == "run" ? 1f : 0f);
        // Set on each step, so a model left dead by the last one returns to locomotion before an
        // attack or hurt is triggered.
        animator.ChangeState(step == "dead" ? AnimationState.Dead : AnimationState.Locomotion);
        if (step == "attack") animator.Action(ActionType.Attack, null, null, null);
        if (step == "hurt") animator.Animator?.SetTrigger(EnemyAnimatorControllerZk.HURT);
    }
}
