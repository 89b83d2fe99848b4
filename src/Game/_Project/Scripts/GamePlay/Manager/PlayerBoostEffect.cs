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
        var ps = LevelPieceZk.Stream(player.transform, "BoostTrail", new System.Numerics.Vector3(0, 0.6f, -0.3f), new System.Numerics.Vector3(0, 180, 0),
            LevelMaterialsZk.Unlit(LevelObjectColorsZk.MoverGlow), new Vaultline.Engine.Rendering.MinMax(0.25f, 0.45f), new Vaultline.Engine.Rendering.MinMax(1f, 2f),
            new Vaultline.Engine.Rendering.MinMax(0.12f, 0.25f), 40f, new System.Numerics.Vector3(0.5f, 1f, 0.1f), true);
        ps.main.playOnAwake = false;
        var trail = ps.gameObject;
        var particle = trail.AddComponent<ParticlePlayer>();
        particle.particle = ps;
        var effect = player.gameObject.AddComponent<PlayerBoostEffect>();
        effect.player = player;
        effect.particle = particle;
        return effect;
    }
}
