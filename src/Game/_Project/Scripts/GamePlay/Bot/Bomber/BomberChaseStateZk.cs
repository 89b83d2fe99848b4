using Vaultline.Engine;

/// <summary>
/// Runs at the player it saw, even out of the volume, until it reaches them, the player turns invincible or its
/// patience (<see cref="TrapBotZk.TimeExplode"/>) runs out.
/// </summary>
public class BomberChaseStateZk : BaseState<TrapBotZk>
{
    public PlayerZk? chasePlayer;
    public float timeStart;

    public override void Enter()
    {
        var bot = Owner;
        bot.ToggleWarning(false);
        chasePlayer = bot.ChasePlayer;
        bot.AgentController?.Active(true);
        timeStart = Time.time;
    }

    public override void HandleLogic()
    {
        var bot = Owner;
        if (bot.isAttacking || !chasePlayer || !chasePlayer!.IsAlive) return;
        if (chasePlayer.IsInvincible)
        {
            bot.ReachPationLimit();
            return;
        }
        bot.AgentController?.SetDestination(chasePlayer.transform.position);
        if (Time.time > timeStart + bot.TimeExplode) bot.ReachPationLimit();
        else if (bot.IsInAttackRange(chasePlayer.transform.position)) bot.Kill(chasePlayer);
    }
}
