using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Screens;

/// <summary>A popup opened from the keys starts on its main choice, never on its close button.</summary>
public class KeyFocusTests
{
    public static TheoryData<string> Popups => new() { "stage clear", "gift", "revive", "skip", "rest in peace", "restart", "settings" };

    [Theory]
    [MemberData(nameof(Popups))]
    public void OpeningAPopup_SelectsItsSensibleFirstChoice(string popup)
    {
        using var s = new ScreenGame(chosen: true);
        Selectable? expected = popup switch
        {
            "stage clear" => s.Open<CheckPointGUIZk>().nextButton,
            "gift" => s.Open<GiftGUIZk>().getButton,
            "revive" => s.Open<ReviveGUIZk>().acceptButton,
            "skip" => s.Open<SkipGUIZk>().acceptButton,
            "rest in peace" => s.Open<RipGUIZk>().replayButton,
            "restart" => s.Open<RestartGameGUIZk>().closeButtons.Single(b => b.name == "Cancel"),
            _ => Master(s.Open<SettingGUIZk>()),
        };
        s.Frames();

        Assert.NotNull(expected);
        Assert.Same(expected!.gameObject, EventSystem.current!.currentSelectedGameObject);
    }

    // the first control of the first page: the master volume
    static Selectable Master(SettingGUIZk settings) => settings.GetComponentsInChildren<Slider>(true).First(x => x.transform.parent!.name == "Master");
}
