/*
 * Plays DOTween sequences on a game host and checks positions and callback order at known times. A
 * test builds a sequence, moves the host on with Run in steps of Dt, and compares the box or the
 * log with values worked out from the time line. Linear easing makes those values plain fractions
 * of the elapsed time. Vector3Near supplies the tolerance for positions, and NestedLoopTests
 * covers a looping sequence inside another with frames longer than its loop.
 */
using System.Numerics;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;

namespace Vaultline.Engine.Tests.Tweening;

public sealed class SequenceTests : IDisposable
{
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Field initializers run in written order, so the host is there before the box is created.
    /// </summary>
    private readonly GameHost host = TestHost.Create();
    private readonly Transform box = new GameObject("box").transform;
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void AppendJoinInsertIntervalsAndCallbacks_PlayOnOneTimeLine()
    {
        var other = new GameObject("other").transform;
        // X moves from 0 to 1 s, with other's Y beside it; the interval ends at 1.5 s, where the
        // callback runs, and X returns until 2.5 s. The inserted Z move runs from 0.25 to 0.75 s
        // and adds no length.
        var s = DOTween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .Join(other.DOLocalMoveY(1f, 1f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add($"after interval {box.localPosition.X:F1}"))
            .Append(box.DOLocalMoveX(0f, 1f).SetEase(Ease.Linear))
            .Insert(0.25f, box.DOLocalMoveZ(2f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, s.Duration());

        host.Run(0.5f, Dt);
        // At 0.5 s X is half way, and Z is 0.25 s into its 0.5 s, so half of 2.
        Assert.Equal(new Vector3(0.5f, 0f, 1f), box.localPosition, new Vector3Near(0.02f));
        Assert.Equal(0.5f, other.localPosition.Y, 2);
        host.Run(1f, Dt);
        Assert.Equal(new[] { "start", "after interval 1.0" }, log);
        // Now at 2.0 s, half way through the move back.
        host.Run(0.5f, Dt);
        Assert.Equal(0.5f, box.localPosition.X, 2);
        host.Run(0.5f, Dt);
        Assert.Equal(new[] { "start", "after interval 1.0", "done" }, log);
        Assert.Equal(new Vector3(0f, 0f, 2f), box.localPosition, new Vector3Near(1e-4f));
    }

    [Fact]
    public void EndlessRestartingSequence_EachStepStartsWhereThePreviousEnded()
    {
        // Scale down and back, forever: the second step starts from the first step's end, every loop.
        box.localScale = Vector3.One;
        DOTween.Sequence()
            .Append(box.DOScale(0.5f, 0.5f).SetEase(Ease.Linear))
            .Append(box.DOScale(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(-1);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            host.Run(0.25f, Dt);
            seen.Add(box.localScale.X);
        }
        // Three whole loops later, at 4.25 s, the scale must match the first sample; a start value
        // taken wrongly would show as drift.
        host.Run(3f, Dt);
        host.Run(0.25f, Dt);
        seen.Add(box.localScale.X);
        Assert.Equal(new[] { 0.75f, 0.5f, 0.75f, 1f, 0.75f }, seen.Select(v => MathF.Round(v, 2)));
    }

    /// <summary>
    /// One pass takes 1 s. At 1.25 s the sequence is 0.25 s into its way back, so Y is at 0.5 and X
    /// still at 1; at 1.75 s Y is back at 0 and X at 0.5.
    /// </summary>
    [Fact]
    public void YoyoSequence_PlaysBackwards_AndEndsAtTheStart()
    {
        DOTween.Sequence()
            .Append(box.DOLocalMoveX(1f, 0.5f).SetEase(Ease.Linear))
            .Append(box.DOLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        host.Run(1.25f, Dt);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), box.localPosition, new Vector3Near(0.02f));
        host.Run(0.5f, Dt);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), box.localPosition, new Vector3Near(0.02f));
        host.Run(0.3f, Dt);
        Assert.Equal(Vector3.Zero, box.localPosition, new Vector3Near(1e-4f));
    }

    [Fact]
    public void NestedTweenCallbacks_RunAsTheSequenceReachesThem()
    {
        DOTween.Sequence()
            .Append(box.DOLocalMoveX(1f, 0.5f).OnStart(() => log.Add("a start")).OnComplete(() => log.Add("a done")))
            .Append(DOTween.Sequence().AppendInterval(0.5f).AppendCallback(() => log.Add("inner")))
            .OnComplete(() => log.Add("outer"));
        host.Step(Dt);
        Assert.Equal(new[] { "a start" }, log);
        host.Run(1f, Dt);
        // The inner callback and the outer end both fall at 1 s, and the inner one must run first.
        Assert.Equal(new[] { "a start", "a done", "inner", "outer" }, log);
    }

    [Fact]
    public void TweensInASequence_AreDrivenOnlyByIt()
    {
        var inner = box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        var s = DOTween.Sequence().AppendInterval(1f).Append(inner);
        host.Run(0.5f, Dt);
        Assert.Equal(0f, box.localPosition.X);
        inner.Kill(); // ignored: the sequence owns it
        s.Pause();
        // The pause came at 0.5 s, so this second must not count. After Play, one more second
        // reaches 1.5 s, half way through the inner move, which also shows that Kill had no
        // effect.
        host.Run(1f, Dt);
        Assert.Equal(0f, box.localPosition.X);
        s.Play();
        host.Run(1f, Dt);
        Assert.Equal(0.5f, box.localPosition.X, 2);
        // A tween can belong to one sequence only.
        Assert.Throws<InvalidOperationException>(() => DOTween.Sequence().Append(inner));
    }

    [Fact]
    public void Prepend_ShiftsWhatIsThere()
    {
        // The interval moves the tween to 0.5 to 1.5 s, and the callback then goes in front of
        // both without taking time. At 1 s X is therefore half way.
        var s = DOTween.Sequence()
            .Append(box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear))
            .PrependInterval(0.5f)
            .PrependCallback(() => log.Add("first"));
        Assert.Equal(1.5f, s.Duration());
        host.Run(1f, Dt);
        Assert.Equal(new[] { "first" }, log);
        Assert.Equal(0.5f, box.localPosition.X, 2);
    }
}

/// <summary>
/// Treats two vectors as equal when they lie at most tolerance apart. The constant hash is
/// required, since near but different vectors must share one.
/// </summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}

public sealed class NestedLoopTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void LoopingSequenceInsideASequence_RunsItsCallbacksEveryLoop()
    {
        var log = new List<string>();
        // Inner loops end at 0.25, 0.5 and 0.75 s, and the frames at 0.3, 0.6 and 0.9 s. Each
        // frame passes one end, and the last must log its tick before done.
        var inner = DOTween.Sequence().AppendInterval(0.25f).AppendCallback(() => log.Add("tick")).SetLoops(3);
        DOTween.Sequence().Append(inner).AppendCallback(() => log.Add("done"));
        host.RunFrames(3, 0.3f); // coarse frames: each one crosses a whole inner loop
        Assert.Equal(new[] { "tick", "tick", "tick", "done" }, log);
    }
}
