using Vaultline.Engine;

namespace KoBot;

/// <summary>Lies dead for the bot's revive time, then respawns at the entry of its area.</summary>
public class DieState : BaseState<ParkourBot>
{
    public float timeEnter;

    public override void Enter() => timeEnter = Time.time;

    public override void HandleLogic()
    {
        var bot = Owner;
        if (Time.time - timeEnter <= bot.timeRevive) return;
        bot.Revive();
        stateMachine.ChangeState<MoveState>();
    }
}
