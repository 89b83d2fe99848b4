/// <summary>A timed power given to the player.</summary>
public abstract class BoosterZk : BaseData
{
    public int TimeUse;
    public int Price;
    public Vaultline.Engine.GameObject? ModelPrefab;

    /// <summary>
    /// Applies the effect only; nothing here reads TimeUse, so the caller must time the boost and
    /// then call RemoveBoost on the same player.
    /// </summary>
    public abstract void Boost(PlayerZk player);
    /// <summary>
    /// Undoes Boost by writing the off value, not by counting: after two Boost calls of a flag
    /// booster such as DoubleJumpBoosterZk, a single RemoveBoost already switches the flag off.
    /// </summary>
    public abstract void RemoveBoost(PlayerZk player);
}

public class DoubleJumpBoosterZk : BoosterZk
{
    public override void Boost(PlayerZk player) => player.DoubleJumpOn = true;
    public override void RemoveBoost(PlayerZk player) => player.DoubleJumpOn = false;
}

public class HighJumpBoosterZk : BoosterZk
{
    public override void Boost(PlayerZk player) => player.HighJumpOn = true;
    public override void RemoveBoost(PlayerZk player) => player.HighJumpOn = false;
}

public class ShieldBoosterZk : BoosterZk
{
    /// <summary>
    /// The shield is switched through a player method, where the other boosters set a flag.
    /// </summary>
    public override void Boost(PlayerZk player) => player.ToggleShield(true);
    public override void RemoveBoost(PlayerZk player) => player.ToggleShield(false);
}

public class SpeedBoosterZk : BoosterZk
{
    public override void Boost(PlayerZk player) => player.IsSpeedUp = true;
    public override void RemoveBoost(PlayerZk player) => player.IsSpeedUp = false;
}

public class ListBoosterZk : ListBaseData<BoosterZk> { }
