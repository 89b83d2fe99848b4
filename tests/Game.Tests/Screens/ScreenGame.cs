using API.Ads;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using Vaultline.Game.Tests.Flow;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Screens;

/// <summary>The whole game booted and playing, with the levers screen tests need: the video's outcome, clicks, time.</summary>
internal sealed class ScreenGame : IDisposable
{
    public readonly GameFixture Game;

    /// <param name="chosen">A later launch: the first character choice was made, so nothing covers the play screen.</param>
    public ScreenGame(FixtureAssets? assets = null, Action? beforeBoot = null, bool chosen = false, string[]? args = null, string? prefsFolder = null)
    {
        Game = new GameFixture(assets, prefsFolder, beforeBoot: () =>
        {
            if (chosen) VelaExtension.PlayerPrefsExtension.SetBool(PlayerPrefKeysZk.IS_SELECTED_VIEW, true);
            beforeBoot?.Invoke();
        }, args: args);
        Game.RunUntilPlaying();
        Game.Host.Run(0.5f);
    }

    public GameHost Host => Game.Host;
    public List<string> Analytics => Game.Analytics;

    /// <summary>Whether the next rewarded video is watched to its end (the advert manager's test mode grants every one).</summary>
    public bool VideosGranted
    {
        set => AdManager.Ins!.IsCheating = value;
    }

    public T Open<T>() where T : BaseGUI => GUIController.Ins.Open<T>()!;

    public T Screen<T>() where T : BaseGUI => GUIController.Ins.GetGUI<T>()!;

    public bool IsOpen<T>() where T : BaseGUI => GUIController.Ins.instantiatedGUIs.TryGetValue(typeof(T).Name, out var gui) && gui && gui.IsOpen;

    public static void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.isActiveAndEnabled && button.IsInteractable(), button.name + " cannot be pressed");
        button.onClick.Invoke();
    }

    public void Frames(int n = 3) => Host.RunFrames(n);

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>Analytics events of this name, as "name key=value ...".</summary>
    public List<string> Events(string name) => Analytics.Where(e => e == name || e.StartsWith(name + " ", StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Time.timeScale = 1f;
        Game.Dispose();
        BasePopupGUI.OpeningCount = 0;
    }
}
