/*
 * Checks input as game code sees it: devices scripted on the host, passed on by its frame loop and
 * read through the static Engine.Input. Keys are pressed between frames, and the next step must
 * show them to Behaviours in Update. The tests also cover loss of focus and calls made with no
 * host alive.
 */
using System.Numerics;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Input;

public sealed class InputSystemTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    private sealed class JumpReader : Behaviour
    {
        /// <summary>
        /// Keeps frame numbers and not a mere count, so the test can tell which frame saw the press
        /// as well as how many did.
        /// </summary>
        public readonly List<int> DownFrames = new();
        public float LastHorizontal;

        protected override void Update()
        {
            if (Engine.Input.GetKeyDown(KeyCode.Space)) DownFrames.Add(Time.frameCount);
            LastHorizontal = Engine.Input.GetAxisRaw("Horizontal");
        }
    }

    [Fact]
    public void Facade_KeyPressedBetweenFrames_IsSeenDownByBehavioursInExactlyOneFrame()
    {
        var reader = TestHost.Spawn<JumpReader>();
        var keys = host.Input.Scripted;
        host.Step(0.016f);
        keys.Press(KeyCode.Space);
        keys.Press(KeyCode.LeftArrow);
        host.RunFrames(5);
        // The step before the press was frame 1, so of the five that follow only frame 2 may
        // report the key as down.
        Assert.Equal(new[] { 2 }, reader.DownFrames);
        Assert.Equal(-1f, reader.LastHorizontal);
        Assert.True(Engine.Input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void FocusLost_WhileHolding_ReleasesWithoutAKeyUpAndEndsTheFinger()
    {
        var keys = host.Input.Scripted;
        keys.Press(KeyCode.D);
        keys.MouseDown(new Vector2(5, 5));
        host.RunFrames(30);
        Assert.Equal(1f, Engine.Input.GetAxis("Horizontal"));

        host.SetFocus(false);
        keys.ReleaseAll(); // the other window got the key-ups
        // Losing focus clears the axis at once, with no step in between.
        Assert.Equal(0f, Engine.Input.GetAxis("Horizontal"));
        host.Step(0.016f);
        Assert.False(Engine.Input.GetKeyUp(KeyCode.D));
        Assert.Equal(TouchPhase.Canceled, Engine.Input.GetTouch(0).phase);
    }

    [Fact]
    public void Facade_NoHost_AnswersNothingHeld()
    {
        // The class's own Dispose runs again after the test, so GameHost.Dispose has to accept a
        // second call.
        host.Dispose();
        Assert.Null(GameHost.Current);
        Assert.False(Engine.Input.GetKey(KeyCode.Space));
        Assert.Equal(0, Engine.Input.touchCount);
        Assert.Equal(0f, Engine.Input.GetAxis("Vertical"));
    }
}
