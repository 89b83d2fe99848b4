/*
 * Puts the offline card up by hand in a running game and checks where it sits and which touches
 * reach what lies around it. The constructor boots the game, waits until play has begun and the
 * loading screen is gone, then switches the watcher off and shows its popup. The tests work in
 * screen coordinates: they compare rectangles, or raycast through the current EventSystem at the
 * centre of a control.
 */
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
        // A working watcher would set the popup from its own probe results and could hide the card
        // in mid-test.
        watcher.enabled = false;
        card = watcher.popup!;
        card.SetActive(true);
        game.Host.Step(1 / 60f);
    }

    public void Dispose()
    {
        // The time scale is static, so a value left by an open popup would reach the next test.
        Time.timeScale = 1f;
        game.Dispose();
    }

    static Vector2 Centre(Component c) => c.GetComponent<RectTransform>()!.screenRect.center;

    static GameObject? Hit(Vector2 at) => EventSystem.current!.Raycast(at);

    // the touch areas and full-screen groups lie under everything by design
    static readonly string[] Backdrops = ["StickArea", "LookArea", "NormalGroup", "FlyGroup", "CollectPoint", "ItemTemplate"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void OfflineCard_CoversNoPartOfTheHud_WideOrTall(int width, int height)
    {
        game.Host.GetOrAddSystem<UISystem>().SetScreenSize(width, height);
        game.Host.Run(0.1f);
        var area = card.GetComponent<RectTransform>()!.screenRect;
        var hud = GUIController.Ins.GetGUI<PlayGUIZk>()!.transform;
        // Guards against an empty HUD, on which the loop below would pass without checking
        // anything.
        Assert.True(hud.childCount > 10);
        foreach (Transform part in hud)
        {
            if (Array.IndexOf(Backdrops, part.name) >= 0 || part.GetComponent<RectTransform>() is not { } rect) continue;
            Assert.False(rect.screenRect.Overlaps(area), $"{part.name} {rect.screenRect} is under the offline card {area}");
        }
        // and the card takes no touch: the look panel under it still turns the camera
        Assert.Null(Hit(area.center)?.GetComponentInParent<NoInternetGUI>());
    }

    [Fact]
    public void Popup_OpensOverTheOfflineCard_ItsCloseButtonAtHand()
    {
        var gift = GUIController.Ins.Open<GiftGUIZk>()!;
        gift.SetUp("test", "Jetpack", "Fly over the gaps.", 0, null, false, null);
        game.Host.Run(0.5f);

        // The ray may land on a child of the button, so the hit is walked up to its Button before
        // the two are compared.
        Assert.Same(gift.closeButton!.gameObject, Hit(Centre(gift.closeButton))?.GetComponentInParent<Button>()?.gameObject);
        Assert.NotNull(Hit(Centre(card.transform))?.GetComponentInParent<GiftGUIZk>());
    }
}
