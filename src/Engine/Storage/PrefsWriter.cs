namespace Vaultline.Engine.Storage;

/// <summary>
/// Writes snapshots of the store on a pool thread, one at a time; a snapshot queued while a write runs replaces
/// any older queued one, since every snapshot is the whole store. Writes also come from the calling thread
/// (flush at exit, perhaps from a signal's thread): each snapshot carries the store's version, and one older than
/// what is already on disk is dropped, so a late write can never put older state back.
/// </summary>
internal sealed class PrefsWriter
{
    private readonly PrefsFile file;
    private readonly object gate = new();
    private readonly object writeOrder = new();
    private PrefsSnapshot? queued;
    private bool running;
    private Exception? failure;
    private bool lastWriteOk = true;
    private long written;
    private long completed;

    public PrefsWriter(PrefsFile file) => this.file = file;

    public void Enqueue(PrefsSnapshot snapshot)
    {
        lock (gate)
        {
            queued = snapshot;
            if (running) return;
            running = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static w => w.Drain(), this, preferLocal: false);
    }

    /// <summary>Blocks until no write is queued or running.</summary>
    public void WaitIdle()
    {
        lock (gate)
        {
            while (running) Monitor.Wait(gate);
        }
    }

    /// <summary>Writes on the calling thread, after any background write has finished; true when it reached the disk.</summary>
    public bool WriteNow(PrefsSnapshot snapshot)
    {
        WaitIdle();
        WriteOne(snapshot);
        return LastWriteOk;
    }

    /// <summary>The failure of a write since the last call, or null.</summary>
    public Exception? TakeFailure()
    {
        lock (gate)
        {
            var f = failure;
            failure = null;
            return f;
        }
    }

    /// <summary>Writes that reached the disk.</summary>
    public long Completed
    {
        get { lock (gate) return completed; }
    }

    public bool LastWriteOk
    {
        get { lock (gate) return lastWriteOk; }
    }

    private void Drain()
    {
        while (true)
        {
            PrefsSnapshot? next;
            lock (gate)
            {
                next = queued;
                queued = null;
                if (next == null)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
            }
            WriteOne(next);
        }
    }

    private void WriteOne(PrefsSnapshot snapshot)
    {
        lock (writeOrder)
        {
            if (snapshot.Version <= written) return;
            Exception? error = null;
            try
            {
                file.Write(PrefsCodec.Encode(snapshot.Entries));
                written = snapshot.Version;
            }
            catch (Exception ex)
            {
                // a full disk or a vanished folder must not kill the pool thread or the game; the store retries
                error = ex;
            }
            lock (gate)
            {
                lastWriteOk = error == null;
                if (error != null) failure = error;
                else completed++;
            }
        }
    }
}
