using Vaultline.Engine;

/// <summary>
/// The game's physics layers. Level pieces stand on the default layer, ladders are found on <see cref="LADDER"/>,
/// killing floors sit on <see cref="DEAD_GROUND"/>, and the player's capsule is on <see cref="PLAYER"/> so that its
/// own probes, which start inside it, never see it.
/// </summary>
public static class LayerNamesZk
{
    public const int LADDER = 8;
    public const int DEAD_GROUND = 9;
    public const int PLAYER = 10;

    /// <summary>What the player stands on and climbs: every solid layer but its own and the ignored one.</summary>
    public const int GROUND_MASK = ~((1 << PLAYER) | Physics.IgnoreRaycastLayer);
    public const int LADDER_MASK = 1 << LADDER;
    public const int DEAD_GROUND_MASK = 1 << DEAD_GROUND;

    /// <summary>Names the layers; the same names on every call, so any number of hosts may do it.</summary>
    public static void Define()
    {
        Layers.Define(LADDER, "Ladder");
        Layers.Define(DEAD_GROUND, "DeadGround");
        Layers.Define(PLAYER, "Player");
    }
}
