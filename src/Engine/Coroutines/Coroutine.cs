using System.Collections;

namespace Vaultline.Engine;

/// <summary>
/// A running routine owned by a behaviour. It stops when stopped by handle, when its owner's object is
/// deactivated or destroyed, or when it runs out. Yield one inside another routine to wait for it to finish.
/// </summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new(2);
    internal readonly Behaviour? owner;
    internal WaitKind wait;
    internal double waitUntil;
    internal CustomYieldInstruction? waitInstruction;
    internal Coroutine? waitCoroutine;

    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool IsRunning => !IsFinished;
    public bool IsFinished { get; private set; }

    internal static Coroutine Finished(Behaviour owner) => new(owner, Array.Empty<object>().GetEnumerator()) { IsFinished = true };

    /// <summary>Stops the routine where it waits; a running nested routine stops with it.</summary>
    public void Stop()
    {
        IsFinished = true;
        stack.Clear();
        waitInstruction = null;
        waitCoroutine = null;
    }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Instruction,
        Routine,
        FixedStep,
        EndOfFrame,
    }
}
