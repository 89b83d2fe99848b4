/*
 * Exercises small GUI widgets on a test host: the counter that icons fly into, the countdown
 * timer, the two-state button and the canvas matching rule. The constructor registers the widget
 * templates before a test body runs, and xUnit makes a new instance for each test, so no two tests
 * share a host. Time.timeScale is static, so Dispose sets it back to 1 for whatever test runs
 * next.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.GUI;
using VelaExtension.UI;
using Color = Vaultline.Engine.Rendering.Color;
using Timer = VelaExtension.GUI.Timer;

namespace Vaultline.Game.Tests.GUI;

public sealed class CommonWidgetTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public CommonWidgetTests() => VelaUITemplates.Register(host);

    public void Dispose()
    {
        Time.timeScale = 1f;
        host.Dispose();
    }

    /// <summary>
    /// Builds a bar whose only child is the counter, so the tests can count flying icons as
    /// childCount minus one.
    /// </summary>
    private (GetPointBar bar, RectTransform counter) Bar()
    {
        var canvas = UIFactory.Canvas("HUD", new Vector2(1280, 720));
        var bar = UIFactory.Element("CoinBar", canvas.transform).Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 64));
        var counter = UIFactory.Element("Coin", bar.transform).Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var gpb = bar.gameObject.AddComponent<GetPointBar>();
        gpb.destination = counter;
        return (gpb, counter);
    }

    [Fact]
    public void Collect_IconILandsAtOnePlusPointFifteenTimesISeconds_EvenOnAPausedGame()
    {
        var (bar, counter) = Bar();
        // With scaled time stopped, the icons can only land if they move on unscaled time, which
        // is also the clock the landing stamps use.
        Time.timeScale = 0f;
        var landed = new List<float>();
        bool finished = false;
        float start = Time.unscaledTime;
        bar.Get(4, new Vector3(640, 360, 0), () => landed.Add(Time.unscaledTime - start), () => finished = true);
        Assert.Equal(4, bar.transform.childCount - 1); // four icons besides the counter
        host.RunUntil(() => finished, 200);
        Assert.Equal(4, landed.Count);
        // Icon 0 is due at 1 s and icon 3 at 1 + 0.15 * 3 = 1.45 s, each within 0.04 s, a little
        // over two frames at 60 a second.
        for (int i = 0; i < 4; i++) Assert.InRange(landed[i], 1f + 0.15f * i - 0.04f, 1f + 0.15f * i + 0.04f);
        // the icons went back to the pool; the counter sprang and settled
        Assert.Equal(1, bar.transform.childCount);
        host.Run(0.4f);
        Assert.Equal(1f, counter.transform.localScale.X, 3);
    }

    [Fact]
    public void Collect_OfNothing_FinishesNextFrame_AndTheSpringRestartsFromOne()
    {
        var (bar, counter) = Bar();
        bool finished = false;
        bar.Get(0, Vector3.Zero, null, () => finished = true);
        // Even with no icons to wait for, the callback must not fire inside Get itself; it comes
        // with the next step.
        Assert.False(finished);
        host.Step(1f / 60f);
        Assert.True(finished);
        Assert.Equal(1, bar.transform.childCount);

        // two icons landing 0.15 s apart: the second landing restarts the pop from 1
        float peak = 0f;
        bar.Get(2, new Vector3(640, 360, 0), null, null);
        host.RunUntil(() => counter.transform.localScale.X > 1.01f, 200);
        // The wait above ends just after the first landing. Another 0.1 s and twelve frames (0.2
        // s) span the second landing 0.15 s later, so peak catches the second pop. A spring that
        // started from an already enlarged scale could overshoot the 1.3 limit.
        host.Run(0.1f);
        for (int f = 0; f < 12; f++)
        {
            host.Step(1f / 60f);
            peak = MathF.Max(peak, counter.transform.localScale.X);
        }
        Assert.InRange(peak, 1.2f, 1.3001f);
    }

    [Fact]
    public void Timer_ShowsThreeTwoOne_ThenFinishesASecondLater()
    {
        var label = UIFactory.Text(UIFactory.Canvas("C", new Vector2(1280, 720)).transform, "Count", "", 30, Color.white);
        var timer = label.gameObject.AddComponent<Timer>();
        timer.SetType(TimerType.second);
        var shown = new List<(string text, int frame)>();
        bool done = false;
        timer.CountDown(3, () => done = true);
        string last = "";
        // The label is read before each step and only changes are kept, so shown pairs each text
        // with the first frame it was seen on. The frame cap, 4 s for a 3 s countdown, ends the
        // loop if done never comes.
        for (int f = 0; f <= 240 && !done; f++)
        {
            if (label.text != last) shown.Add((last = label.text, f));
            host.Step(1f / 60f);
        }
        Assert.True(done);
        Assert.Equal(["3", "2", "1"], shown.Select(s => s.text));
        Assert.InRange(shown[1].frame - shown[0].frame, 59, 61);
        // 3723 s is 1 h, 2 min and 3 s; the minute format folds the hour into the minutes, 60 + 2
        // = 62.
        Assert.Equal("01:02:03", timer.GetCountDownFormat(3723, TimerType.hour));
        Assert.Equal("62:03", timer.GetCountDownFormat(3723, TimerType.minute));
    }

    [Fact]
    public void ToggleButton_WithOnlyCaptions_SwapsThemAndTouchesNoImage()
    {
        var canvas = UIFactory.Canvas("C", new Vector2(1280, 720));
        var b = UIFactory.Button(canvas.transform, "Sound", null, Color.white, "");
        var img = b.GetComponent<Image>()!;
        var toggle = b.gameObject.AddComponent<ToggleButton>();
        var label = b.GetComponentInChildren<Text>()!;
        toggle.configs.Add(new ToggleConfigs { TitleText = label, ActiveTitle = "ON", DisableTitle = "OFF" });
        var seen = new List<bool>();
        toggle.OnToggle += seen.Add;
        toggle.SetUp(true);
        Assert.Equal("ON", label.text);
        host.Step(1f / 60f);
        b.onClick.Invoke();
        // SetUp(true) left the toggle on, so the first click reports false and shows the OFF
        // caption.
        Assert.Equal([false], seen);
        Assert.Equal("OFF", label.text);
        Assert.Null(img.sprite);
    }

    /// <summary>
    /// The width-to-height ratios are 0.45, 0.75 and about 1.78, so the switch from matching width
    /// to matching height must lie between the first two.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 0f)]
    [InlineData(1536, 2048, 1f)]
    [InlineData(1280, 720, 1f)]
    public void AutoMatch_NarrowerThanTheReferenceMatchesWidth_WiderMatchesHeight(int w, int h, float match)
        => Assert.Equal(match, new AutoMatchCanvas().Match(w, h));
}
