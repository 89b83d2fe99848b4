using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.GUI;

public sealed class UIDemoTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public UIDemoTests() => host.GetOrAddSystem<UISystem>().SetScreenSize(1280, 720);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Demo_FliesCoinsIntoTheCounter_AndCountsDown_WithoutAllocatingOnceWarm()
    {
        var demo = UIDemo.Build(host);
        Assert.True(GUIController.Ins.GetGUI<RateGUI>()!.gameObject.activeSelf, "the rating prompt opens over the demo");
        host.Run(3f);
        Assert.Equal(128, demo.coins); // the first burst of eight has landed
        Assert.Equal("01:28", demo.timer!.countDownText!.text);
        // once every number of the countdown has been shown (each is made the first time), ticks, the settled list
        // and the popup allocate nothing frame after frame
        host.Run(90f);
        long bytes = Allocations.SteadyBytes(() => host.Step(1f / 60f), 90);
        Assert.Equal(0, bytes);
    }
}
