using Vaultline.Engine;

namespace KoBot;

/// <summary>Gives no orders for a while: the bot finishes its walk to the current destination and waits there.</summary>
public class RestState : BaseState<ParkourBot>
{
    public float timeEnter;
    public float timeRest;

    public override void Enter()
    {
        timeEnter = Time.time;
        var bot = Owner;
        timeRest = Random.Range(bot.minTimeRest, bot.maxTimeRest);
    }

    public override void HandleLogic()
    {
        if (Time.time - timeEnter > timeRest) stateMachine.ChangeState<MoveState>();
    }
}
