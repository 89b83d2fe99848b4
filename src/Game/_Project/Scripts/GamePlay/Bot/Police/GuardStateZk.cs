/*
 * Each entry into this state advances the round by one point, so a guard returning from a chase or
 * knock-out skips the interrupted leg. While it lasts, HandleLogic tests for a knock-out first,
 * then for a chase, and only then walks to the point or turns and waits there.
 */
using Vaultline.Engine;

/// <summary>Walks to the next guard point, faces the way the point faces, waits there, moves on.</summary>
public class GuardStateZk : BaseState<PoliceBotZk>
{
    public Transform? guardPoint;
    public bool isReachGuardPoint;
    public float timeReach;

    public override void Enter()
    {
        ChangeGuardPoint();
        if (Owner.AgentController?.agent is { } agent) agent.speed = Owner.patrolSpeed;
        Owner.Model?.animator?.SetSprint(0f);
    }

    void ChangeGuardPoint()
    {
        var bot = Owner;
        // Without points guardPoint stays null, and HandleLogic stops after its state checks, so a
        // stationary guard can still chase.
        if (bot.GuardPoints.Count == 0) return;
        guardPoint = bot.GetNextGuardPoint();
        isReachGuardPoint = false;
        if (guardPoint) bot.AgentController?.SetDestination(guardPoint!.position);
    }

    public override void HandleLogic()
    {
        var bot = Owner;
        if (!bot.IsAlive)
        {
            stateMachine.ChangeState<PoliceIdleStateZk>();
            return;
        }
        if (bot.NeedChasePlayer)
        {
            stateMachine.ChangeState<ChaseStateZk>();
            return;
        }
        if (guardPoint is not { } point || !point) return;
        bot.AgentController?.SetDestination(point.position);
        if (isReachGuardPoint)
        {
            // Reached at 10 with a wait of 3, the point is left on the first update after 13.
            if (Time.time > timeReach + bot.TimeChangeGuardPoint) ChangeGuardPoint();
            else bot.Rotate(point.rotation);
        }
        else if (System.Numerics.Vector3.Distance(bot.transform.position, point.position) < 1f)
        {
            isReachGuardPoint = true;
            timeReach = Time.time;
        }
    }
}
