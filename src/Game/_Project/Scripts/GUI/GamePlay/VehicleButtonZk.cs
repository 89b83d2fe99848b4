using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The jetpack for a rewarded video.</summary>
public class VehicleButtonZk : Behaviour
{
    public const string Placement = "get_jetpack_button";

    public VehicleDataZk? wingData;
    public Button? button;

    // one video at a time: a second press while one plays would ask for a second
    readonly VelaExtension.GUI.PressGuard videoPress = new();

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    public void OnClick()
    {
        if (!videoPress.TryPress()) return;
        ScreenCallsZk.ShowRewarded(Placement, watched =>
        {
            videoPress.Release();
            if (watched && wingData is not null) GameplayManagerZk.Ins?.UseVehicle(wingData, "button");
        });
    }
}
