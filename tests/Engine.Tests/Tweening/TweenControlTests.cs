/*
 * Checks how running tweens are stopped, completed, restarted and configured from outside, by
 * handle, id or target. Each test starts tweens on objects of a host, moves it on with Run, and
 * reads positions, return values and the callback log. Where no ease is set, values part way are
 * only compared with a bound, while end values are exact or nearly so.
 */
using System.Numerics;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;

namespace Vaultline.Engine.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly Transform box = new GameObject("box").transform;
    private readonly List<string> log = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void KillById_FromACompletionWhileOthersRun_KillsThemAndTheRestRunOn()
    {
        var doomed = new GameObject("doomed").transform;
        var others = Enumerable.Range(0, 4).Select(i => new GameObject("other" + i).transform).ToList();
        doomed.DOLocalMoveX(1f, 2f).SetId("toggle");
        // The kill happens at 0.2 s inside the host's update, while the other tweens are still
        // being run; none of them may be skipped or stopped by it.
        box.DOLocalMoveX(1f, 0.2f).OnComplete(() => DOTween.Kill("toggle"));
        foreach (var o in others) o.DOLocalMoveX(1f, 1f);

        host.Run(1.1f, Dt);

        Assert.True(doomed.localPosition.X < 0.2f);
        Assert.All(others, o => Assert.Equal(1f, o.localPosition.X, 4));
    }

    [Fact]
    public void KillById_StopsEveryTweenWithThatId_CompleteOptional()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        var c = new GameObject("c").transform;
        // Joined at run time, so it is a different string object from the literal "toggle_42"
        // below; both tweens die only if ids are compared by value.
        string id = "toggle_" + 42;
        a.DOLocalMoveX(1f, 1f).SetId(id).OnComplete(() => log.Add("a"));
        b.DOLocalMoveX(1f, 1f).SetId("toggle_42").OnComplete(() => log.Add("b"));
        c.DOLocalMoveX(1f, 1f).SetId("other");
        host.Run(0.5f, Dt);

        // Kill returns the number of tweens it stopped. Without complete they stay where they are
        // and OnComplete is not called.
        Assert.Equal(2, DOTween.Kill("toggle_42"));
        Assert.Empty(log);
        host.Run(0.6f, Dt);
        Assert.True(a.localPosition.X < 1f && b.localPosition.X < 1f);
        Assert.Equal(1f, c.localPosition.X, 4);

        a.DOLocalMoveX(5f, 1f).SetId(7).OnComplete(() => log.Add("completed by kill"));
        // With complete the tween first jumps to its end value and runs OnComplete. The id is an
        // int here, so ids need not be strings.
        Assert.Equal(1, DOTween.Kill(7, complete: true));
        Assert.Equal(5f, a.localPosition.X);
        Assert.Equal(new[] { "completed by kill" }, log);
    }

    [Fact]
    public void KillByTarget_AndIsTweening()
    {
        box.DOLocalMoveX(1f, 1f);
        box.DOScale(2f, 1f);
        Assert.True(DOTween.IsTweening(box));
        Assert.Equal(2, DOTween.Kill(box));
        Assert.False(DOTween.IsTweening(box));
    }

    [Fact]
    public void Kill_WithoutCompleting_SkipsCompletionButRunsOnKill()
    {
        var t = box.DOLocalMoveX(1f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Run(0.25f, Dt);
        t.Kill();
        // A second Kill on a dead tween does nothing, so the log holds a single entry.
        t.Kill();
        Assert.Equal(new[] { "kill" }, log);
        var u = box.DOLocalMoveX(3f, 1f).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        u.Kill(complete: true);
        // Completion comes before the kill callback.
        Assert.Equal(new[] { "kill", "complete", "kill" }, log);
        Assert.Equal(3f, box.localPosition.X);
    }

    [Fact]
    public void Complete_RunsTheCompletion_WhichMayStartTheNextStep()
    {
        Tween? step = null;
        step = box.DOScale(2f, 1f).SetUpdate(true).OnComplete(() =>
        {
            log.Add($"up done at {box.localScale.X}");
            // Replaces the captured variable while the first Complete is still running, so the
            // checks and the second Complete below act on the new tween.
            step = box.DOScale(1f, 1f).SetUpdate(true).OnComplete(() => log.Add("down done"));
        });
        host.Run(0.1f, Dt);
        step.Complete();
        Assert.Equal(new[] { "up done at 2" }, log);
        Assert.True(step.IsActive());
        step.Complete();
        Assert.Equal(new[] { "up done at 2", "down done" }, log);
        Assert.Equal(1f, box.localScale.X);
    }

    [Fact]
    public void DestroyedTarget_StopsTheTweenQuietly()
    {
        var go = new GameObject("doomed");
        go.transform.DOLocalMoveX(1f, 1f).OnComplete(() => log.Add("complete"));
        // The sequence mixes a living and a doomed target; losing one ends the whole sequence, the
        // box's move included.
        var seq = DOTween.Sequence().Append(box.DOLocalMoveX(1f, 1f)).Join(go.transform.DOScale(2f, 1f));
        // The getter and setter name no object, so only SetLink ties this tween to go.
        var linked = DOTween.To(() => 0f, _ => { }, 1f, 1f).SetLink(go);
        host.Run(0.2f, Dt);
        Object.Destroy(go);
        host.Run(1.5f, Dt);
        Assert.Empty(log);
        Assert.Empty(host.Errors);
        Assert.False(seq.IsActive());
        Assert.False(linked.IsActive());
        Assert.Equal(0, DOTween.TotalActiveTweens());
    }

    [Fact]
    public void RestartAndRewind_GoBackToTheStart()
    {
        // Without auto-kill the finished tween stays active, which Restart and Rewind below depend
        // on.
        var t = box.DOLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        host.Run(1.2f, Dt);
        Assert.True(t.IsComplete() && t.IsActive());
        t.Restart();
        Assert.Equal(0f, box.localPosition.X);
        host.Run(0.5f, Dt);
        Assert.Equal(0.5f, box.localPosition.X, 2);
        t.Rewind();
        // Rewind also stops the tween: half a second later it has not moved.
        host.Run(0.5f, Dt);
        Assert.Equal(0f, box.localPosition.X);
        t.Goto(0.25f, andPlay: true);
        Assert.Equal(0.25f, box.localPosition.X, 3);
    }

    [Fact]
    public void Relative_From_AndSpeedBased()
    {
        box.localPosition = new Vector3(1f, 0f, 0f);
        // Relative makes 2 an offset, so X goes from 1 to 3 and is at 2 after half a second.
        box.DOLocalMove(new Vector3(2f, 0f, 0f), 1f).SetRelative().SetEase(Ease.Linear);
        var other = new GameObject("from").transform;
        other.localPosition = new Vector3(0f, 3f, 0f);
        // From swaps the ends: Y starts at 5 and returns to its own 3, passing 4 half way.
        other.DOLocalMove(new Vector3(0f, 5f, 0f), 1f).From().SetEase(Ease.Linear);
        Assert.Equal(5f, other.localPosition.Y); // a From tween shows its start at once
        var fast = new GameObject("speed").transform;
        var speedy = fast.DOLocalMoveZ(10f, 4f).SetSpeedBased().SetEase(Ease.Linear); // 4 units a second
        host.Run(0.5f, Dt);
        Assert.Equal(2f, box.localPosition.X, 2);
        Assert.Equal(4f, other.localPosition.Y, 2);
        // Speed-based turns the 4 into units per second, so 10 units take 10 / 4 = 2.5 s. The runs
        // add up to 2.55 s, just past that.
        Assert.Equal(2.5f, speedy.Duration());
        host.Run(2.05f, Dt);
        Assert.Equal(10f, fast.localPosition.Z, 4);
        Assert.Equal(3f, box.localPosition.X, 4);
        Assert.Equal(3f, other.localPosition.Y, 4);
    }

    [Fact]
    public void FailingSetter_IsReported_AndOnlyThatTweenStops()
    {
        // A host of its own collects the setter's exception in Errors, where it can be counted.
        using var lenient = GameHost.CreateHeadless();
        float other = 0f;
        var bad = DOTween.To(() => 0f, _ => throw new InvalidOperationException("broken setter"), 1f, 1f);
        DOTween.To(() => other, v => other = v, 1f, 1f);
        lenient.Run(0.5f, Dt);
        Assert.False(bad.IsActive());
        Assert.Single(lenient.Errors);
        // The second tween was started after the failing one and must still get its updates.
        Assert.True(other > 0.4f);
    }
}
