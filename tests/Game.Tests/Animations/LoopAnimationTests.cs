/*
 * Checks the looping animations against timelines worked out by hand: which end they start from,
 * how long legs and pauses last, whether they follow real or game time, and what Stop and Play
 * leave behind. Make builds most of the animated objects; the sprite fade and the material scroll
 * are set up on active objects instead. A test then advances the host in steps of 1/60 s and reads
 * the transform, colour or texture offset. Time.timeScale is static state shared by the tests, so
 * Dispose puts it back to 1.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;
using VelaExtension.Animation;

namespace Vaultline.Game.Tests.Animations;

public sealed class LoopAnimationTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }

    /// <summary>
    /// The object stays inactive while its position and settings are assigned, so the animation
    /// finds both in place when it is enabled. The order matters because animations take their path
    /// or resting place from where the object stands. Without setUp the component keeps its
    /// defaults.
    /// </summary>
    private static T Make<T>(Vector3 at, Action<T>? setUp = null) where T : Behaviour
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        go.transform.localPosition = at;
        var c = go.AddComponent<T>();
        setUp?.Invoke(c);
        go.SetActive(true);
        return c;
    }

    /// <summary>
    /// From Y 5 with a distance of 2, Center runs between 4 and 6, Positive between 5 and 7, and
    /// Negative between 3 and 5. Reverse swaps the end it starts from.
    /// </summary>
    [Theory]
    [InlineData(AnimPivot.Center, false, 4f, 6f)]
    [InlineData(AnimPivot.Center, true, 6f, 4f)]
    [InlineData(AnimPivot.Positive, false, 5f, 7f)]
    [InlineData(AnimPivot.Negative, false, 3f, 5f)]
    public void YoYo_BobsAlongItsPath_FromTheRightEnd(AnimPivot pivot, bool reverse, float first, float second)
    {
        var anim = Make<YoYoAnimation>(new Vector3(0f, 5f, 0f), a =>
        {
            a.pivot = pivot;
            a.reverse = reverse;
            a.distance = 2f;
            a.ease = Ease.Linear;
        });
        host.Step(Dt);
        // Checked to one decimal only, as the first frame may already have moved it by 2/60, about
        // 0.03.
        Assert.Equal(first, anim.transform.localPosition.Y, 1);
        // Completes exactly one second, the default length of a leg.
        host.Run(1f - Dt, Dt);
        Assert.Equal(second, anim.transform.localPosition.Y, 3);
        // The routine sees the move complete on the next frame and starts the next leg in that same frame.
        host.Run(1f, Dt);
        Assert.Equal(first, anim.transform.localPosition.Y, 3);
    }

    [Fact]
    public void ComplexYoyo_Reversed_LegsAndPausesFollowThePoints()
    {
        // Reversed: starts at the end (6), 2 s to the start (4), pause 1 s, 1 s back to 6, pause 0.5 s.
        var anim = Make<ComplexYoyoAnimation>(new Vector3(0f, 5f, 0f), a =>
        {
            a.pivot = AnimPivot.Center;
            a.distance = 2f;
            a.reverse = true;
            a.timeDo1 = 1f;
            a.timeDo2 = 2f;
            a.useStay = true;
            a.timeStay1 = 0.5f;
            a.timeStay2 = 1f;
            a.ease = Ease.Linear;
        });
        float Y() => anim.transform.localPosition.Y;
        // The samples avoid the moments where a leg or pause ends. The way down covers 1 unit per
        // second and the way back 2, so 3.55 s is 0.55 s into the return: 4 + 1.1 = 5.1. A cycle
        // lasts 4.5 s, so 5.6 s is 1.1 s into the next one: 6 - 1.1 = 4.9.
        var timeline = new (float at, float y)[]
        {
            (0.05f, 5.95f), (1f, 5f), (2.05f, 4f), (2.9f, 4f), (3.55f, 5.1f), (4.05f, 6f), (4.45f, 6f), (5.6f, 4.9f),
        };
        float now = 0f;
        foreach (var (at, y) in timeline)
        {
            // Run takes a duration, so the time already played is subtracted.
            host.Run(at - now, Dt);
            now = at;
            // The tolerance allows one frame of lag on the faster leg (0.033) but not two (0.067).
            Assert.True(MathF.Abs(Y() - y) < 0.06f, $"at {at} s: {Y()}, expected {y}");
        }
    }

    [Fact]
    public void ComplexYoyo_KeepsItsPath_YoYoRecomputesIt()
    {
        var simple = Make<YoYoAnimation>(Vector3.Zero, a => { a.distance = 1f; a.ease = Ease.Linear; });
        var complex = Make<ComplexYoyoAnimation>(Vector3.Zero, a => { a.distance = 1f; a.ease = Ease.Linear; });
        host.Run(0.5f, Dt);
        simple.Stop();
        complex.Stop();
        var stoppedAt = simple.transform.localPosition.Y;
        host.Run(0.5f, Dt);
        Assert.Equal(stoppedAt, simple.transform.localPosition.Y); // a stop leaves it where it is
        simple.Play();
        complex.Play();
        host.Run(1f, Dt);
        // Both stopped near 0.5. The simple one plans a new path from there and ends near 1.5,
        // while the complex one returns to its first path and ends at 1.
        Assert.Equal(stoppedAt + 1f, simple.transform.localPosition.Y, 2);
        Assert.Equal(1f, complex.transform.localPosition.Y, 2);
    }

    /// <summary>
    /// Game time is frozen, so half of the 1 unit leg is covered only when alwayUpdate is set.
    /// </summary>
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 0f)]
    public void YoYo_OnRealTimeOnlyWhenAlwaysUpdating(bool alwayUpdate, float expected)
    {
        Time.timeScale = 0f;
        var anim = Make<YoYoAnimation>(Vector3.Zero, a => { a.distance = 1f; a.ease = Ease.Linear; a.alwayUpdate = alwayUpdate; });
        host.Run(0.5f, Dt);
        Assert.Equal(expected, anim.transform.localPosition.Y, 1);
    }

    [Fact]
    public void PlayRules_FirstFrameOrEveryEnable()
    {
        var onStart = Make<ScaleAnim>(Vector3.Zero);
        var onEnable = Make<ScaleAnim>(Vector3.Zero, a => a.startInEnable = true);
        var manual = Make<ScaleAnim>(Vector3.Zero, a => a.autoPlay = false);
        host.Step(Dt);
        Assert.NotNull(onStart.sequence);
        Assert.NotNull(onEnable.sequence);
        // The sequence stays null until something plays the animation.
        Assert.Null(manual.sequence);
        onEnable.Stop();
        onEnable.gameObject.SetActive(false);
        onEnable.gameObject.SetActive(true);
        // No frame has run since the object was activated again, so enabling it must have started
        // the sequence directly.
        Assert.True(onEnable.sequence.IsActive());
    }

    [Fact]
    public void ClockWise_SwingsBetweenItsAngles_AndRestsAtTheRootAngle()
    {
        var anim = Make<ClockWiseAnimation>(Vector3.Zero, a => { a.ease = Ease.Linear; a.rootAngle = 5f; });
        // Folds the angle into -180 to 180, so a swing to the negative side reads -15 and not 345.
        float Z() => Mathf.DeltaAngle(0f, anim.transform.localEulerAngles.Z);
        host.Run(0.5f, Dt);
        Assert.Equal(15f, Z(), 0);
        host.Run(0.5f, Dt);
        Assert.Equal(-15f, Z(), 0);
        host.Run(0.25f, Dt);
        // A swing of 30 degrees takes 0.5 s, so half of that time brings it to the middle.
        Assert.Equal(0f, Z(), 0);
        anim.Stop();
        // Stop sets the root angle itself; the swing was passing 0 at that moment.
        Assert.Equal(5f, Z(), 3);
    }

    [Fact]
    public void Spinning_TurnsAboutTheChosenAxes_AndStopRestoresTheStartAngles()
    {
        var anim = Make<SpinningAnim>(Vector3.Zero, a => { a.spinY = true; a.reverseY = true; a.timeDo = 4f; });
        anim.transform.localEulerAngles = new Vector3(0f, 10f, 0f);
        // A turn in 4 s is 90 degrees per second. Reversed from 0 that reads as 270; starting from
        // the 10 set above would give 280.
        host.Run(1f, Dt);
        // Play starts from the angles the object was made with (0), not from where it was put since.
        Assert.Equal(270f, anim.transform.localEulerAngles.Y, 0);
        anim.Stop();
        // Stop also goes back to the angles at creation, not to the 10 assigned later.
        Assert.Equal(Vector3.Zero, anim.transform.localEulerAngles);
    }

    [Fact]
    public void Scale_PulsesOnRealTime_AndStopRestoresTheScale()
    {
        Time.timeScale = 0f;
        var anim = Make<ScaleAnim>(Vector3.Zero);
        host.Run(0.5f, Dt);
        Assert.Equal(0.9f, anim.transform.localScale.X, 2);
        host.Run(0.25f, Dt);
        // The pulse reaches 0.9 after 0.5 s and is halfway back to 1 a quarter second later.
        Assert.Equal(0.95f, anim.transform.localScale.X, 2);
        anim.Stop();
        Assert.Equal(Vector3.One, anim.transform.localScale);
    }

    [Fact]
    public void Shaking_TremblesOnGameTime_AndStopReturnsHome()
    {
        var home = new Vector3(1f, 2f, 3f);
        var anim = Make<ShakingAnim>(home, a => { a.timeDo = 0.5f; a.strength = 0.3f; });
        host.Run(0.1f, Dt);
        Assert.NotEqual(home, anim.transform.localPosition);
        Time.timeScale = 0f;
        var frozen = anim.transform.localPosition;
        host.Run(0.3f, Dt);
        // Exact equality, because no shake step may run while game time stands still.
        Assert.Equal(frozen, anim.transform.localPosition);
        Time.timeScale = 1f;
        host.Run(2f, Dt);
        // An offset of up to 0.3 on each of three axes is at most 0.3 times the square root of 3
        // (about 1.732) long; 1.74 rounds that up.
        Assert.True(Vector3.Distance(home, anim.transform.localPosition) <= 0.3f * 1.74f);
        anim.Stop();
        Assert.Equal(home, anim.transform.localPosition);
    }

    [Fact]
    public void FadingSprite_BreathesItsLoops_ThenStopsAtFull()
    {
        var go = new GameObject("glow");
        var sprite = go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<FadingSpriteRenderer>();
        anim.loop = 2;
        host.Step(Dt);
        Assert.Equal(0.5f, sprite.color.a, 1);
        host.Run(1f, Dt);
        Assert.Equal(1f, sprite.color.a, 2);
        host.Run(3.2f, Dt);
        Assert.Equal(0.5f, sprite.color.a, 3);
        // After some 4.2 s both loops are over: the sequence has ended by itself and the alpha
        // rests at 0.5, where it began.
        Assert.False(anim.sequence.IsActive());
        anim.Stop();
        // Stop restores full alpha even though the sequence had already ended.
        Assert.Equal(1f, sprite.color.a);
    }

    [Fact]
    public void MaterialOffset_ScrollsOnGameTime_UntilStopped()
    {
        var go = new GameObject("belt");
        var rend = go.AddComponent<MeshRenderer>();
        rend.sharedMaterial = new Material();
        var anim = go.AddComponent<MaterialOffsetAnim>();
        anim.deltaSpeed = new Vector2(0.5f, -1f);
        host.Run(1f, Dt);
        Assert.Equal(0.5f, rend.material.mainTextureOffset.X, 1);
        Time.timeScale = 0f;
        host.Run(1f, Dt);
        Time.timeScale = 1f;
        anim.Stop();
        host.Run(1f, Dt);
        // Only the first of the three seconds may count: the second was frozen and the third came
        // after Stop. Had either moved the offset, Y would be -2 or lower.
        Assert.Equal(-1f, rend.material.mainTextureOffset.Y, 1);
    }
}
