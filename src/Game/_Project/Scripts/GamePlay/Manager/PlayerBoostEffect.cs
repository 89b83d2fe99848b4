using Vaultline.Engine;

/// <summary>Shows the speed booster on the player: its trail plays while the player is sped up.</summary>
public class PlayerBoostEffect : Behaviour
{
    public PlayerZk? player;
    public ParticlePlayer? particle;

    protected override void Update()
    {
        if (player is null || particle is null) return;
        if (player.IsSpeedUp) particle.Play();
        else particle.Stop();
    }

    /// <summary>Hangs the trail on the player: streaks left behind at its feet.</summary>
    public static PlayerBoostEffect Build(PlayerZk player)
    {
        var trail = new GameObject("BoostTrail");
        trail.transform.SetParent(player.transform, false);
        trail.transform.localPosition = new System.Numerics.Vector3(0, 0.6f, -0.3f);
        trail.transform.localEulerAngles = new System.Numerics.Vector3(0, 180, 0);
        var ps = trail.AddComponent<Vaultline.Engine.Rendering.ParticleSystem>();
        ps.sharedMaterial = LevelMaterialsZk.Unlit(LevelObjectColorsZk.MoverGlow);
        ps.additive = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new Vaultline.Engine.Rendering.MinMax(0.25f, 0.45f);
        ps.main.startSpeed = new Vaultline.Engine.Rendering.MinMax(1f, 2f);
        ps.main.startSize = new Vaultline.Engine.Rendering.MinMax(0.12f, 0.25f);
        ps.main.simulationSpace = Vaultline.Engine.Rendering.ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = Vaultline.Engine.Rendering.ParticleSystemShapeType.Box;
        ps.shape.scale = new System.Numerics.Vector3(0.5f, 1f, 0.1f);
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.end = new Vaultline.Engine.Rendering.Color(1, 1, 1, 0);
        var particle = trail.AddComponent<ParticlePlayer>();
        particle.particle = ps;
        var effect = player.gameObject.AddComponent<PlayerBoostEffect>();
        effect.player = player;
        effect.particle = particle;
        return effect;
    }
}
