using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Navigation;
using Vaultline.Engine.Rendering;

/// <summary>
/// The enemy bots as templates: agent, controller, the bot with its sounds, its model and the points the camera and
/// its head use. A room gives each its detection volume and its points (guard points, post) where it places it.
/// </summary>
public static class EnemyTemplatesZk
{
    public const string Folder = "Prefabs/Enemies/";
    public const string Police = Folder + "PoliceBot";
    public const string Bomber = Folder + "BomberBot";
    public const string Zombie = Folder + "ZombieBot";
    public const string Statue = Folder + "TrapStatue";
    public const string Boss = Folder + "Boss";

    public const string WhistleSound = "Sounds/police_whistle";
    public const string BeepSound = "Sounds/bomber_beep";
    public const string GroanSound = "Sounds/zombie_groan";
    public const string BiteSound = "Sounds/bite";
    public const string CatchSound = "Sounds/trap_catch";
    public const string RoarSound = "Sounds/boss_roar";
    public const string HurtSound = "Sounds/boss_hurt";
    public const string FallSound = "Sounds/boss_fall";
    public const string SlamSound = "Sounds/monster_smash";
    public const string RocketLauncher = "Datas/Items/Item_RocketLauncher";

    /// <summary>Height of a grown-up character's face on the rig.</summary>
    public const float FaceHeight = 1.55f;

    public static void Register()
    {
        EnemyLooksZk.Register();
        Resources.RegisterTemplate(Police, BuildPolice);
        Resources.RegisterTemplate(Bomber, BuildBomber);
        Resources.RegisterTemplate(Zombie, BuildZombie);
        Resources.RegisterTemplate(Statue, BuildStatue);
        Resources.RegisterTemplate(Boss, BuildBoss);
        ObstacleTemplatesZk.Register();
    }

    static Transform Node(Transform parent, string name, Vector3 at, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Rotations.Euler(0, yaw, 0);
        return go.transform;
    }

    static CharacterModelZk Model(Transform parent, string look)
    {
        var model = Object.Instantiate(Resources.Load<CharacterModelZk>(look)!, parent);
        model.name = "Model";
        return model;
    }

    /// <summary>A bot's body on the mesh: agent, its switch, the model and where the camera looks from at a catch.</summary>
    static T Bot<T>(string name, string look, float speed, float radius, out CharacterModelZk model) where T : Behaviour
    {
        var go = new GameObject(name);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        agent.acceleration = 24f;
        agent.angularSpeed = 720f;
        agent.radius = radius;
        agent.height = 1.8f;
        agent.avoidancePriority = 40;
        go.AddComponent<NavmeshAgentCControllerZk>();
        model = Model(go.transform, look);
        return go.AddComponent<T>();
    }

    // the catch camera sits close in front of the face, a little to one side, looking back at it: nearer than the
    // caught player stands, so the player is not in the way
    static void CatchView<T>(BotZk<T> bot, float distance, float height = FaceHeight) where T : BotZk<T>
    {
        bot.CatchCFT = Node(bot.transform, "CatchCFT", new Vector3(0, height, 0.15f), 205f);
        bot.CatchCftDistance = distance;
    }

    static GameObject BuildPolice()
    {
        var police = Bot<PoliceBotZk>("PoliceBot", EnemyLooksZk.Police, 5.5f, 0.4f, out var model);
        police.AttackRange = 1.3f;
        police.sampleDistance = 1.2f;
        police.TimeToCatch = 1.2f;
        police.TimeChangeGuardPoint = 2.5f;
        police.chaseSpeed = 5.5f;
        police.patrolSpeed = 2.2f;
        police.voiceSound = Resources.Load<AudioClip>(WhistleSound);
        CatchView(police, 1.2f);
        police.needLook = true;
        police.lookPosY = FaceHeight;
        police.lookDistance = 3f;
        police.LookPoint = Node(police.transform, "LookPoint", new Vector3(0, FaceHeight, 3f));
        police.Head = model.transform.Find(HumanoidRig.PathOf(HumanBodyBones.Head));
        var aim = police.gameObject.AddComponent<HeadAimZk>();
        aim.head = police.Head;
        aim.target = police.LookPoint;
        aim.actions = model.animator;
        return police.gameObject;
    }

