using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using Vaultline.Game.Tests.Flow;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Session;

/// <summary>The offline card in the running game: an offline player has it up all session, over whatever else is open.</summary>
public sealed class NoInternetCardTests : IDisposable
{
    readonly GameFixture game = new(beforeBoot: () => VelaExtension.PlayerPrefsExtension.SetBool(PlayerPrefKeysZk.IS_SELECTED_VIEW, true));
    readonly GameObject card;

    public NoInternetCardTests()
    {
        game.Host.GetOrAddSystem<UISystem>().SetScreenSize(1280, 720);
        game.RunUntilPlaying();
        Assert.True(game.Host.RunUntil(() => !GUIController.Ins.GetGUI("LoadingGUI")!.gameObject.activeSelf, 600));
        var watcher = Object.FindObjectOfType<NoInternetGUI>()!;
        watcher.enabled = false;
        card = watcher.popup!;
        card.SetActive(true);
        game.Host.Step(1 / 60f);
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        game.Dispose();
    }

    static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.screenRect.center;

    static GameObject? Hit(Vector2 at) => EventSystem.current!.Raycast(at);

    [Fact]
    public void OfflineCard_CoversNoButtonOfThePlayScreen()
    {
        var area = card.GetComponent<RectTransform>()!.screenRect;
        var buttons = GUIController.Ins.GetGUI<PlayGUIZk>()!.GetComponentsInChildren<Button>();
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
            Assert.False(button.GetComponent<RectTransform>()!.screenRect.Overlaps(area), button.name + " is under the offline card");
        // and the card takes no touch: the look panel under it still turns the camera
        Assert.Null(Hit(area.center)?.GetComponentInParent<NoInternetGUI>());
    }

    [Fact]
    public void Popup_OpensOverTheOfflineCard_ItsCloseButtonAtHand()
    {
        var gift = GUIController.Ins.Open<GiftGUIZk>()!;
        gift.SetUp("test", "Jetpack", "Fly over the gaps.", 0, null, false, null);
        game.Host.Run(0.5f);

        Assert.Same(gift.closeButton!.gameObject, Hit(Centre(gift.closeButton))?.GetComponentInParent<Button>()?.gameObject);
        Assert.NotNull(Hit(Centre(card.transform))?.GetComponentInParent<GiftGUIZk>());
    }
}
