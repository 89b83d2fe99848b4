using System.Collections.Concurrent;
using Vaultline.Engine;

namespace Vaultline.Sdk;

/// <summary>
/// Work handed to the main thread from any thread: the services' background tasks post their completions here,
/// and the host runs them at the start of the next frame. Thread-safe to post; drained on the main thread only.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();
    private readonly SemaphoreSlim posted = new(0);

    public bool IsEmpty => pending.IsEmpty;

    public void Post(Action action)
    {
        pending.Enqueue(action);
        posted.Release();
    }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next frame.</summary>
    public void Drain(bool rethrow = false)
    {
        int n = pending.Count;
        for (int i = 0; i < n && pending.TryDequeue(out var action); i++)
        {
            posted.Wait(0);
            try
            {
                action();
            }
            catch (Exception e) when (!rethrow)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>Blocks until something is posted or the time is up; tests pump frames with it while a server answers.</summary>
    public bool WaitForWork(TimeSpan timeout)
    {
        if (!pending.IsEmpty) return true;
        if (!posted.Wait(timeout)) return false;
        posted.Release();
        return true;
    }
}
