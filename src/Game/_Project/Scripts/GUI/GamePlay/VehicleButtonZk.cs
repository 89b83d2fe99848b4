using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The jetpack for a rewarded video.</summary>
public class VehicleButtonZk : Behaviour
{
    public const string Placement = "get_jetpack_button";

    public VehicleDataZk? wingData;
    public Button? button;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    public void OnClick() => ScreenCallsZk.ShowRewarded(Placement, watched =>
    {
        if (watched && wingData is not null) GameplayManagerZk.Ins?.UseVehicle(wingData, "button");
    });
}
