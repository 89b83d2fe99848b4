using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// Movement tuning of the player: speeds in units per second, forces as vertical speeds, velocity thresholds as
/// (negative) vertical speeds. The shipped record sets every value; the built-in ones are the same, so a player
/// without the record plays the same.
/// </summary>
public class PlayerMoveConfigsZk : BaseData
{
    public float BaseMoveSpeed = 5;
    public float VehicleBoostSpeed = 5;
    public float ClimbLadderSpeed = 5;
    public float BoostSpeedValue = 10;
    public float CastDeadGroundDistance = 8;
    public LayerMask DeadGroundLayer = LayerNamesZk.DEAD_GROUND_MASK;
    public float Gravity = 20;
    public float MinFallVelocity = -25;
    public float NormalLandingVelocity = -6;
    public float HardLandingVelocity = -15;
    public float DeadFallVelocity = -22;
    public float EdgeFallFactor = 25;
    public float NoSlipDistance = 0.2f;
    public float NormalJumpForce = 8;
    public float HighJumpForce = 8;
    public ClimbConfig ClimbConfig = new();
    public float EnvReduceSpeed = 5;
    public float FlyVelocity = 4;
    public float FlyVelocityUpdateSpeed = 4;
    public float ClimbLadderUpSpeed = 3;
    public CastConfig LadderCast = new()
    {
        Layer = LayerNamesZk.LADDER_MASK,
        StartOffset = new Vector3(0, 0.1f, 0),
        Direction = Vector3.UnitZ,
        Distance = 0.3f,
    };
    public CastConfig GroundCast = new()
    {
        Layer = LayerNamesZk.GROUND_MASK,
        Direction = -Vector3.UnitY,
        Distance = 0.15f,
    };
}
