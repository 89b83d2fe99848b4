namespace Vaultline.Engine.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one time line (append, join, insert, prepend) and played as one
/// tween: its loops, delay, ease and update settings apply to the whole. Build it before it first updates;
/// the tweens put in it belong to it from then on.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly struct Item(Tween? tween, TweenCallback? callback, float start)
    {
        public readonly Tween? tween = tween;
        public readonly TweenCallback? callback = callback;
        public readonly float start = start;
        public float End => tween is null ? start : start + tween.SequencedLength;
    }

    private readonly List<Item> items = new();
    private float lastTweenStart;
    /// <summary>Where the children were last put on this time line; -1 before the start of a loop.</summary>
    private float timelinePos = -1f;
    private int renderedLoop;

    internal Sequence()
    {
        easeType = Ease.Linear;
    }

    internal Sequence RootSequence
    {
        get
        {
            var s = this;
            while (s.sequenceParent is not null) s = s.sequenceParent;
            return s;
        }
    }

    /// <summary>True once it has started: from then on nothing more can be added.</summary>
    internal bool IsLocked => startupDone || playedOnce || sequenceParent is not null && sequenceParent.IsLocked;

    internal override bool AnyTargetGone
    {
        get
        {
            if (IsTargetGone) return true;
            for (int i = 0; i < items.Count; i++)
            {
                var t = items[i].tween;
                if (t is not null && t.AnyTargetGone) return true;
            }
            return false;
        }
    }

    internal bool CanAdd(Tween? t)
    {
        if (IsLocked) return false;
        if (t is null) return true;
        if (ReferenceEquals(t, this) || !t.active || t.sequenceParent is not null || t.playedOnce) return false;
        return true;
    }

    internal void DoInsert(float at, Tween t)
    {
        if (!CanAdd(t)) throw new InvalidOperationException("A tween can join a sequence only once, before either has started.");
        t.manager?.Detach(t);
        t.sequenceParent = this;
        t.isPlaying = true;
        // An endless loop inside a sequence would never let it finish: it plays once there.
        if (t.loops < 0) t.loops = 1;
        lastTweenStart = at;
        AddItem(new Item(t, null, MathF.Max(0f, at)));
    }

    internal void DoAppend(Tween t) => DoInsert(duration, t);

    internal void DoJoin(Tween t) => DoInsert(lastTweenStart, t);

    internal void DoPrepend(Tween t)
    {
        if (!CanAdd(t)) throw new InvalidOperationException("A tween can join a sequence only once, before either has started.");
        Shift(t.SequencedLength);
        DoInsert(0f, t);
        lastTweenStart = 0f;
    }

    internal void DoAppendInterval(float interval)
    {
        if (IsLocked) return;
        duration += MathF.Max(0f, interval);
    }

    internal void DoPrependInterval(float interval)
    {
        if (IsLocked) return;
        Shift(MathF.Max(0f, interval));
    }

    internal void DoInsertCallback(float at, TweenCallback callback)
    {
        if (IsLocked) return;
        AddItem(new Item(null, callback, MathF.Max(0f, at)));
    }

    private void Shift(float by)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            items[i] = new Item(it.tween, it.callback, it.start + by);
        }
        duration += by;
        lastTweenStart += by;
    }

    private void AddItem(Item item)
    {
        // Kept in order of start; equal starts keep the order they were added in.
        int at = items.Count;
        while (at > 0 && items[at - 1].start > item.start) at--;
        items.Insert(at, item);
        if (item.End > duration) duration = item.End;
    }

    internal override bool Startup() => true;

    internal override void OnLoopStart(int loopIndex)
    {
        if (loopType != LoopType.Yoyo) RewindChildren();
        renderedLoop = loopIndex;
    }

    internal override void RenderStart()
    {
        RewindChildren();
        renderedLoop = 0;
    }

    /// <summary>Children back to their starts, last first, so each shows what the one before it left.</summary>
    private void RewindChildren()
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var t = items[i].tween;
            if (t is not null && t.sequencedTime >= 0f) t.GotoSequenced(0f);
            if (!active) return;
        }
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].tween;
            if (t is not null) t.sequencedTime = -1f;
        }
        timelinePos = -1f;
    }

    internal override void Render(float pos, int loopIndex)
    {
        if (loopIndex != renderedLoop) OnLoopStart(loopIndex);
        float p = LoopTime(pos, loopIndex);
        float to = easeType == Ease.Linear && customEase is null ? p : duration * EvaluateEase(p, duration);
        MoveChildren(timelinePos, to);
    }

    private void MoveChildren(float from, float to)
    {
        timelinePos = to;
        if (to >= from)
        {
            for (int i = 0; i < items.Count && active; i++)
            {
                var it = items[i];
                // Shifted by the slack on both sides, so a callback due at 1.5 s fires after 90 frames of 1/60 s, once.
                if (it.start > to + Epsilon) break;
                if (it.tween is null)
                {
                    if (it.start > from + Epsilon) Invoke(it.callback);
                    continue;
                }
                if (it.End < from && it.tween.sequencedTime >= 0f) continue;
                it.tween.GotoSequenced(Math.Clamp(to - it.start, 0f, it.tween.SequencedLength));
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && active; i--)
            {
                var it = items[i];
                if (it.tween is null || it.start > from || it.tween.sequencedTime < 0f) continue;
                it.tween.GotoSequenced(Math.Clamp(to - it.start, 0f, it.tween.SequencedLength));
            }
        }
    }

    /// <summary>Children die with their sequence.</summary>
    internal void KillChildren()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var t = items[i].tween;
            if (t is null) continue;
            t.active = false;
            t.isPlaying = false;
            if (t is Sequence s) s.KillChildren();
        }
    }
}
