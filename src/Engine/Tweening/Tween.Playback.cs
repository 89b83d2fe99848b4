namespace Vaultline.Engine.Tweening;

public abstract partial class Tween
{
    /// <summary>One tick of a top-level tween: delay, start-up, then time along its loops.</summary>
    internal void Update(float dt)
    {
        if (!active || !isPlaying) return;
        if (AnyTargetGone)
        {
            KillQuietly();
            return;
        }
        dt *= timeScale;
        if (!delayComplete)
        {
            elapsedDelay += dt;
            if (elapsedDelay < delay - Epsilon) return;
            dt = MathF.Max(0f, elapsedDelay - delay);
            elapsedDelay = delay;
            delayComplete = true;
        }
        if (!EnsureStarted()) return;
        Advance(dt);
    }

    /// <summary>Start-up and the start callbacks, once; false when the tween died on the way.</summary>
    internal bool EnsureStarted()
    {
        if (!startupDone)
        {
            if (!SafeStartup()) return false;
        }
        if (!playedOnce)
        {
            playedOnce = true;
            Invoke(onStart);
            Invoke(onPlay);
        }
        return active;
    }

    private bool SafeStartup()
    {
        bool ok;
        try
        {
            ok = !AnyTargetGone && Startup();
        }
        catch (Exception e)
        {
            Report(e);
            ok = false;
        }
        startupDone = ok;
        if (!ok) KillQuietly();
        return ok;
    }

    /// <summary>Moves a top-level tween on by <paramref name="dt"/> seconds, crossing loop ends on the way.</summary>
    private void Advance(float dt)
    {
        float pos = position + dt;
        while (true)
        {
            if (pos < duration - Epsilon)
            {
                position = pos;
                SafeRender(pos, completedLoops);
                if (active) Invoke(onUpdate);
                return;
            }
            position = duration;
            SafeRender(duration, completedLoops);
            if (!active) return;
            completedLoops++;
            if (loops >= 0 && completedLoops >= loops)
            {
                completedLoops = loops;
                Finish(true);
                return;
            }
            Invoke(onUpdate);
            Invoke(onStepComplete);
            if (!active || !isPlaying) return;
            pos -= duration;
            position = 0f;
            OnLoopStart(completedLoops);
            // A loop with no length ends at once: one per frame, so an endless one cannot hang the frame.
            if (duration <= Epsilon)
            {
                SafeRender(0f, completedLoops);
                return;
            }
            if (pos < 0f) pos = 0f;
        }
    }

    /// <summary>The last loop has ended: the end callbacks, then the kill (or a pause at the end without auto-kill).</summary>
    private void Finish(bool withCallbacks)
    {
        isComplete = true;
        if (withCallbacks)
        {
            Invoke(onUpdate);
            Invoke(onStepComplete);
            Invoke(onComplete);
        }
        if (!active) return;
        if (autoKill) DoKill();
        else isPlaying = false;
    }

    /// <summary>
    /// Puts a tween inside a sequence at <paramref name="t"/> seconds on its own time line (delay included,
    /// clamped to its length), running its callbacks as it reaches its start, its loop ends and its end.
    /// </summary>
    internal void GotoSequenced(float t)
    {
        if (t == sequencedTime) return;
        float local = t - delay;
        if (local < 0f)
        {
            // Before its delay ends: a started tween shows its start again (a rewind), one never reached stays put.
            if (startupDone && sequencedTime >= 0f) SafeRenderStart();
            isComplete = false;
            completedLoops = 0;
            sequencedTime = t;
            return;
        }
        sequencedTime = t;
        if (!EnsureStarted()) return;
        int n = loops < 0 ? 1 : loops;
        int k = duration <= Epsilon ? n : (int)(local / duration);
        if (k >= n || local >= duration * n - Epsilon)
        {
            SafeRender(duration, n - 1);
            if (isComplete) return;
            isComplete = true;
            completedLoops = n;
            Invoke(onUpdate);
            Invoke(onStepComplete);
            Invoke(onComplete);
            return;
        }
        for (int i = completedLoops; i < k && active; i++)
        {
            // Each loop passed ends first (a nested sequence reaches its last callbacks), then the next begins.
            SafeRender(duration, i);
            OnLoopStart(i + 1);
            Invoke(onStepComplete);
        }
        isComplete = false;
        completedLoops = k;
        SafeRender(local - k * duration, k);
        Invoke(onUpdate);
    }