    /// <summary>The warden: a big guard that rockets hurt, its weak spot the glowing core in its chest.</summary>
    static GameObject BuildBoss()
    {
        var boss = Bot<Boss>("Boss", EnemyLooksZk.Boss, 4.2f, 0.8f, out var model);
        boss.totalHP = 3;
        boss.nameBoss = "The Warden";
        boss.requireItem = Resources.Load<ItemDataZk>(RocketLauncher);
        boss.AttackRange = 2.2f;
        boss.sampleDistance = 1.5f;
        boss.TimeToCatch = 0.8f;
        boss.TimeChangeGuardPoint = 2f;
        boss.chaseSpeed = 4.2f;
        boss.patrolSpeed = 2f;
        boss.voiceSound = Resources.Load<AudioClip>(RoarSound);
        boss.attackSound = Resources.Load<AudioClip>(SlamSound);
        boss.hurtSound = Resources.Load<AudioClip>(HurtSound);
        boss.fallSound = Resources.Load<AudioClip>(FallSound);
        CatchView(boss, 2.4f, FaceHeight * BossLookZk.Scale);
        boss.AttackPoint = FindPart(model.transform, BossLookZk.CoreName) ?? Node(boss.transform, "AttackPoint", new Vector3(0, 2f, 0.4f));
        boss.hurtStars = EnemyEffectsZk.Stars(boss.transform, new Vector3(0, FaceHeight * BossLookZk.Scale + 0.5f, 0));
        return boss.gameObject;
    }

    static Transform? FindPart(Transform root, string name)
    {
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
            if (t.name == name) return t;
        return null;
    }

    static GameObject BuildBomber()
    {
        // a bomber is slower than the player: one who keeps running gets away before it blows
        var bomber = Bot<BomberTrapBotZk>("BomberBot", EnemyLooksZk.Bomber, 4.5f, 0.4f, out _);
        bomber.AttackRange = 1.4f;
        bomber.TimeExplode = 4f;
        bomber.voiceSound = Resources.Load<AudioClip>(BeepSound);
        bomber.explosionSound = Resources.Load<AudioClip>(LevelEffectTemplatesZk.ExplosionSound);
        bomber.exploreEffect = LevelEffectTemplatesZk.Load(LevelEffectTemplatesZk.Explosion);
        bomber.explodePoint = Node(bomber.transform, "ExplodePoint", new Vector3(0, 1f, 0));
        bomber.Warning = EnemyEffectsZk.WarningSign(bomber.transform, new Vector3(0, 2.35f, 0), new Color(1f, 0.82f, 0.2f), new Color(0.15f, 0.1f, 0.05f));
        return bomber.gameObject;
    }

    static GameObject BuildZombie()
    {
        var zombie = Bot<ZoombieTrapBotZk>("ZombieBot", EnemyLooksZk.Zombie, 3.4f, 0.4f, out _);
        zombie.AttackRange = 1.2f;
        zombie.TimeExplode = 5f;
        zombie.voiceSound = Resources.Load<AudioClip>(GroanSound);
        zombie.attackSound = Resources.Load<AudioClip>(BiteSound);
        CatchView(zombie, 1.2f);
        zombie.Warning = EnemyEffectsZk.WarningSign(zombie.transform, new Vector3(0, 2.3f, 0), new Color(0.62f, 0.9f, 0.35f), new Color(0.12f, 0.18f, 0.08f));
        return zombie.gameObject;
    }

    /// <summary>A statue on a plinth beside the way; its trigger covers the way in front of it.</summary>
    static GameObject BuildStatue()
    {
        const float plinth = 0.4f;
        var root = new GameObject("TrapStatue");
        var stand = EnemyEffectsZk.Piece(root.transform, "Plinth", PrimitiveType.Cube, LevelMaterialsZk.Get(StatueLookZk.DarkStone), new Vector3(0, plinth / 2, 0), new Vector3(1.1f, plinth, 1.1f));
        stand.AddComponent<BoxCollider>();
        var model = Model(root.transform, EnemyLooksZk.Statue);
        model.transform.localPosition = new Vector3(0, plinth, 0);
        var figure = model.GetComponent<TrapCharacterAnimator>()!;
        var box = root.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(3f, 2.6f, 3.2f);
        box.center = new Vector3(0, 1.3f, 1.9f);
        var trap = root.AddComponent<TrapCharacter>();
        trap.animator = figure;
        trap.catchCFT = Node(root.transform, "CatchCFT", new Vector3(0, plinth + FaceHeight - 0.2f, 0.2f), 180f);
        trap.cftDistance = 2.6f;
        trap.catchSound = Resources.Load<AudioClip>(CatchSound);
        return root;
    }
}
