namespace KoBot;

/// <summary>Walks from target to target; on its logic tick it may fall off at a suicide point or take a rest.</summary>
public class MoveState : BaseState<ParkourBot>
{
    /// <summary>The last suicide point the state looked at.</summary>
    public BotSuicidePoint? suicidePoint;

    public override void HandleLogic()
    {
        var bot = Owner;
        if (!bot.IsConnected) return;
        var controller = bot.controller!;
        if (!controller.isDoingOffMeshLink)
        {
            // the die gate is only spent when there is somewhere to fall from
            suicidePoint = bot.GetSuicidePoint();
            if (suicidePoint is not null && bot.checkDieDelay.Call() && RandomExtension.Bool(bot.Configs.DieRatio))
            {
                bot.suicidePoint = suicidePoint;
                stateMachine.ChangeState<SuicideState>();
                return;
            }
            if (bot.checkRestDelay.Call() && RandomExtension.Bool(bot.Configs.RestRatio))
            {
                stateMachine.ChangeState<RestState>();
                return;
            }
        }
        if (bot.moveTarget is not { } target || !target) return;
        var position = target.position;
        controller.SetDestination(position);
        if (bot.IsReachTarget(position)) bot.CompleteTarget();
    }
}
