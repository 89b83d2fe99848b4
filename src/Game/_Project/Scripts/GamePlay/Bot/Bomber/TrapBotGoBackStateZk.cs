using System.Numerics;

/// <summary>Walks back to the post; waits there again once within a metre of it.</summary>
public class TrapBotGoBackStateZk : BaseState<TrapBotZk>
{
    public override void HandleLogic()
    {
        var bot = Owner;
        if (!bot.waitPoint) return;
        var post = bot.waitPoint!.position;
        if (Vector3.Distance(bot.transform.position, post) <= 1f) stateMachine.ChangeState<BomberIdleZk>();
        else bot.AgentController?.SetDestination(post);
    }
}
