using System.Numerics;
using KoBot;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;
using Vaultline.Engine.Rendering;

/// <summary>
/// The racing bot's template and its smoke puff, with the bots' tuning: runners a little slower than the player
/// when ahead of it and a little faster when behind, who stumble now and then and rest a moment at times.
/// </summary>
public static class JumperBotTemplateZk
{
    public const string Path = "Prefabs/Bots/JumperBot";
    public const string SmokePath = "Prefabs/Effects/BotSmoke";

    /// <summary>The bots' layer: the player's probes and the camera's casts look through it.</summary>
    public const int Layer = Layers.IgnoreRaycast;
    public const float Radius = 0.3f;
    public const float Height = 1.8f;

    public static void Register()
    {
        Resources.RegisterTemplate(SmokePath, BuildSmoke);
        Resources.RegisterTemplate(Path, Build);
    }

    static GameObject Build()
    {
        var go = new GameObject("JumperBot") { layer = Layer };
        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = Radius + 0.05f;
        agent.height = Height;
        agent.speed = 5f;
        agent.autoTraverseOffMeshLink = false;
        // they head for the next waypoint before reaching this one, so no braking at each
        agent.autoBraking = false;

        var body = go.AddComponent<CapsuleCollider>();
        body.radius = Radius;
        body.height = Height;
        body.center = new Vector3(0f, Height / 2, 0f);
        go.AddComponent<Rigidbody>().isKinematic = true;

        var controller = go.AddComponent<AgentController>();
        controller.baseAcceleration = 3f;
        controller.baseAngularSpeed = 100f;
        controller.maxBoostSpeed = 3f;
        controller.timeBoostSpeed = 1.5f;
        controller.baseJumpTime = 0.16f;
        controller.minJumpTime = 0.4f;
        controller.jumpForce = RaceCourseZk.JumpForce;
        controller.jumpLookSpeed = 12f;

        var bot = go.AddComponent<JumperBot>();
        bot.controller = controller;
        bot.smokeEffect = Resources.Load<GameObject>(SmokePath)?.GetComponent<TimedEffect>();
        bot.checkDieDelay = new RandomDelayCaller(8f, 16f);
        bot.checkRestDelay = new RandomDelayCaller(6f, 14f);
        bot.minTimeRest = 0.6f;
        bot.maxTimeRest = 1.8f;
        bot.testConfig = new ParkourBotConfigs(0.2f, 0.2f, 5f);
        // by stages ahead of the player (0: same stage) and behind it (0: one stage behind)
        bot.HigherConfigs = [new(0.25f, 0.2f, 4.6f), new(0.35f, 0.3f, 4.2f), new(0.5f, 0.4f, 3.8f)];
        bot.LowerConfigs = [new(0.15f, 0.1f, 5.2f), new(0.1f, 0.05f, 5.6f), new(0.05f, 0f, 6f)];
        bot.maxDie = 2;
        bot.timeRevive = 1.5f;
        bot.reachTargetRange = 1.2f;
        bot.suicideDepth = -25f;
        bot.startSuicideVelocity = 2f;
        bot.timeWaitDisconnect = 1.5f;
        bot.gravity = 20f;
        bot.climbJumpTime = 0.3f;
        bot.climbJumpForce = 0.4f;
        // the ledge clip hangs with the hands 1.7 m above the feet, the body a forearm from the wall
        bot.climbStartOffset = new Vector3(0f, -1.7f, -0.75f);
        bot.timeClimb = 0.6f;
        bot.climbLadderSpeed = 2.5f;
        bot.groundCastRadius = Radius;
        bot.frontCheckDistance = 0.3f;
        bot.groundCheckDistance = 0.2f;
        // the fall lands on level pieces and dies on deadly ground
        bot.groundLayer = new LayerMask(1 << Layers.Default | LayerNamesZk.DEAD_GROUND_MASK);
        var graphic = new GameObject("Graphic");
        graphic.transform.SetParent(go.transform, false);
        bot.graphic = graphic.AddComponent<CharacterGraphicZk>();
        return go;
    }

    static GameObject BuildSmoke()
    {
        var go = new GameObject("BotSmoke");
        var puff = go.AddComponent<ParticleSystem>();
        puff.main.playOnAwake = false;
        puff.main.loop = false;
        puff.main.duration = 0.3f;
        puff.main.startLifetime = new MinMax(0.5f, 0.9f);
        puff.main.startSpeed = new MinMax(0.8f, 2f);
        puff.main.startSize = new MinMax(0.35f, 0.7f);
        puff.main.startColor = new Color(0.92f, 0.92f, 0.95f, 0.8f);
        puff.main.gravityModifier = -0.1f;
        puff.main.simulationSpace = ParticleSystemSimulationSpace.World;
        puff.emission.rateOverTime = 0f;
        puff.emission.SetBursts(new ParticleBurst(0f, 18));
        puff.sharedMaterial = LevelPartsZk.MaterialFor(new Color(0.92f, 0.92f, 0.95f));
        var effect = go.AddComponent<TimedEffect>();
        effect.particles = puff;
        effect.lifeTime = 1.2f;
        return go;
    }
}
