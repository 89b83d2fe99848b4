/*
 * Checks when clip events reach a component beside the animator, and how often. A test adds keyed
 * events to a clip, plays it through a one-state controller or a blend tree, and reads what
 * Receiver recorded. xUnit builds a new instance for each test, so the rig and the recorded calls
 * start fresh.
 */
using Vaultline.Engine.Animation;

namespace Vaultline.Engine.Tests.Animation;

/// <summary>
/// Debug.Sink, replaced in one test, is shared by the whole process; xUnit does not run tests of
/// one collection in parallel.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class AnimatorEventTests : IDisposable
{
    private readonly AnimRig rig = new();
    private readonly Receiver receiver;

    /// <summary>
    /// The receiver sits on the same object as the animator, where the events are delivered.
    /// </summary>
    public AnimatorEventTests() => receiver = rig.root.AddComponent<Receiver>();

    public void Dispose() => rig.Dispose();

    /// <summary>Stands for the game's relay: clips call PatchEvent with the event's name.</summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();
        public int bare;

        public void PatchEvent(string name) => calls.Add(name);

        // private on purpose: a clip's event reaches a receiver's private method by its name
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "called by name from a clip event")]
        private void Footstep() => bare++;
    }

    private void Single(AnimationClip clip)
    {
        var c = new AnimatorController();
        c.AddLayer("Base Layer").stateMachine.AddState("S", clip);
        rig.animator.runtimeAnimatorController = c;
    }

    [Fact]
    public void LoopingClip_CallsTheNamedReceiverOncePerCycle_AtTheKeyedTime()
    {
        var clip = AnimRig.Hold("climb", 0, length: 1f);
        clip.AddEvent(new AnimationEvent(0.5f, "PatchEvent", "Climb"));
        Single(clip);
        rig.Play(0.45f);
        Assert.Empty(receiver.calls);
        rig.Play(0.1f);
        Assert.Equal(new[] { "Climb" }, receiver.calls);
        // Time runs from 0.55 to 2.55 s and passes the key at 1.5 and 2.5, which makes three calls
        // with the first.
        rig.Play(2f);
        Assert.Equal(3, receiver.calls.Count);
    }

    [Fact]
    public void LongFrame_DoesNotSkipOrRepeatAnEvent_AndAKeyAtTheStartFiresOnEntry()
    {
        var clip = AnimRig.Hold("act", 0, length: 1f, loop: false);
        clip.AddEvent(new AnimationEvent(0f, "PatchEvent", "StartAction"));
        clip.AddEvent(new AnimationEvent(0.4f, "PatchEvent", "Action"));
        Single(clip);
        rig.animator.Update(0.01f);
        Assert.Equal(new[] { "StartAction" }, receiver.calls);
        // One step from 0.01 to 0.91 s jumps over the key at 0.4, which must still fire. The 5 s
        // step after it runs past the end of a clip that does not loop, so nothing may fire again.
        rig.animator.Update(0.9f);
        rig.animator.Update(5f);
        Assert.Equal(new[] { "StartAction", "Action" }, receiver.calls);
    }

    [Fact]
    public void MethodWithoutArguments_IsFoundByName_AndAMissingOneOnlyWarns()
    {
        var warnings = new List<string>();
        Debug.Sink = (level, text) => { if (level == LogLevel.Warning) warnings.Add(text); };
        try
        {
            var clip = AnimRig.Hold("run", 0, length: 1f);
            clip.AddEvent(new AnimationEvent(0.2f, "Footstep"));
            clip.AddEvent(new AnimationEvent(0.7f, "Nobody"));
            Single(clip);
            rig.Play(2f);
            // Two cycles pass the footstep key at 0.2 and 1.2 s. The missing method is also
            // reached twice, yet warns once.
            Assert.Equal(2, receiver.bare);
            Assert.Single(warnings);
            Assert.Contains("'Nobody'", warnings[0]);
        }
        finally
        {
            // Put back even when an assertion throws, or later tests would log into this list.
            Debug.Sink = null;
        }
    }

    [Fact]
    public void BlendTree_FiresOnlyTheStrongestChildsEvents()
    {
        var c = new AnimatorController();
        // At 0.7 the weights are 0.3 for walk and 0.7 for run. Both clips have a key at 0.5, so
        // only the weight decides which one is heard.
        c.AddParameter("MoveSpeed", AnimatorControllerParameterType.Float).defaultFloat = 0.7f;
        var walk = AnimRig.Hold("walk", 0);
        walk.AddEvent(new AnimationEvent(0.5f, "PatchEvent", "walk"));
        var run = AnimRig.Hold("run", 40);
        run.AddEvent(new AnimationEvent(0.5f, "PatchEvent", "run"));
        var tree = new BlendTree("Loco", "MoveSpeed");
        tree.AddChild(walk, 0f);
        tree.AddChild(run, 1f);
        c.AddLayer("Base Layer").stateMachine.AddState("Loco", tree);
        rig.animator.runtimeAnimatorController = c;
        rig.Play(1f);
        Assert.Equal(new[] { "run" }, receiver.calls);
    }

    [Fact]
    public void EventsAreNotSent_WhenSwitchedOff()
    {
        var clip = AnimRig.Hold("run", 0, length: 0.5f);
        clip.AddEvent(new AnimationEvent(0.25f, "PatchEvent", "x"));
        Single(clip);
        rig.animator.fireEvents = false;
        // Two cycles of the half-second clip pass its key twice, so silence comes from the switch
        // and not from too short a run.
        rig.Play(1f);
        Assert.Empty(receiver.calls);
    }
}
