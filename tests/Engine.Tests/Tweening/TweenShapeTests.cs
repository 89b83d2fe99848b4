/*
 * Checks the values tweens give along their way: first the ease curves as plain functions, then
 * rotation, jump, path, shake and colour tweens. The curve tests call EaseManager.Evaluate
 * directly; the rest start a tween, advance the host in frames of 1/60 s and compare the result
 * with a value worked out by hand. Ease.Linear is set where the expected value should be a plain
 * share of the elapsed time. The host field stands before the box because fields initialise in
 * textual order and the box is created while that host exists.
 */
using System.Numerics;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;
using Vaultline.Engine.Tweening;

namespace Vaultline.Engine.Tests.Tweening;

public sealed class TweenShapeTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly Transform box = new GameObject("box").transform;

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads the enum itself, so an ease added later is tested without editing a list here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Eases_StartAtZero_EndAtOne_AndStayFinite(Ease ease)
    {
        // Evaluate takes elapsed time and duration. A duration of 2 shows that time is divided by
        // it, and the exact comparison means both ends must be hit without rounding error.
        Assert.Equal(0f, EaseManager.Evaluate(ease, 0f, 2f));
        Assert.Equal(1f, EaseManager.Evaluate(ease, 2f, 2f));
        for (int i = 1; i < 100; i++)
        {
            float v = EaseManager.Evaluate(ease, i / 100f, 1f);
            // The bounds reach past 0 and 1 because the back and elastic curves overshoot on
            // purpose.
            Assert.True(float.IsFinite(v) && v > -0.6f && v < 1.6f, $"{ease} at {i}% gave {v}");
        }
    }

    /// <summary>
    /// Each row is time, then value, over a duration of 1. InOutQuart at 0.25 is 8 * 0.25^4 =
    /// 0.03125, and InBack at 0.5 is 2.70158 * 0.125 - 1.70158 * 0.25 = -0.0877. Unset must give
    /// the same 0.75 as OutQuad.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]
    public void Eases_FollowTheStandardCurves(Ease ease, float t, float expected)
        => Assert.Equal(expected, EaseManager.Evaluate(ease, t, 1f), 3);

    [Fact]
    public void OvershootingEases_LeaveTheRangeInTheMiddle()
    {
        // Sampling at 99 points comes close to each peak without hitting it exactly, so the peaks
        // are held to ranges.
        float maxBack = 0f, maxElastic = 0f;
        for (int i = 1; i < 100; i++)
        {
            maxBack = MathF.Max(maxBack, EaseManager.Evaluate(Ease.OutBack, i / 100f, 1f));
            maxElastic = MathF.Max(maxElastic, EaseManager.Evaluate(Ease.OutElastic, i / 100f, 1f));
        }
        Assert.InRange(maxBack, 1.05f, 1.15f);
        Assert.InRange(maxElastic, 1.1f, 1.5f);
    }

    [Fact]
    public void Rotations_TakeTheShortWay_OrAddTurnsAboutTheirAxes()
    {
        // From -15 to 15 the short way is 30 degrees and passes 0 at half time. Blending 345 and
        // 15 as plain numbers would pass 180 instead.
        box.localEulerAngles = new Vector3(0f, 0f, -15f);
        box.DOLocalRotate(new Vector3(0f, 0f, 15f), 1f).SetEase(Ease.Linear);
        var spinner = new GameObject("spin").transform;
        spinner.localEulerAngles = new Vector3(0f, 30f, 0f);
        // The 360 degrees are added to the start of 30, at 180 degrees a second: 30 + 90 = 120
        // after 0.5 s and 30 + 270 = 300 after 1.5 s.
        spinner.DOLocalRotate(new Vector3(0f, 360f, 0f), 2f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);
        host.Run(0.5f, Dt);
        Assert.Equal(0f, box.localEulerAngles.Z, 1);
        Assert.Equal(120f, spinner.localEulerAngles.Y, 1);
        host.Run(1f, Dt);
        Assert.Equal(15f, box.localEulerAngles.Z, 2);
        Assert.Equal(300f, spinner.localEulerAngles.Y, 1);
        // Ten seconds are five whole loops of 2 s, so the angle must come back to the same 300.
        host.Run(10f, Dt);
        Assert.Equal(300f, spinner.localEulerAngles.Y, 1);
    }

    [Fact]
    public void Jump_HopsAboveTheLine_AndLandsOnTheEnd()
    {
        box.position = Vector3.Zero;
        // Two hops of height 2 share 2 s, so each lasts 1 s. At 0.5 s the box is at the top of the
        // first hop, a quarter of the way along; at 1 s it touches down between the hops.
        box.DOJump(new Vector3(4f, 0f, 0f), 2f, 2, 2f).SetEase(Ease.Linear);
        host.Run(0.5f, Dt);
        Assert.Equal(new Vector3(1f, 2f, 0f), box.position, new Vector3Near(0.02f));
        host.Run(0.5f, Dt);
        Assert.Equal(new Vector3(2f, 0f, 0f), box.position, new Vector3Near(0.02f));
        host.Run(1f, Dt);
        Assert.Equal(new Vector3(4f, 0f, 0f), box.position, new Vector3Near(1e-4f));
    }

    [Fact]
    public void Path_MovesAtEvenSpeed_AndReportsEachPointInOrder()
    {
        var reached = new List<int>();
        box.position = Vector3.Zero;
        var points = new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 3f, 0f), new Vector3(1f, 3f, 4f) };
        // The legs are 1, 3 and 4 long, 8 in all over 8 s, so the box covers one unit a second
        // whatever the length of the leg.
        box.DOPath(points, 8f).SetEase(Ease.Linear).OnWaypointChange(i => reached.Add(i));
        host.Run(1f, Dt);
        Assert.Equal(new Vector3(1f, 0f, 0f), box.position, new Vector3Near(0.02f));
        host.Run(1f, Dt);
        Assert.Equal(new Vector3(1f, 1f, 0f), box.position, new Vector3Near(0.02f));
        // Index 0 is the starting position, so points[i] is reported as i + 1.
        Assert.Equal(new[] { 0, 1 }, reached);
        // The total of 8.1 s runs a little past the end, so the last report does not hang on how
        // the frame times add up.
        host.Run(6.1f, Dt);
        Assert.Equal(new[] { 0, 1, 2, 3 }, reached);
        Assert.Equal(points[2], box.position, new Vector3Near(1e-4f));
    }

    [Fact]
    public void YoyoPath_ReportsThePointsBackwardsOnTheWayBack()
    {
        var reached = new List<int>();
        box.position = Vector3.Zero;
        // The first loop reports 0, 1, 2 and the second 1, 0. The turning point is reported once,
        // not once for each loop.
        box.DOPath(new[] { new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f) }, 1f)
            .SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnWaypointChange(i => reached.Add(i));
        host.Run(2.1f, Dt);
        Assert.Equal(new[] { 0, 1, 2, 1, 0 }, reached);
    }

    [Fact]
    public void CurvedPath_PassesThroughItsPoints_SpeedBased()
    {
        box.position = Vector3.Zero;
        var points = new[] { new Vector3(2f, 2f, 0f), new Vector3(4f, 0f, 0f) };
        bool passedTop = false;
        // With SetSpeedBased the 2 is units per second, not seconds, so the duration becomes
        // length / 2.
        var t = box.DOPath(points, 2f, PathType.CatmullRom).SetSpeedBased().SetEase(Ease.Linear)
            .OnWaypointChange(i => passedTop |= i == 1 && Vector3.Distance(box.position, points[0]) < 0.05f);
        host.Step(Dt);
        Assert.InRange(t.Duration(), 5.66f / 2f, 7f / 2f); // the curve is a little longer than its chords (5.66)
        host.Run(3f, Dt);
        Assert.True(passedTop);
        Assert.Equal(points[1], box.position, new Vector3Near(1e-4f));
    }

    [Fact]
    public void ShakePosition_StaysWithinStrength_FadesOut_AndReturnsToRest()
    {
        // Seeds the random numbers so that the thresholds below meet the same shake on each run.
        Random.InitState(3);
        var start = new Vector3(0f, 5f, 0f);
        box.localPosition = start;
        // The zero strength on Z must keep that axis exactly still, which the loop checks without
        // a tolerance.
        box.DOShakePosition(1f, new Vector3(0.5f, 0.5f, 0f), 10, 90f);
        float early = 0f, late = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step(Dt);
            var offset = box.localPosition - start;
            Assert.Equal(0f, offset.Z);
            Assert.True(MathF.Abs(offset.X) <= 0.5f + 1e-4f && MathF.Abs(offset.Y) <= 0.5f + 1e-4f);
            // Compares the largest offset of the first third with that of the last quarter; the
            // frames between count for neither.
            if (frame < 20) early = MathF.Max(early, offset.Length());
            if (frame >= 45) late = MathF.Max(late, offset.Length());
        }
        Assert.True(early > 0.2f && late < early * 0.5f, $"early {early}, late {late}");
        // Sixty steps of 1/60 s may add up to slightly under 1 s, so one more step makes sure the
        // shake has ended before the exact comparison.
        host.Step(Dt);
        Assert.Equal(start, box.localPosition);
    }

    [Fact]
    public void ShakeRotation_TurnsAboutTheStart_AndEndsThere()
    {
        var start = Rotations.Euler(0f, 45f, 0f);
        box.localRotation = start;
        box.DOShakeRotation(0.5f, 20f);
        host.Run(0.2f, Dt);
        Assert.NotEqual(start, box.localRotation);
        host.Run(0.4f, Dt);
        // An exact match means the start rotation itself is put back, not one reached by adding up
        // turns.
        Assert.Equal(start, box.localRotation);
    }

    [Fact]
    public void ColourAndAlpha_OfSpritesAndMaterials()
    {
        var sprite = box.gameObject.AddComponent<SpriteRenderer>();
        sprite.color = new Color(1f, 0f, 0f, 1f);
        var material = new Material(Color.white);
        material.SetColor("_EmissionColor", Color.black);
        // The two material tweens run together on one object: the fade may change only the main
        // colour's alpha, and the named one only _EmissionColor.
        sprite.DOColor(new Color(0f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        material.DOFade(0f, 1f).SetEase(Ease.Linear);
        material.DOColor(Color.white, "_EmissionColor", 1f).SetEase(Ease.Linear);
        host.Run(0.5f, Dt);
        Assert.Equal(0.5f, sprite.color.r, 2);
        Assert.Equal(0.5f, sprite.color.b, 2);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f).ToVector4(), material.color.ToVector4(), new Vector4Near(0.01f));
        Assert.Equal(0.5f, material.GetColor("_EmissionColor").g, 2);
        host.Run(0.5f, Dt);
        // Started after the colour tween has run its second, so only this one writes the colour.
        // Blue staying at 1 shows that a fade leaves the other channels alone.
        sprite.DOFade(0f, 0.25f);
        host.Run(0.25f, Dt);
        Assert.Equal(0f, sprite.color.a);
        Assert.Equal(1f, sprite.color.b, 4);
    }

    private sealed class Vector4Near(float tolerance) : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= tolerance;
        /// <summary>
        /// Nearness gives no usable hash, since two near values could hash differently. One
        /// constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode(Vector4 v) => 0;
    }
}
