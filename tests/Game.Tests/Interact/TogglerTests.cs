/*
 * Checks the togglers that switch objects between an open and a closed state, and when they report
 * being done. Open and Close take a callback and may need time, while SetState jumps straight to a
 * state. Tests build togglers from bare objects, advance the host where movement is involved, and
 * compare the callback's timing with what the object shows.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using VelaExtension.Animation;

namespace Vaultline.Game.Tests.Interact;

public class TogglerTests : HostedTest
{
    /// <summary>
    /// The toggler moves the object it sits on. Its open pose differs from the default in position,
    /// angle and scale, so a part that is left out would show.
    /// </summary>
    static TransformTogglerZk Mover(float time, Vector3 open)
    {
        var go = new GameObject("Mover");
        var toggle = go.AddComponent<TransformTogglerZk>();
        toggle.main = go.transform;
        toggle.timeOpen = time;
        toggle.openConfig = new TransformConfigs { Position = open, Angle = new Vector3(0, 90, 0), Scale = new Vector3(2) };
        return toggle;
    }

    /// <summary>
    /// Records whether the loop was last told to play or stop, without animating anything.
    /// </summary>
    sealed class Loop : LoopingAnim
    {
        public bool playing;
        public override void Play() => playing = true;
        public override void Stop() => playing = false;
    }

    [Fact]
    public void Group_Opened_ReportsOnceAfterItsSlowestToggle()
    {
        var group = new GameObject("Group").AddComponent<TogglerGroup>();
        var slow = Mover(1f, Vector3.UnitY);
        // Durations are mixed on purpose: 0.3 seconds, 1 second and a lamp that merely switches,
        // so reporting at the first or an average finish would fail.
        group.toggles.AddRange([Mover(0.3f, Vector3.UnitX), slow, new GameObject("Lamp").AddComponent<ActiveTogglerZk>()]);
        var reports = new List<float>();

        group.Open(() => reports.Add(Time.time));
        Host.Run(0.9f);
        // At 0.9 seconds the short mover is done but the 1 second one is not, so nothing is
        // reported yet; by 1.2 seconds there is one report.
        Assert.Empty(reports);
        Host.Run(0.3f);

        Assert.Single(reports);
        Assert.Equal(Vector3.UnitY, slow.transform.localPosition);
        Assert.Equal(new Vector3(2), slow.transform.localScale);
    }

    [Fact]
    public void Group_Empty_NeverReports()
    {
        var group = new GameObject("Group").AddComponent<TogglerGroup>();
        var reported = false;
        group.Open(() => reported = true);
        Host.Run(1f);
        // With no toggle to finish, the callback is not called, so code that waits for a group's
        // report needs at least one toggle in it.
        Assert.False(reported);
    }

    [Fact]
    public void TransformToggler_SetClosedWhileOpening_StopsTheMoveAndTakesTheClosedPose()
    {
        var toggle = Mover(1f, new Vector3(0, 4, 0));
        var finished = false;
        toggle.Open(() => finished = true);
        Host.Run(0.5f);
        // Halfway through a move to height 4, the wide range of 1 to 3 shows it is under way
        // without fixing the easing curve.
        Assert.InRange(toggle.transform.localPosition.Y, 1f, 3f);

        toggle.SetState(false);
        Host.Run(1f);

        // The extra second runs past the time the move would have ended, so a move left running
        // would have called back and changed the pose.
        Assert.False(finished);
        Assert.Equal(Vector3.Zero, toggle.transform.localPosition);
        Assert.Equal(Vector3.One, toggle.transform.localScale);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void AnimationToggler_ReportsBeforeItsLoopChanges(bool reverse, bool playingWhenOpen, bool playingWhenClosed)
    {
        var toggle = new GameObject("Spinner").AddComponent<AnimationToggler>();
        var loop = toggle.gameObject.AddComponent<Loop>();
        toggle.anim = loop;
        toggle.reverse = reverse;
        // Starts in the state opposite to the one expected after opening, so the change can be
        // seen.
        loop.playing = !playingWhenOpen;

        bool? seen = null;
        toggle.Open(() => seen = loop.playing);
        // The callback runs before the loop is switched. Without reverse, the loop starts stopped,
        // the callback sees false, and only then does it play.
        Assert.Equal(!playingWhenOpen, seen);
        Assert.Equal(playingWhenOpen, loop.playing);

        toggle.Close(() => seen = loop.playing);
        Assert.Equal(playingWhenOpen, seen);
        Assert.Equal(playingWhenClosed, loop.playing);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void ActiveAndGroupTogglers_SetState_ShowWhatTheStateAsks(bool isOpen, bool onShown, bool offShown)
    {
        var active = new GameObject("Lamp").AddComponent<ActiveTogglerZk>();
        var reversed = new GameObject("Shade").AddComponent<ActiveTogglerZk>();
        reversed.reverse = true;
        var swap = new GameObject("Swap").AddComponent<GroupTogglerZk>();
        swap.onGroup = new GameObject("On");
        swap.offGroup = new GameObject("Off");
        // A group toggler with neither group set must still accept SetState without failing.
        var bare = new GameObject("Bare").AddComponent<GroupTogglerZk>();

        foreach (var toggle in new TogglerZk[] { active, reversed, swap, bare }) toggle.SetState(isOpen);

        // Opening shows the lamp and hides the reversed shade; closing does the opposite. The swap
        // pair follows the same pattern.
        Assert.Equal((onShown, offShown), (active.gameObject.activeSelf, reversed.gameObject.activeSelf));
        Assert.Equal((onShown, offShown), (swap.onGroup.activeSelf, swap.offGroup.activeSelf));
    }
}
