/// <summary>A knocked-out guard stands still until it lives again.</summary>
public class PoliceIdleStateZk : BaseState<PoliceBotZk>
{
    public override void HandleLogic()
    {
        if (Owner.IsAlive) stateMachine.ChangeState<GuardStateZk>();
    }
}
