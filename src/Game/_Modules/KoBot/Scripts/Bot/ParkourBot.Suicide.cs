/*
 * Plays out a bot's staged death as a per-frame routine and keeps the alive flag and death count
 * around it. FallSuicide and CrashSuicide set up the shared routine fields and take the first
 * step; StepRoutines then drives StepSuicide each Update until a step calls EndRoutine, which runs
 * the caller's callback. One set of fields serves both routines, so one runs at a time. Ending a
 * routine leaves the agent off; SetAlive, which Revive calls, turns it on again.
 */
using System.Numerics;
using Vaultline.Engine;

namespace KoBot;

// Staged deaths and respawns. The fall and the crash move the transform themselves (the agent is off); a bot that
// walks off an edge dies when it lands on anything after half a second, touches deadly ground, sinks to the
// suicide depth, or has fallen for ten seconds.
public abstract partial class ParkourBot
{
    public const float FallTimeLimit = 10f;
    public const float LeftGroundGrace = 0.5f;
    public const float LandedHeight = 0.2f;

    enum Routine
    {
        None,
        Fall,
        Crash,
    }

    Routine routine;
    Action? routineFinish;
    double routineStart;
    bool routineFirstFrame;
    float routineSpeed;
    float fallVelocity;
    float fallBottom;
    bool leftGround;
    bool mustStop;
    Vector3 crashStart;
    float crashDistance;

    public bool IsSuiciding { get; protected set; }
    public bool IsFalling { get; protected set; }

    /// <summary>
    /// The first step runs inside this call, so finish can fire before it returns, for example when
    /// the bot is already at or below suicideDepth.
    /// </summary>
    public void FallSuicide(Action finish)
    {
        StopOffMeshLink();
        routineStart = Time.timeAsDouble;
        routineSpeed = controller?.agent?.speed ?? 0f;
        controller?.Active(false);
        fallVelocity = startSuicideVelocity;
        fallBottom = suicideDepth;
        IsSuiciding = true;
        leftGround = mustStop = false;
        routine = Routine.Fall;
        routineFinish = finish;
        routineFirstFrame = true;
        StepSuicide(Time.deltaTime);
    }

    public void CrashSuicide(Action finish, float distance)
    {
        StopOffMeshLink();
        routineSpeed = controller?.agent?.speed ?? 0f;
        controller?.Active(false);
        IsSuiciding = true;
        crashStart = transform.position;
        crashDistance = distance;
        routine = Routine.Crash;
        routineFinish = finish;
        routineFirstFrame = true;
        StepSuicide(Time.deltaTime);
    }

    void StepSuicide(float dt)
    {
        if (routine == Routine.Fall) StepFall(dt);
        else if (routine == Routine.Crash) StepCrash(dt);
    }

    void StepFall(float dt)
    {
        var t = transform;
        double now = Time.timeAsDouble;
        if (!routineFirstFrame && now > routineStart + FallTimeLimit)
        {
            t.SetPositionY(fallBottom);
            EndRoutine();
            return;
        }
        routineFirstFrame = false;
        if (t.position.Y <= fallBottom)
        {
            EndRoutine();
            return;
        }
        fallVelocity = MathF.Max(minVelocityY, fallVelocity - gravity * dt);
        bool grounded = false;
        // With no ground hit, negative infinity lets the plain fall win the Max below. With a
        // floor 0.3 down, a speed of -20 and dt 0.02, the move is -0.3 instead of -0.4.
        float floor = float.NegativeInfinity;
        if (fallVelocity < 1f)
        {
            if (CheckGround(out var hit, fallVelocity * dt))
            {
                if (hit.collider is { } c && c && c.gameObject.CompareTag(TagNamesZk.DeadGround))
                {
                    EndRoutine();
                    return;
                }
                float h = t.position.Y - hit.point.Y;
                // The grace counts from the routine's start, not from leaving the ground. A bot
                // that crosses a gap and lands after 0.3 s walks on, then ends at the first close
                // ground past 0.5 s, because leftGround stays set.
                if (leftGround && now > routineStart + LeftGroundGrace) mustStop = true;
                if (h < LandedHeight && mustStop)
                {
                    EndRoutine();
                    return;
                }
                // Keeps gravity from building up speed while the bot still walks towards the edge.
                if (h < LandedHeight) fallVelocity = MathF.Max(fallVelocity, -1f);
                grounded = true;
                floor = hit.point.Y;
            }
            else
            {
                leftGround = true;
            }
        }
        IsFalling = !grounded;
        var horizontal = CheckFront(out _) || !grounded && !suicideAirMove ? Vector3.Zero : t.forward * routineSpeed;
        // still walking to the edge, the feet stay on the floor rather than sinking into it
        float dy = MathF.Max(fallVelocity * dt, floor - t.position.Y);
        t.position += new Vector3(horizontal.X * dt, dy, horizontal.Z * dt);
    }

    void StepCrash(float dt)
    {
        var t = transform;
        routineFirstFrame = false;
        // Checked before moving, so the crash may overshoot by part of a step: at speed 20 and dt
        // 0.02, a distance of 1 ends at 1.2.
        if (Vector3.Distance(t.position, crashStart) >= crashDistance)
        {
            EndRoutine();
            return;
        }
        var forward = t.forward;
        forward.Y = 0f;
        if (forward.LengthSquared() > 1e-8f) forward = Vector3.Normalize(forward);
        t.position += forward * routineSpeed * dt;
    }

    void EndRoutine()
    {
        var finish = routineFinish;
        // Cleared before the callback runs, so a routine started by the callback is not wiped.
        StopRoutine();
        finish?.Invoke();
    }

    void StopRoutine()
    {
        routine = Routine.None;
        routineFinish = null;
        IsSuiciding = false;
        IsFalling = false;
    }

    public virtual void Die()
    {
        isAlive = false;
        dieCount += 1;
        controller?.StopMove();
    }

    public virtual void Revive()
    {
        SetAlive();
        PlaySmoke(transform.position);
        StartNewArea(true);
        ResetDelayer();
        PlaySmoke(transform.position);
        // Tested after the respawn: with maxDie 3, the third death still brings the bot back, and
        // it then leaves after timeWaitDisconnect.
        if (dieCount >= maxDie) Disconnect();
    }

    public void SetAlive()
    {
        isAlive = true;
        controller?.Active(true);
    }
}
