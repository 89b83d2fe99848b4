/*
 * Checks the development keys that hide and show the interface: with U held, 1 takes the
 * CanvasGroup alpha to 0 and 2 takes it back to 1. Keys are scripted on the host's input, so they
 * must be pressed before the Step that is to see them.
 */
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Session;

public sealed class ToggleAlphaGroupTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose()
    {
        GameArgs.IsDev = false;
        host.Dispose();
    }

    /// <summary>
    /// Gives the component one frame without keys and one with them, then returns the alpha. A
    /// result of 1 means that the group was left alone.
    /// </summary>
    private float Press(bool dev, bool holdU, KeyCode key)
    {
        GameArgs.IsDev = dev;
        var go = new GameObject("hud");
        var group = go.AddComponent<CanvasGroup>();
        go.AddComponent<ToggleAlphaGroup>();
        host.Step(1f / 60f);
        var keys = host.Input.Scripted;
        if (holdU) keys.Press(KeyCode.U);
        keys.Tap(key);
        host.Step(1f / 60f);
        keys.ReleaseAll();
        return group.alpha;
    }

    [Theory]
    [InlineData(true, true, KeyCode.Alpha1, 0f)]
    [InlineData(true, false, KeyCode.Alpha1, 1f)] // 1 alone is a game key
    [InlineData(false, true, KeyCode.Alpha1, 1f)] // a development key: only with --dev
    public void HoldingU_One_HidesTheInterface_OnlyUnderDev(bool dev, bool holdU, KeyCode key, float alpha)
        => Assert.Equal(alpha, Press(dev, holdU, key));

    [Fact]
    public void HoldingU_Two_ShowsItAgain()
    {
        GameArgs.IsDev = true;
        var go = new GameObject("hud");
        var group = go.AddComponent<CanvasGroup>();
        go.AddComponent<ToggleAlphaGroup>();
        // Hidden by hand first, because 1 is also the untouched value and would prove nothing.
        group.alpha = 0f;
        var keys = host.Input.Scripted;
        keys.Press(KeyCode.U);
        keys.Tap(KeyCode.Alpha2);
        host.Step(1f / 60f);
        Assert.Equal(1f, group.alpha);
    }
}