    internal void SafeRender(float pos, int loopIndex)
    {
        try
        {
            Render(pos, loopIndex);
        }
        catch (Exception e)
        {
            Report(e);
            KillQuietly();
        }
    }

    private void SafeRenderStart()
    {
        try
        {
            RenderStart();
        }
        catch (Exception e)
        {
            Report(e);
            KillQuietly();
        }
    }

    /// <summary>Jumps to the end. Endless loops end after the current one.</summary>
    internal void DoComplete(bool withCallbacks)
    {
        if (!active || sequenceParent is not null || isComplete) return;
        delayComplete = true;
        elapsedDelay = delay;
        if (!EnsureStarted()) return;
        int last = loops < 0 ? completedLoops : loops - 1;
        if (last != completedLoops) OnLoopStart(last);
        completedLoops = last;
        position = duration;
        SafeRender(duration, last);
        if (!active) return;
        completedLoops = last + 1;
        Finish(withCallbacks);
    }

    /// <summary>Stops for good, running the kill callback. Tweens inside a sequence are killed with their sequence.</summary>
    internal void DoKill()
    {
        if (!active || sequenceParent is not null) return;
        active = false;
        isPlaying = false;
        manager?.MarkDead();
        Invoke(onKill);
        if (this is Sequence s) s.KillChildren();
    }

    /// <summary>Stops for good without complaint: the target is gone or a setter failed.</summary>
    internal void KillQuietly()
    {
        if (sequenceParent is not null)
        {
            sequenceParent.RootSequence.KillQuietly();
            return;
        }
        if (!active) return;
        active = false;
        isPlaying = false;
        manager?.MarkDead();
        if (this is Sequence s) s.KillChildren();
    }

    /// <summary>Back to the start (start values shown), playing again or paused.</summary>
    internal void DoRewind(bool play, bool includeDelay)
    {
        if (!active || sequenceParent is not null) return;
        bool wasAtStart = position == 0f && completedLoops == 0;
        if (startupDone) SafeRenderStart();
        if (!active) return;
        position = 0f;
        completedLoops = 0;
        isComplete = false;
        delayComplete = !includeDelay || delay <= 0f;
        elapsedDelay = includeDelay ? 0f : delay;
        if (!wasAtStart) Invoke(onRewind);
        DoSetPlaying(play);
    }

    /// <summary>Jumps to <paramref name="to"/> seconds (loops included) from the start, running the callbacks passed on the way.</summary>
    internal void DoGoto(float to, bool andPlay)
    {
        if (!active || sequenceParent is not null) return;
        DoRewind(false, includeDelay: false);
        if (!EnsureStarted()) return;
        Advance(MathF.Max(0f, to));
        if (active && !isComplete) DoSetPlaying(andPlay);
    }

    internal void DoSetPlaying(bool play)
    {
        if (!active || sequenceParent is not null || isPlaying == play) return;
        if (play && isComplete) return;
        isPlaying = play;
        if (play)
        {
            if (playedOnce) Invoke(onPlay);
        }
        else
        {
            Invoke(onPause);
        }
    }

    internal void Invoke(TweenCallback? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    internal void Invoke<T>(TweenCallback<T>? callback, T value)
    {
        if (callback is null) return;
        try
        {
            callback(value);
        }
        catch (Exception e)
        {
            Report(e);
        }
    }

    private static void Report(Exception e)
    {
        var host = GameHost.Current;
        if (host is not null) host.ReportException(e, null);
        else Debug.LogException(e, null);
    }
}
