/// <summary>A zombie: it bites the player it reaches and, out of patience, shuffles back to its post.</summary>
public class ZoombieTrapBotZk : TrapBotZk
{
    public override void Kill(PlayerZk player) => Attack(player, null);

    public override void ReachPationLimit() => stateMachine?.ChangeState<TrapBotGoBackStateZk>();
}
