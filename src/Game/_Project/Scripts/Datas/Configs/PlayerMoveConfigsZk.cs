/// <summary>Movement tuning of the player (speeds in units per second, forces as vertical speeds).</summary>
public class PlayerMoveConfigsZk : BaseData
{
    public float BaseMoveSpeed = 5;
    public float VehicleBoostSpeed = 5;
    public float ClimbLadderSpeed = 5;
    public float BoostSpeedValue = 10;
    public float CastDeadGroundDistance = 3;
    public Vaultline.Engine.LayerMask DeadGroundLayer = Vaultline.Engine.LayerMask.Everything;
    public float Gravity = 20;
    public float MinFallVelocity = -25;
    public float NormalLandingVelocity = -8;
    public float HardLandingVelocity = -16;
    public float DeadFallVelocity = -22;
    public float EdgeFallFactor = 1;
    public float NoSlipDistance = 0.2f;
    public float NormalJumpForce = 8;
    public float HighJumpForce = 8;
    public float EnvReduceSpeed = 5;
    public float FlyVelocity = 4;
    public float FlyVelocityUpdateSpeed = 4;
    public float ClimbLadderUpSpeed = 3;
    public CastConfig LadderCast = new() { Distance = 0.6f, Direction = System.Numerics.Vector3.UnitZ };
    public CastConfig GroundCast = new() { Distance = 0.3f, Direction = -System.Numerics.Vector3.UnitY };
}
