/*
 * Steps coroutines by advancing their iterators. Start runs a routine to its first wait, and the
 * three Resume methods then advance those whose wait fits that phase. Advance steps the iterator
 * on top of a routine's stack, and SetWait turns what it yielded into a wait or pushes a nested
 * iterator. Stopping only marks a routine; finished ones leave the list at the end of a Resume
 * pass, so indexes stay valid while routine code runs.
 */
using System.Collections;

namespace Vaultline.Engine;

/// <summary>Runs the host's coroutines at their points of the frame.</summary>
internal sealed class CoroutineScheduler(GameHost host)
{
    private readonly List<Coroutine> running = new();
    private bool anyFinished;

    public int Count => running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // Added before its first step, so routines it starts come after it in the list. The
        // returned handle may already be finished.
        running.Add(co);
        Advance(co); // runs to its first yield now
        return co;
    }

    public void StopAll(Behaviour owner)
    {
        // Stop runs no routine code and leaves this list alone, so the loop is not disturbed.
        foreach (var co in running)
            if (ReferenceEquals(co.owner, owner)) co.Stop();
        anyFinished = true;
    }

    public void StopAllOn(GameObject go)
    {
        foreach (var co in running)
            if (co.owner is not null && ReferenceEquals(co.owner.gameObject, go)) co.Stop();
        anyFinished = true;
    }

    /// <summary>After Update: routines waiting a frame, for time or on a condition.</summary>
    public void ResumeFrame() => Resume(Coroutine.WaitKind.NextFrame);

    public void ResumeFixed() => Resume(Coroutine.WaitKind.FixedStep);

    public void ResumeEndOfFrame() => Resume(Coroutine.WaitKind.EndOfFrame);

    private void Resume(Coroutine.WaitKind phase)
    {
        int n = running.Count; // routines started during this pass wait for the next one
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.IsFinished) { anyFinished = true; continue; }
            // Once the awaited routine ends, the waiter resumes in a frame pass: the same one if
            // the awaited routine stands earlier in the list, otherwise a later one.
            if (co.wait == Coroutine.WaitKind.Routine && co.waitCoroutine is not null && co.waitCoroutine.IsRunning) continue;
            if (!IsDue(co, phase)) continue;
            Advance(co);
        }
        if (anyFinished)
        {
            running.RemoveAll(static c => c.IsFinished);
            anyFinished = false;
        }
    }

    private bool IsDue(Coroutine co, Coroutine.WaitKind phase)
    {
        var clock = host.Clock;
        switch (co.wait)
        {
            case Coroutine.WaitKind.FixedStep: return phase == Coroutine.WaitKind.FixedStep;
            case Coroutine.WaitKind.EndOfFrame: return phase == Coroutine.WaitKind.EndOfFrame;
        }
        // Time, condition and routine waits are checked in the frame pass only, however many fixed
        // steps run.
        if (phase != Coroutine.WaitKind.NextFrame) return false;
        return co.wait switch
        {
            Coroutine.WaitKind.NextFrame => true,
            Coroutine.WaitKind.ScaledTime => clock.timeAsDouble >= co.waitUntil,
            Coroutine.WaitKind.RealTime => clock.unscaledTimeAsDouble >= co.waitUntil,
            Coroutine.WaitKind.Instruction => !SafeKeepWaiting(co),
            Coroutine.WaitKind.Routine => true,
            _ => true,
        };
    }

    private bool SafeKeepWaiting(Coroutine co)
    {
        try
        {
            return co.waitInstruction!.keepWaiting;
        }
        catch (Exception e)
        {
            host.ReportException(e, co.owner);
            co.Stop();
            // True means not due, so Resume does not advance the stopped routine; the next pass
            // removes it.
            return true;
        }
    }

    /// <summary>Steps the routine until it yields something to wait for, or ends.</summary>
    private void Advance(Coroutine co)
    {
        while (!co.IsFinished && co.stack.Count > 0)
        {
            // Checked before each step, so a routine cannot run on for a destroyed or inactive
            // owner. Routines without an owner, or owned by an asset, are exempt.
            if (co.owner is not null && !co.owner.gameObject.isAsset && (co.owner.IsDestroyed || !co.owner.gameObject.activeInHierarchy))
            {
                co.Stop();
                break;
            }
            var top = co.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                host.ReportException(e, co.owner);
                // An exception in a nested iterator ends the whole stack; the outer iterator gets
                // no chance to catch it.
                co.Stop();
                break;
            }
            if (co.IsFinished) break; // stopped from inside its own step
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) co.Stop();
                continue; // the parent goes on in the same frame
            }
            if (SetWait(co, top.Current)) return;
        }
        // Reached only when the routine has ended, since one that waits returns from inside the
        // loop.
        anyFinished = true;
    }

    /// <returns>True when the routine now waits; false when it continues at once (a nested routine was pushed).</returns>
    private bool SetWait(Coroutine co, object? yielded)
    {
        co.waitInstruction = null;
        co.waitCoroutine = null;
        switch (yielded)
        {
            case null:
                co.wait = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.wait = Coroutine.WaitKind.ScaledTime;
                // Yielding 0.5 seconds at time 10 sets 10.5; the first frame pass at or after that
                // resumes it, so the real wait is usually slightly longer.
                co.waitUntil = host.Clock.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.wait = Coroutine.WaitKind.RealTime;
                co.waitUntil = host.Clock.unscaledTimeAsDouble + w.seconds;
                return true;
            case WaitForFixedUpdate:
                co.wait = Coroutine.WaitKind.FixedStep;
                return true;
            case WaitForEndOfFrame:
                co.wait = Coroutine.WaitKind.EndOfFrame;
                return true;
            case CustomYieldInstruction c:
                // A condition already met costs no wait: Advance steps the routine again at once.
                if (!c.keepWaiting) return false;
                co.wait = Coroutine.WaitKind.Instruction;
                co.waitInstruction = c;
                return true;
            case Coroutine other:
                if (other.IsFinished) return false;
                co.wait = Coroutine.WaitKind.Routine;
                co.waitCoroutine = other;
                return true;
            case IEnumerator nested:
                // The nested iterator shares this routine's stack and takes its first step
                // immediately. A yielded Coroutine instead keeps its own list entry and runs
                // independently of the waiter.
                co.stack.Push(nested);
                return false;
            default:
                // Anything else (a number, a string) waits one frame, as in the familiar engine.
                co.wait = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }
}
