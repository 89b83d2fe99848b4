/*
 * Assembles the player on a GameObject the caller supplies, entirely in code. Build adds the
 * capsule and helper components first, then the child objects, and PlayerZk last, because
 * PlayerZk.Awake finds its controller, storage, graphic, rotator and reach trigger by searching
 * the object and its children. Settings, particles and shield are then assigned by hand, since
 * Awake does not look for them. The private helpers make one child each through Child and hand
 * back what PlayerZk later switches or plays.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>
/// Builds the boot scene's player: the capsule and its dispatcher and storage, the graphic that turns to face the
/// way it runs, the reach volume for usable objects, the camera pivot, the dust and landing particles and the shield.
/// Its input source is set by the boot scene (the play controls).
/// </summary>
public static class PlayerBuilderZk
{
    public const string MoveConfigsPath = "Datas/Configs/PlayerMoveConfigs";
    public const string SoundConfigsPath = "Datas/Configs/CharacterSoundConfig";
    public const float Height = 1.8f;
    /// <summary>
    /// Only the starting radius: PlayerZk.ToggleView overwrites the capsule's radius when a view
    /// config is available.
    /// </summary>
    public const float Radius = 0.35f;

    static readonly Color Dust = new(0.86f, 0.82f, 0.74f, 0.8f);
    static readonly Color ShieldColour = new(0.45f, 0.75f, 1f, 0.3f);

    public static PlayerZk Build(GameObject go)
    {
        go.tag = TagNamesZk.Player;
        go.layer = LayerNamesZk.PLAYER;
        var controller = go.AddComponent<CharacterController>();
        controller.height = Height;
        controller.radius = Radius;
        // Centring at half the height (0.9) puts the object's origin at the feet, which the ground
        // and ledge probes measure from.
        controller.center = new Vector3(0, Height / 2, 0);
        go.AddComponent<PlayerTriggerManagerZk>();
        go.AddComponent<StorageManager>();
        go.AddComponent<GameSpeedAssistZk>();

        // the skin in use is put on once the catalogues have loaded
        var graphic = Child(go, "Graphic", Vector3.Zero);
        graphic.AddComponent<CharacterGraphicZk>().rotationSpeed = 12f;
        BuildReach(graphic);
        CameraRigZk.BuildPivot(go);

        var player = go.AddComponent<PlayerZk>();
        // Movement settings come with a fallback because PlayerZk reads them without a null check;
        // the sounds may stay null, as their uses are null-conditional.
        player.moveConfigs = BootRecordsZk.Load(MoveConfigsPath, "the movement settings", () => new PlayerMoveConfigsZk());
        player.soundConfigs = BootRecordsZk.TryLoad<CharacterSoundConfigZk>(SoundConfigsPath, "the character's sounds");
        player.groundParticle = BuildRunDust(go);
        player.landParticle = BuildLandDust(go);
        player.shield = BuildShield(go);
        return player;
    }

    static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(name) { layer = LayerNamesZk.PLAYER };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = localPosition;
        return go;
    }

    // A kinematic body so that the volume hears the usable objects it moves into.
    static void BuildReach(GameObject graphic)
    {
        // Hung on the graphic, not the root, so the volume turns with the facing. Centred 0.6
        // ahead and 0.9 deep, it covers about 0.15 to 1.05 in front of the character.
        var reach = Child(graphic, "Reach", new Vector3(0, Height / 2, 0.6f));
        LevelPartsZk.MakeTrigger(reach, new Vector3(0.9f, Height, 0.9f), Vector3.Zero);
        reach.AddComponent<Rigidbody>().isKinematic = true;
        reach.AddComponent<InteractableTriggerZk>();
    }

    static ParticleSystem BuildRunDust(GameObject player)
    {
        var dust = Child(player, "RunDust", new Vector3(0, 0.05f, 0)).AddComponent<ParticleSystem>();
        var main = dust.main;
        main.loop = true;
        main.startLifetime = new MinMax(0.35f, 0.6f);
        main.startSpeed = new MinMax(0.4f, 1.0f);
        main.startSize = new MinMax(0.08f, 0.18f);
        main.startColor = Dust;
        main.gravityModifier = -0.05f;
        // World space leaves the puffs behind where they were emitted instead of dragging them
        // along with the runner.
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        dust.emission.rateOverTime = 14f;
        dust.shape.shapeType = ParticleSystemShapeType.Box;
        dust.shape.scale = new Vector3(0.4f, 0.02f, 0.4f);
        FadeOut(dust);
        // Starts hidden; PlayerZk.Update activates the object only while the player is grounded
        // and moving.
        dust.gameObject.SetActive(false);
        return dust;
    }

    static ParticleSystem BuildLandDust(GameObject player)
    {
        var dust = Child(player, "LandDust", new Vector3(0, 0.05f, 0)).AddComponent<ParticleSystem>();
        var main = dust.main;
        main.loop = false;
        // Stays silent until PlayerZk calls Play on a normal or hard landing, so the object itself
        // can remain active.
        main.playOnAwake = false;
        main.duration = 0.3f;
        main.startLifetime = new MinMax(0.3f, 0.55f);
        main.startSpeed = new MinMax(1.5f, 3f);
        main.startSize = new MinMax(0.1f, 0.22f);
        main.startColor = Dust;
        main.gravityModifier = 0.3f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        dust.emission.rateOverTime = 0f;
        // With a rate of zero, the 18 particles of this burst at time 0 are the whole puff.
        dust.emission.SetBursts(new ParticleBurst(0f, 18));
        dust.shape.shapeType = ParticleSystemShapeType.Box;
        dust.shape.scale = new Vector3(0.6f, 0.02f, 0.6f);
        FadeOut(dust);
        return dust;
    }

    static void FadeOut(ParticleSystem dust)
    {
        dust.colorOverLifetime.enabled = true;
        // White to transparent white changes only the opacity, so the dust keeps its tint as it
        // fades.
        dust.colorOverLifetime.start = Color.white;
        dust.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        dust.sharedMaterial = LevelPartsZk.MaterialFor(Dust);
    }

    static GameObject BuildShield(GameObject player)
    {
        var shield = Child(player, "Shield", new Vector3(0, Height / 2, 0));
        // Two units tall around a centre at 0.9, so a sphere of unit diameter reaches 0.1 past the
        // capsule at head and feet.
        shield.transform.localScale = new Vector3(1.3f, Height + 0.2f, 1.3f);
        shield.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        var material = new Material(ShieldColour, "Shield") { renderMode = RenderMode.Transparent };
        shield.AddComponent<MeshRenderer>().sharedMaterial = material;
        // Must agree with IsInvincible, which starts false; PlayerZk.ToggleShield changes both
        // together.
        shield.SetActive(false);
        return shield;
    }
}
