/*
 * Runs virtual cameras through a stepped host and reads the result from the one real camera. The
 * constructor gives that camera a CameraBrain with a one-second blend, and each test adds targets
 * and virtual cameras, enables or disables them, then steps frames. Expected positions follow from
 * the target's place, its yaw and the camera distance.
 */
using System.Numerics;
using Vaultline.Engine.Cameras;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Rendering.Cameras;

public sealed class VirtualCameraTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameHost host = TestHost.Create();
    private readonly Camera camera;
    private readonly CameraBrain brain;

    public VirtualCameraTests()
    {
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        camera = go.AddComponent<Camera>();
        brain = go.AddComponent<CameraBrain>();
        brain.defaultBlendTime = 1f;
    }

    public void Dispose() => host.Dispose();

    private static Transform Target(string name, Vector3 position, float yaw = 0f)
    {
        var t = new GameObject(name).transform;
        t.position = position;
        t.rotation = Rotations.Euler(0f, yaw, 0f);
        return t;
    }

    /// <summary>
    /// With distance 0 the camera sits on its target, so blend tests can compare camera and target
    /// positions directly.
    /// </summary>
    private static VirtualCamera Vcam(Transform target, float distance, float fov = 60f, int priority = 10)
    {
        var v = new GameObject("vcam").AddComponent<VirtualCamera>();
        v.Follow = target;
        v.LookAt = target;
        v.body.cameraDistance = distance;
        v.lens.fieldOfView = fov;
        v.priority = priority;
        return v;
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void FirstLiveCamera_CutsBehindTheTargetAndTakesItsLens()
    {
        var target = Target("player", new Vector3(0, 1, 0), yaw: 90f);
        Vcam(target, distance: 4f, fov: 50f);
        host.Step(Frame);
        // A yaw of 90 degrees turns forward from +Z to +X, so four units behind (0, 1, 0) is (-4,
        // 1, 0).
        Near(new Vector3(-4, 1, 0), camera.transform.position);
        Near(Vector3.UnitX, camera.transform.forward);
        Assert.Equal(50f, camera.fieldOfView);
        // There is no earlier view to blend from, so the one-second default must not apply to the
        // first live camera.
        Assert.False(brain.IsBlending);
    }

    [Fact]
    public void SwitchingCameras_BlendsOverTheDefaultTime_EvenFromMidBlend()
    {
        var a = Vcam(Target("a", new Vector3(0, 0, 10)), 0f, fov: 40f);
        host.Step(Frame);
        a.enabled = false;
        var b = Vcam(Target("b", new Vector3(10, 0, 10)), 0f, fov: 80f);
        host.Run(0.5f);
        Assert.True(brain.IsBlending);
        var mid = camera.transform.position;
        Assert.InRange(mid.X, 3f, 7f); // eased, so about half way at half time
        Assert.InRange(camera.fieldOfView, 50f, 70f);

        // back to a before b's blend ends: the new blend starts where the camera is, no jump
        b.enabled = false;
        a.enabled = true;
        host.Step(Frame);
        // The new blend has run for a single frame, so the camera should have barely left mid;
        // starting from b's position would show as a jump of several units.
        Assert.True(Vector3.Distance(mid, camera.transform.position) < 0.2f);
        // Slightly more than the blend time, so that frame rounding cannot leave the blend
        // unfinished.
        host.Run(1.05f);
        Assert.False(brain.IsBlending);
        Near(new Vector3(0, 0, 10), camera.transform.position);
        Assert.Equal(40f, camera.fieldOfView);
    }

    [Fact]
    public void Live_HigherPriorityBeatsLaterEnabled_TiesGoToTheLatest()
    {
        var system = host.Cameras;
        var high = Vcam(Target("h", Vector3.Zero), 1f, priority: 20);
        var low = Vcam(Target("l", Vector3.Zero), 1f, priority: 10);
        Assert.Same(high, system.Live());
        // Has the same priority as high but is enabled later, which decides the tie.
        var tie = Vcam(Target("t", Vector3.Zero), 1f, priority: 20);
        Assert.Same(tie, system.Live());
        tie.enabled = false;
        high.enabled = false;
        Assert.Same(low, system.Live());
    }

    [Fact]
    public void Blend_WhilePaused_WaitsUnlessTheBrainIgnoresTimeScale()
    {
        var a = Vcam(Target("a", Vector3.Zero), 0f);
        host.Step(Frame);
        a.enabled = false;
        Vcam(Target("b", new Vector3(10, 0, 0)), 0f);
        // On unscaled time, the half second below would carry the camera about half way to X = 10;
        // staying near 0 shows that the blend follows the time scale.
        Time.timeScale = 0f;
        host.Run(0.5f);
        Assert.True(camera.transform.position.X < 0.01f);
        brain.ignoreTimeScale = true;
        host.Run(1.1f);
        Near(new Vector3(10, 0, 0), camera.transform.position);
    }

    [Fact]
    public void Noise_WithGain_ShakesWithinItsAmplitude_AndZeroGainIsStill()
    {
        var target = Target("p", Vector3.Zero);
        var v = Vcam(target, 5f);
        host.Step(Frame);
        // Taken before the gain is set, as the reference for both the shake and the return to
        // stillness.
        var rest = camera.transform.rotation;
        v.noise.amplitudeGain = 2f;
        float largest = 0f;
        for (int i = 0; i < 120; i++)
        {
            host.Step(Frame);
            // A single frame of noise may pass close to rest, so the largest angle over 120
            // frames, two seconds, is judged. The lower bound proves there is a shake; the upper
            // one works out to 4.32 for a gain of 2.
            largest = MathF.Max(largest, Rotations.Angle(rest, camera.transform.rotation));
        }
        Assert.InRange(largest, 0.3f, 2f * 1.2f * 1.8f);
        v.noise.amplitudeGain = 0f;
        host.Step(Frame);
        Assert.True(Rotations.Angle(rest, camera.transform.rotation) < 1e-3f);
    }

    [Fact]
    public void LookAtOnTheCamera_FirstPerson_KeepsTheTargetsHeading()
    {
        var eyes = Target("eyes", new Vector3(2, 1.6f, 0), yaw: 180f);
        // At distance 0 the camera stands on its own LookAt point, so the direction to it has no
        // length. The heading must come from the target's rotation, and normalising the empty
        // direction would show up as NaN.
        Vcam(eyes, 0f);
        host.Step(Frame);
        Near(eyes.position, camera.transform.position);
        Near(-Vector3.UnitZ, camera.transform.forward);
        Assert.False(float.IsNaN(camera.transform.rotation.W));
    }
}
