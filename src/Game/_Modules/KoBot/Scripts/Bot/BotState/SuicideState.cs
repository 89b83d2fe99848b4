using System.Numerics;

namespace KoBot;

/// <summary>Walks to the chosen suicide point and, close to it, stages the fall or the crash the point names.</summary>
public class SuicideState : BaseState<ParkourBot>
{
    /// <summary>Within this distance of the point the routine starts.</summary>
    public const float StartDistance = 2f;
    public const float StartDistanceSquared = StartDistance * StartDistance;

    Action? finish;

    public override void OnCreated() => finish = OnFinish;

    // Heading for the point at once, not a logic tick later: in between, the old way could carry the bot over a
    // link, past a point it then could not walk back to.
    public override void Enter()
    {
        var bot = Owner;
        if (bot.suicidePoint is { } point && point) bot.controller!.SetDestination(point.transform.position);
    }

    public override void HandleLogic()
    {
        var bot = Owner;
        if (bot.IsSuiciding) return;
        if (bot.suicidePoint is not { } point || !point) return;
        var position = point.transform.position;
        bot.controller!.SetDestination(position);
        if (Vector3.DistanceSquared(bot.transform.position, position) > StartDistanceSquared) return;
        if (point.SuicideType == SuicideType.Crash) bot.CrashSuicide(finish!, point.CrashDistance);
        else bot.FallSuicide(finish!);
    }

    void OnFinish()
    {
        var bot = Owner;
        bot.Die();
        bot.suicidePoint = null;
        stateMachine.ChangeState<DieState>();
    }
}
