/*
 * Provides a host on which test screens can be opened by type. The constructor registers templates
 * for a plain screen, a popup and two pause popups, each under "GUI/" plus its type name, and
 * Register wraps Build in the factory for each. BasePopupGUI.OpeningCount and Time.timeScale are
 * static, so they have to be reset around a fixture's life or one test would change the next.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Testing;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.Animation;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.GUI;

public sealed class PlainGUI : BaseGUI
{
    /// <summary>
    /// Counts of how often each hook ran, which tests read to tell a finished show or hide from one
    /// still running.
    /// </summary>
    public int opened, closed, setUps;
    public override void SetUp() { base.SetUp(); setUps++; }
    public override void OnOpened() => opened++;
    public override void OnClosed() { base.OnClosed(); closed++; }
}

public sealed class PopupGUI : BasePopupGUI { }

/// <summary>
/// Two separate pause types let a test hold two pause requests at once.
/// </summary>
public sealed class PauseAGUI : BasePauseGUI { }

public sealed class PauseBGUI : BasePauseGUI { }

/// <summary>
/// A headless host with screen templates made in code: a panel that fades over 0.5 s and slides in from below
/// (after 0.1 s), the way the game's screens are built.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    public ScreenFixture()
    {
        Host = TestHost.Create();
        // A test that ended with popups still open would otherwise leave its count to this one.
        BasePopupGUI.OpeningCount = 0;
        Register<PlainGUI>();
        Register<PopupGUI>(closeButton: true);
        Register<PauseAGUI>();
        Register<PauseBGUI>();
    }

    public GameHost Host { get; }

    public void Register<T>(bool closeButton = false, bool animated = true, Action<GameObject>? extra = null) where T : BaseGUI
        => Host.Assets.RegisterTemplate("GUI/" + typeof(T).Name, () => Build<T>(closeButton, animated, extra));

    public static GameObject Build<T>(bool closeButton, bool animated, Action<GameObject>? extra) where T : BaseGUI
    {
        var canvas = UIFactory.Canvas(typeof(T).Name, new Vector2(1280, 720));
        var go = canvas.gameObject;
        go.AddComponent<CanvasGroup>();
        var panel = UIFactory.Image(go.transform, "Panel", null, Vaultline.Engine.Rendering.Color.white);
        panel.rectTransform.Center(new Vector2(400, 300));
        if (animated)
        {
            var fade = go.AddComponent<GraphicFade>();
            fade.visibleConfigs = new GraphicFadeConfig { Alpha = 1f, TimeDo = 0.5f };
            fade.hiddenConfigs = new GraphicFadeConfig { Alpha = 0f, TimeDo = 0.5f };
            var move = panel.gameObject.AddComponent<GraphicMove>();
            // The move ends at 0.1 + 0.3 = 0.4 s, before the 0.5 s fade, so the fade sets the
            // length of the whole animation.
            move.delayPlay = 0.1f;
            move.visibleConfigs = new MoveConfigs { AnchorPosition = Vector2.Zero, TimeDo = 0.3f };
            move.hiddenConfigs = new MoveConfigs { AnchorPosition = new Vector2(0, -400), TimeDo = 0.3f };
        }
        go.AddComponent<GUIAnim>();
        var gui = go.AddComponent<T>();
        // The flag only counts for popups; for another kind of screen it is ignored and no button
        // is made.
        if (closeButton && gui is BasePopupGUI popup)
        {
            var close = UIFactory.Button(panel.transform, "Close", null, Vaultline.Engine.Rendering.Color.white);
            popup.closeButtons.Add(close);
        }
        // Runs once the panel and the screen component exist, so a caller can find the panel by
        // name and add animations to it.
        extra?.Invoke(go);
        // Handed over inactive, so that opening the screen is what activates it.
        go.SetActive(false);
        return go;
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        Host.Dispose();
        BasePopupGUI.OpeningCount = 0;
    }
}
