using API.Ads;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>The test panel: shown only in the advert manager's test mode (--cheat or --dev); opens the room map.</summary>
public class CheatingGroupZk : Behaviour
{
    public Button? mapButton;

    protected override void Start()
    {
        gameObject.SetActive(IsTestMode);
        mapButton?.onClick.AddListener(ShowMap);
    }

    static bool IsTestMode => (AdManager.Ins is { } ads && ads && ads.IsCheating) || GameArgs.IsDev;

    public void ShowMap() => GUIController.Ins.Open<MapGUIZk>();
}
