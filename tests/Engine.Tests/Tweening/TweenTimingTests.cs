/*
 * Checks when tweens move and when their callbacks fire: durations, delays, loops, time scale,
 * update phases and waiting from a coroutine. Each test starts its tweens, steps the host by known
 * amounts and compares values or callback counts at chosen moments. Time.timeScale is static and
 * some tests change it, so Dispose sets it back to 1 before the host goes.
 */
using System.Numerics;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;

namespace Vaultline.Engine.Tests.Tweening;

public sealed class TweenTimingTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly Transform box = new GameObject("box").transform;

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }

    [Fact]
    public void Move_ReachesEndOnTime_CompletesOnceAndDies()
    {
        int completed = 0;
        var tween = box.DOMove(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        host.Run(0.5f, Dt);
        Assert.Equal(5f, box.position.X, 2);
        Assert.True(tween.IsPlaying());
        host.Run(0.5f, Dt);
        Assert.Equal(10f, box.position.X, 4);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive());
        // Runs on after the end to show that a finished tween does not complete again. The count
        // below covers all tweens, so one left running anywhere would fail it.
        host.Run(0.5f, Dt);
        Assert.Equal(1, completed);
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void GameTimeStops_WhilePaused_RealTimeTweensGoOn()
    {
        var scaled = new GameObject("scaled").transform;
        scaled.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.timeScale = 0f;
        host.Run(0.5f, Dt);
        Assert.Equal(0f, scaled.localPosition.X);
        Assert.Equal(0.5f, box.localPosition.X, 2);
        // Run counts real seconds. At scale 2, 0.25 s gives the scaled tween 0.5 s, while the
        // real-time one goes from 0.5 to 0.75.
        Time.timeScale = 2f;
        host.Run(0.25f, Dt);
        Assert.Equal(0.5f, scaled.localPosition.X, 2);
        Assert.Equal(0.75f, box.localPosition.X, 2);
    }

    [Fact]
    public void Delay_HoldsTheStart_AndStartValueIsTakenWhenItEnds()
    {
        int started = 0;
        box.DOLocalMoveX(2f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        host.Run(0.25f, Dt);
        box.localPosition = new Vector3(1f, 0, 0); // moved by someone else during the delay
        host.Run(0.25f, Dt);
        Assert.Equal(1, started);
        // The start is read as 1 when the delay ends, so half of the way to 2 is 1.5. A start read
        // at creation would give 1.
        host.Run(0.5f, Dt);
        Assert.Equal(1.5f, box.localPosition.X, 2);
    }

    /// <summary>
    /// Yoyo at 1.25 s is a quarter of the way back, 0.75, and an odd number of yoyo loops ends at
    /// the far side. Incremental at 2.5 s has two finished loops to add to 0.5. A count of -1 never
    /// ends, so 10.25 s leaves 0.25.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases => new()
    {
        // loop type, loops, seconds played (1 s loops, 0 -> 1 linear), expected value
        { LoopType.Restart, 3, 1.5f, 0.5f },
        { LoopType.Restart, 3, 3.5f, 1f },
        { LoopType.Yoyo, 2, 1.25f, 0.75f },
        { LoopType.Yoyo, 2, 3f, 0f },
        { LoopType.Yoyo, 3, 3f, 1f },
        { LoopType.Incremental, 3, 2.5f, 2.5f },
        { LoopType.Restart, -1, 10.25f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_RepeatAsTheirTypeSays(LoopType type, int loops, float seconds, float expected)
    {
        float value = 0f;
        DOTween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        host.Run(seconds, Dt);
        Assert.Equal(expected, value, 2);
    }

    [Fact]
    public void StepComplete_RunsEveryLoop_CompleteOnlyAtTheLast()
    {
        int steps = 0, completed = 0;
        DOTween.To(() => 0f, _ => { }, 1f, 0.5f).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completed++);
        // Loops end at 0.5, 1.0 and 1.5 s. Two have ended by 1.2 s; the third, by 1.7 s, raises
        // both callbacks.
        host.Run(1.2f, Dt);
        Assert.Equal((2, 0), (steps, completed));
        host.Run(0.5f, Dt);
        Assert.Equal((3, 1), (steps, completed));
    }

    [Fact]
    public void TweenMadeBeforeThePass_RunsThisFrame_OneMadeByACompletionStartsNextFrame()
    {
        // A pop made of two chained steps lasts exactly their sum: 0.1 s up, 0.2 s down = 18 frames.
        var frames = new List<int>();
        // The first tween takes 6 frames and the second 12. If the second also advanced in the
        // frame that created it, it would end at start + 17 rather than start + 18.
        box.DOScale(1.2f, 0.1f).SetUpdate(true).OnComplete(() =>
        {
            frames.Add(Time.frameCount);
            box.DOScale(1f, 0.2f).SetUpdate(true).OnComplete(() => frames.Add(Time.frameCount));
        });
        int start = Time.frameCount;
        host.RunFrames(20, Dt);
        Assert.Equal(new[] { start + 6, start + 18 }, frames);
    }

    [Fact]
    public void FixedUpdateTweens_AdvanceOnlyInPhysicsSteps()
    {
        box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Fixed);
        host.RunFrames(5, 0.01f); // 0.05 s: two fixed steps of 0.02
        // Five frames of 0.01 s pass, but the leftover 0.01 s must not move the box until a fixed
        // step uses it.
        Assert.Equal(0.04f, box.localPosition.X, 3);
        host.Run(1f, 0.02f);
        Assert.Equal(1f, box.localPosition.X, 4);
    }

    [Fact]
    public void LateTweens_RunAfterLateUpdate()
    {
        var probe = box.gameObject.AddComponent<LateProbe>();
        box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(UpdateType.Late);
        host.Step(0.25f);
        // Reading 0 shows that LateUpdate ran in this frame and still saw the position from before
        // the tween moved it.
        Assert.Equal(0f, probe.seenInLateUpdate);
        Assert.Equal(0.25f, box.localPosition.X, 3);
    }

    private sealed class LateProbe : Behaviour
    {
        /// <summary>
        /// Starts at -1 so that a LateUpdate that did not run cannot be mistaken for one that read
        /// 0.
        /// </summary>
        public float seenInLateUpdate = -1f;
        protected override void LateUpdate() => seenInLateUpdate = transform.localPosition.X;
    }

    [Fact]
    public void DelayedCall_IgnoresTimeScaleByDefault_AndCanBeKilled()
    {
        int fired = 0, cancelled = 0;
        Time.timeScale = 0f;
        DOVirtual.DelayedCall(0.5f, () => fired++);
        var killed = DOVirtual.DelayedCall(0.5f, () => cancelled++);
        // Shares the cancelled counter with the killed call, so a zero covers both: one was
        // killed, the other waits on game time that stands still.
        var scaled = DOVirtual.DelayedCall(0.5f, () => cancelled++, ignoreTimeScale: false);
        host.Run(0.25f, Dt);
        killed.Kill();
        host.Run(0.26f, Dt);
        Assert.Equal((1, 0), (fired, cancelled));
        Assert.True(scaled.IsActive());
    }

    [Fact]
    public void WaitForCompletion_ResumesARoutineTheFrameAfter()
    {
        var owner = box.gameObject.AddComponent<RoutineOwner>();
        var log = new List<string>();
        System.Collections.IEnumerator Routine()
        {
            yield return box.DOLocalMoveY(1f, 0.5f).WaitForCompletion();
            log.Add($"moved {box.localPosition.Y:F2}");
        }
        owner.StartCoroutine(Routine());
        // The tween ends within these 30 frames, but the waiting routine goes on only in the next
        // one, so the log must still be empty.
        host.Run(0.5f, Dt);
        Assert.Empty(log);
        host.Step(Dt);
        Assert.Equal(new[] { "moved 1.00" }, log);
    }

    /// <summary>
    /// Adds nothing to Behaviour; it gives the test a component to start a coroutine on.
    /// </summary>
    private sealed class RoutineOwner : Behaviour
    {
    }
}
