/// <summary>At the post with the warning up, until a player it may hurt is in the volume.</summary>
public class BomberIdleZk : BaseState<TrapBotZk>
{
    public override void Enter()
    {
        Owner.AgentController?.Active(true);
        Owner.ToggleWarning(true);
    }

    public override void HandleLogic()
    {
        if (Owner.ChasePlayer is { IsInvincible: false }) stateMachine.ChangeState<BomberChaseStateZk>();
    }
}
