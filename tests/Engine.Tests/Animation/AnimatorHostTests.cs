/*
 * Drives the Animator through a test host instead of updating it by hand, to pin down where it
 * runs in a frame, what it does when switched off and on, how a cloned rig behaves, and that
 * running frames do not allocate. Tests build their states from one small Idle-to-Run controller
 * and step the host. The bent arm of the rig is the visible result: each clip holds a known pitch,
 * so the angle tells which state was applied.
 */
using Vaultline.Engine.Animation;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Animation;

public sealed class AnimatorHostTests : IDisposable
{
    private readonly AnimRig rig = new();

    public void Dispose() => rig.Dispose();

    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        c.AddParameter("Go", AnimatorControllerParameterType.Trigger);
        var sm = c.AddLayer("Base Layer").stateMachine;
        var idle = sm.AddState("Idle", AnimRig.Hold("idle", 0));
        var run = sm.AddState("Run", AnimRig.Hold("run", 50, length: 0.5f));
        // With a zero duration the trigger switches to Run in one step with no fade, so one frame
        // later the arm shows 50 and not a mix.
        idle.AddTransition(run).When("Go").duration = 0f;
        return c;
    }

    /// <summary>Sets a parameter in Update, the way game code does, and reads the pose in LateUpdate.</summary>
    private sealed class Driver : Behaviour
    {
        public Animator? animator;
        public bool go;
        public float lateArmPitch;
        public Transform? arm;

        protected override void Update()
        {
            if (go) animator!.SetTrigger("Go");
            // Cleared after use so that one request sets the trigger in one frame only.
            go = false;
        }

        protected override void LateUpdate() => lateArmPitch = AnimRig.Pitch(arm!);
    }

    [Fact]
    public void HostFrame_RunsTheAnimatorAfterUpdateAndBeforeLateUpdate_OnGameTime()
    {
        rig.animator.runtimeAnimatorController = Controller();
        var driver = rig.root.AddComponent<Driver>();
        driver.animator = rig.animator;
        driver.arm = rig.arm;
        rig.host.Step(1f / 60f);
        driver.go = true;
        rig.host.Step(1f / 60f);
        // The trigger was set in Update and LateUpdate already reads 50 in the same frame, which
        // only works if the animator runs between the two.
        Assert.Equal(50f, driver.lateArmPitch, 1);
        float t = rig.State().normalizedTime;
        Time.timeScale = 0f;
        // Game time stands still at scale 0, so half a second of host frames must leave the
        // normalized time exactly as it was.
        rig.host.Run(0.5f);
        Assert.Equal(t, rig.State().normalizedTime);
        Time.timeScale = 1f;
        rig.animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        Time.timeScale = 0f;
        rig.host.Run(0.25f);
        // Run is 0.5 seconds long, so 0.25 unscaled seconds add half a cycle even though the time
        // scale is 0.
        Assert.Equal(t + 0.5f, rig.State().normalizedTime, 2);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Reenabling_StartsOver_UnlessTheStateIsKept()
    {
        rig.animator.runtimeAnimatorController = Controller();
        rig.animator.SetTrigger("Go");
        rig.host.Step(1f / 60f);
        Assert.True(rig.State().IsName("Run"));
        rig.root.SetActive(false);
        rig.root.SetActive(true);
        rig.host.Step(1f / 60f);
        // Going inactive and active again loses the current state, so the controller starts from
        // Idle, the first state added.
        Assert.True(rig.State().IsName("Idle"));

        rig.animator.keepAnimatorStateOnDisable = true;
        rig.animator.SetTrigger("Go");
        rig.host.Step(1f / 60f);
        rig.animator.enabled = false;
        // The disabled animator sits through a second of frames; the state is then read right
        // after enabling, before another step could change it.
        rig.host.Run(1f);
        rig.animator.enabled = true;
        Assert.True(rig.State().IsName("Run"));
    }

    [Fact]
    public void InstantiatedCopy_PlaysOnItsOwnTransformsWithItsOwnState()
    {
        rig.animator.runtimeAnimatorController = Controller();
        rig.host.Step(1f / 60f);
        var copy = Object.Instantiate(rig.root).GetComponent<Animator>()!;
        copy.SetTrigger("Go");
        rig.host.Step(1f / 60f);
        Assert.True(copy.GetCurrentAnimatorStateInfo(0).IsName("Run"));
        // Only the copy got the trigger, so the source must stay in Idle with its arm at 0 while
        // the copy's own arm goes to 50.
        Assert.True(rig.State().IsName("Idle"));
        Assert.Equal(50f, AnimRig.Pitch(copy.transform.Find("Arm")!), 1);
        Assert.Equal(0f, rig.ArmPitch, 1);
    }

    [Fact]
    public void WarmFrames_AllocateNothing()
    {
        var c = Controller();
        c.AddParameter("MoveSpeed", AnimatorControllerParameterType.Float).defaultFloat = 0.5f;
        var tree = new BlendTree("Loco", "MoveSpeed");
        tree.AddChild(AnimRig.Hold("a", 0), 0f);
        tree.AddChild(AnimRig.Hold("b", 80), 1f);
        var loco = c.layers[0].stateMachine.AddState("Loco", tree);
        var clip = (AnimationClip)c.layers[0].stateMachine.FindState("Run")!.motion!;
        clip.AddEvent(new AnimationEvent(0.1f, "PatchEvent", "step"));
        // Run leaves for Loco by itself at half its clip, and the trigger brings it back, so the
        // machine keeps cycling through fades, a blend tree and a clip event.
        c.layers[0].stateMachine.FindState("Run")!.AddTransition(loco).ExitAt(0.5f).duration = 0.2f;
        loco.AddTransition(c.layers[0].stateMachine.FindState("Run")!).When("Go").duration = 0.2f;
        rig.root.AddComponent<Sink>();
        rig.animator.runtimeAnimatorController = c;
        int frame = 0;
        void Frame()
        {
            // The counter lives outside the local function, so the rhythm of one trigger every 20
            // frames carries on from the warm-up into the measured frames.
            if (++frame % 20 == 0) rig.animator.SetTrigger("Go");
            rig.host.Step(1f / 60f);
        }
        // Two seconds of frames come first, so that work done once on first use is not counted as
        // a steady allocation.
        for (int i = 0; i < 120; i++) Frame();
        Assert.Equal(0, Allocations.SteadyBytes(Frame, 240));
    }

    private sealed class Sink : Behaviour
    {
        public int count;

        /// <summary>
        /// Called through the name given to the clip event, so renaming this method means changing
        /// that text too.
        /// </summary>
        public void PatchEvent(string name) => count += name.Length;
    }
}
