namespace Vaultline.Engine.Tweening;

/// <summary>
/// The live top-level tweens of one host, by update kind. New tweens wait in a queue until the next pass, so a
/// tween made in Update runs in the same frame while one made by another tween's callback starts next frame.
/// </summary>
internal sealed class TweenManager
{
    private readonly List<Tween> pending = new();
    private readonly List<Tween>[] byType =
    [
        new List<Tween>(), new List<Tween>(), new List<Tween>(), new List<Tween>(),
    ];
    private bool anyDead;

    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in pending) if (t.active) n++;
            foreach (var list in byType)
                foreach (var t in list) if (t.active) n++;
            return n;
        }
    }

    public void Add(Tween t)
    {
        t.manager = this;
        t.active = true;
        t.isPlaying = DOTween.defaultAutoPlay;
        pending.Add(t);
    }

    /// <summary>The tween moved into a sequence: its sequence advances it from now on.</summary>
    public void Detach(Tween t)
    {
        t.manager = null;
        if (!pending.Remove(t))
            foreach (var list in byType) list.Remove(t);
    }

    /// <summary>Its update kind changed after it was filed.</summary>
    public void Refile(Tween t)
    {
        if (pending.Contains(t)) return;
        foreach (var list in byType)
            if (list.Remove(t)) break;
        pending.Add(t);
    }

    public void MarkDead() => anyDead = true;

    private int updating;

    /// <summary>Advances every tween of <paramref name="type"/> by the given frame times (scaled and real).</summary>
    public void Update(UpdateType type, float scaledDt, float unscaledDt)
    {
        FilePending();
        var list = byType[(int)type];
        float global = DOTween.timeScale;
        int n = list.Count;
        updating++;
        try
        {
            // a callback may detach or refile a tween of this list: never read past its end
            for (int i = 0; i < n && i < list.Count; i++)
            {
                var t = list[i];
                if (!t.active || t.updateType != type) continue;
                t.Update((t.isIndependentUpdate ? unscaledDt : scaledDt) * global);
            }
        }
        finally
        {
            updating--;
        }
        Compact();
    }

    private void FilePending()
    {
        if (pending.Count == 0) return;
        foreach (var t in pending)
            if (t.active) byType[(int)t.updateType].Add(t);
        pending.Clear();
    }

    private void Compact()
    {
        // a kill by id from a tween's callback must not shrink the list being walked; the walk compacts after
        if (!anyDead || updating > 0) return;
        anyDead = false;
        pending.RemoveAll(static t => !t.active);
        foreach (var list in byType) list.RemoveAll(static t => !t.active);
    }

    /// <summary>Calls <paramref name="action"/> on every live top-level tween that <paramref name="match"/> accepts; answers how many.</summary>
    public int ForEach(Func<Tween, bool> match, Action<Tween> action)
    {
        // A copy: the actions kill, complete and make tweens.
        var snapshot = new List<Tween>(pending);
        foreach (var list in byType) snapshot.AddRange(list);
        int count = 0;
        foreach (var t in snapshot)
        {
            if (!t.active || t.sequenceParent is not null || !match(t)) continue;
            count++;
            action(t);
        }
        Compact();
        return count;
    }

    public void KillAllQuietly()
    {
        foreach (var t in pending) t.active = false;
        foreach (var list in byType)
        {
            foreach (var t in list) t.active = false;
            list.Clear();
        }
        pending.Clear();
    }
}
