/*
 * Tests the transition curtain and the button that shrinks while pressed, running the host for set
 * times and reading colours, scales and callbacks in between. Curtain builds a canvas with a 0.5 s
 * cover, a 0.2 s wait and a 0.3 s clear, and two tests time or interrupt that sequence. The button
 * test sends scripted mouse input through the UI system instead. Time.timeScale is static, so
 * Dispose restores it after the test that pauses the game.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension.GUI;
using VelaExtension.UI;
using Color = Vaultline.Engine.Rendering.Color;

namespace Vaultline.Game.Tests.GUI;

public sealed class CurtainAndPressTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }

    private TransitionGUI Curtain()
    {
        var canvas = UIFactory.Canvas("Transition", new Vector2(1280, 720), 0.5f, 90);
        var curtain = UIFactory.Image(canvas.transform, "Curtain", null, new Color(0.1f, 0.1f, 0.2f, 1f));
        curtain.rectTransform.Stretch();
        var t = canvas.gameObject.AddComponent<TransitionGUI>();
        t.curtain = curtain;
        t.timeOpen = 0.5f;
        t.timeWait = 0.2f;
        t.timeClose = 0.3f;
        // The curtain and its timings are assigned before this first frame, after which the
        // curtain object is expected to be inactive until a transition is shown.
        host.Step(1f / 60f);
        return t;
    }

    [Fact]
    public void Curtain_CoversWaitsAndClears_OnRealTime_CallingBackAtEachStep()
    {
        var t = Curtain();
        Assert.False(t.curtain!.gameObject.activeSelf);
        Time.timeScale = 0f;
        var log = new List<(string what, float at)>();
        float start = Time.unscaledTime;
        t.ShowTransition(() => log.Add(("covered", Time.unscaledTime - start)), () => log.Add(("clearing", Time.unscaledTime - start)), () => log.Add(("done", Time.unscaledTime - start)));
        Assert.True(t.IsShowing);
        Assert.True(t.curtain.raycastTarget);
        host.Run(0.3f);
        // 0.3 s is 60% of the cover time; the wide range keeps the check from depending on an
        // exact easing curve.
        Assert.InRange(t.curtain.color.a, 0.3f, 0.9f);
        Assert.Equal(0.1f, t.curtain.color.r, 3); // only the opacity moves
        host.Run(1f);
        Assert.Equal(["covered", "clearing", "done"], log.Select(l => l.what));
        // The expected times are running sums: covered at 0.5, clearing at 0.5 + 0.2 = 0.7, done
        // at 0.7 + 0.3 = 1.0.
        Assert.InRange(log[0].at, 0.48f, 0.54f);
        Assert.InRange(log[1].at, 0.68f, 0.74f);
        Assert.InRange(log[2].at, 0.98f, 1.04f);
        Assert.False(t.curtain.gameObject.activeSelf);
        Assert.False(t.IsShowing);
    }

    [Fact]
    public void Curtain_RestartedMidway_AbandonsTheOldCallbacks()
    {
        var t = Curtain();
        var log = new List<string>();
        t.ShowTransition(() => log.Add("old covered"), () => log.Add("old clearing"), () => log.Add("old done"));
        // 0.3 s falls inside the 0.5 s cover, so no callback of the first run is due yet. The 1.2
        // s after the restart outlasts a full 1.0 s run, so an old callback that survived would
        // show up in the log.
        host.Run(0.3f);
        t.ShowTransition(() => log.Add("covered"), null, () => log.Add("done"));
        host.Run(1.2f);
        Assert.Equal(["covered", "done"], log);
    }

    [Fact]
    public void ButtonScale_ShrinksWhileHeld_OnlyWhenInteractable()
    {
        var canvas = UIFactory.Canvas("C", new Vector2(1280, 720));
        var img = UIFactory.Image(canvas.transform, "Play", null, Color.white);
        img.rectTransform.Center(new Vector2(200, 100));
        var b = img.gameObject.AddComponent<ButtonScale>();
        b.targetGraphic = img;
        b.muteClickSound = true;
        int downs = 0;
        b.OnPointerDownCallback = () => downs++;
        // The screen size equals the canvas size, so the mouse position 640, 360 is the centre of
        // the button.
        host.GetOrAddSystem<UISystem>().SetScreenSize(1280, 720);
        host.Step(1f / 60f);
        var input = host.Input.Scripted;
        input.MouseDown(new Vector2(640, 360));
        host.Run(0.2f);
        Assert.Equal(1, downs);
        Assert.Equal(0.9f, img.transform.localScale.X, 2);
        input.MouseUp();
        host.Run(0.2f);
        Assert.Equal(1f, img.transform.localScale.X, 2);
        b.interactable = false;
        input.MouseDown(new Vector2(640, 360));
        host.Run(0.2f);
        // The count stays at the 1 from the first press, so a disabled button neither reports the
        // press nor shrinks.
        Assert.Equal(1, downs);
        Assert.Equal(1f, img.transform.localScale.X, 2);
    }
}
