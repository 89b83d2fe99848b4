/*
 * Starts many kinds of endless tweens, lets them run in, and then checks that further frames
 * allocate nothing and that all the tweens are still active.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;

namespace Vaultline.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    [Fact]
    public void RunningTweens_AllocateNothingPerFrame()
    {
        var material = new Material();
        for (int i = 0; i < 40; i++)
        {
            var t = new GameObject("t" + i).transform;
            t.DOLocalMove(new Vector3(i, 1f, 0f), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            // Static lambdas capture nothing, so the callbacks bring no allocations of their own
            // into the count.
            t.DOLocalRotate(new Vector3(0f, 360f, 0f), 1.3f, RotateMode.LocalAxisAdd).SetLoops(-1).OnUpdate(static () => { });
            DOTween.Sequence()
                .Append(t.DOScale(0.8f, 0.2f))
                .AppendCallback(static () => { })
                .Append(t.DOScale(1f, 0.3f))
                .SetLoops(-1)
                .SetUpdate(true);
            t.DOPath(new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 1f) }, 0.9f).SetLoops(-1, LoopType.Yoyo).OnWaypointChange(static _ => { });
            t.DOShakePosition(0.5f, 0.2f).SetLoops(-1);
            t.DOJump(Vector3.One, 1f, 2, 0.8f).SetLoops(-1);
        }
        material.DOFade(0f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        // Frames before the measurement take the one-time costs, such as first starts and loop
        // turns.
        host.RunFrames(120);
        Assert.Equal(0, Allocations.SteadyBytes(() => host.Step(1f / 60f), 120));
        // Six per object times 40, plus the fade. A sequence counts once, without its inner
        // tweens.
        Assert.Equal(241, DOTween.TotalActiveTweens());
    }
}
