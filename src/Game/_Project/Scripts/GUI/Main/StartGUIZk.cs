/*
 * Both buttons end in SelectView, which stores the chosen view, logs it, closes this screen and
 * then starts the first play.
 */
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>The first choice of a progress: play in first person or in third person.</summary>
public class StartGUIZk : BaseGUI
{
    public Button? fpsButton;
    public Button? tpsButton;

    protected override void Start()
    {
        fpsButton?.onClick.AddListener(ClickFPS);
        tpsButton?.onClick.AddListener(ClickTPS);
    }

    public void ClickFPS() => SelectView(false);

    public void ClickTPS() => SelectView(true);

    public void SelectView(bool isTps)
    {
        // Without a live data manager the choice is not stored, but the log, the close and the
        // first play still go ahead.
        if (DataManagerZk.Ins is { } data && data)
        {
            data.IsTPS = isTps;
            data.IsSelectedView = true;
        }
        ScreenCallsZk.Log("first_select_view", new Vaultline.Sdk.Analytics.AnalyticsParameter("view", ViewSettingsZk.GetViewName(isTps)));
        Close();
        AppManagerZk.Ins?.FirstPlay();
    }
}
