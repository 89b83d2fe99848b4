using VelaExtension.Audio;

/// <summary>Runs at the player's spot on the mesh and catches them within reach; gives up the moment the chase is off.</summary>
public class ChaseStateZk : BaseState<PoliceBotZk>
{
    public override void Enter()
    {
        if (Owner.AgentController?.agent is { } agent) agent.speed = Owner.chaseSpeed;
        Owner.Model?.animator?.SetSprint(1f);
    }

    public override void HandleLogic()
    {
        var bot = Owner;
        if (!bot.IsAlive)
        {
            stateMachine.ChangeState<PoliceIdleStateZk>();
            return;
        }
        if (bot.isAttacking) return;
        if (!bot.NeedChasePlayer)
        {
            stateMachine.ChangeState<GuardStateZk>();
            return;
        }
        var player = bot.ChasePlayer!;
        if (!player.IsAlive) return;
        bot.AgentController?.SetDestination(bot.PlayerPosition);
        if (bot.IsPlayerInAttackRange()) bot.Attack(player, PlayBonk);
    }

    static void PlayBonk() => AudioManager.Ins?.PlaySFX(GameplayManagerZk.Ins?.Configs?.Audio?.Bonk);
}
