using Vaultline.Engine;

/// <summary>
/// A bot that waits at its post behind a warning sign and charges a player who steps into its volume; what the
/// charge ends in (a blast, a bite) and what running out of patience means are the concrete bot's.
/// </summary>
public abstract class TrapBotZk : BotZk<TrapBotZk>
{
    public bool hideWarning;
    public Transform? waitPoint;
    public GameObject? Warning;
    public float TimeExplode;

    public override void Init()
    {
        IsAlive = true;
        stateMachine = new StateMachine<TrapBotZk>(this, updateInterval);
        stateMachine.ChangeState<BomberIdleZk>();
        GameplayManagerZk.OnReplay += Revive;
    }

    protected override void OnDestroy()
    {
        GameplayManagerZk.OnReplay -= Revive;
        base.OnDestroy();
    }

    /// <summary>Back at the post, waiting, after every replay (a bomber that blew up comes back).</summary>
    public virtual void Revive()
    {
        gameObject.SetActive(true);
        if (waitPoint) AgentController?.SetPosition(waitPoint!);
        stateMachine?.ChangeState<BomberIdleZk>();
    }

    public void ToggleWarning(bool active)
    {
        if (Warning) Warning!.SetActive(active && !hideWarning);
    }

    public override void Calculating()
    {
    }

    public abstract void Kill(PlayerZk player);

    public abstract void ReachPationLimit();
}
