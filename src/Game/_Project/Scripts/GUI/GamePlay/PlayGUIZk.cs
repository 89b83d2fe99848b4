using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// The in-play overlay: the movement stick on the left, the look area on the right, the jump button, and while
/// flying the rise and sink buttons in its place; a hint to drag for looking until the camera has been turned once;
/// the view switch and the pause button, which opens the settings; the HUD (shop, boosters, coins, times, jumps, the
/// ride's time, the boss's health, the carried items). The whole overlay can be made invisible (its buttons keep working).
/// </summary>
public class PlayGUIZk : BaseGUI
{
    public Button? pauseButton;
    public Button? shopButton;
    public Button? toggleViewButton;
    public Button? toggleAlphaButton;
    public GameObject? flyGroup;
    public GameObject? normalGroup;
    public GameObject? cameraTutorial;
    public GameObject? speedBooster;
    public GameObject? doubleJumpBooster;
    public ControlPositionJoyStick? joystick;
    public UITouchPanelZk? touchPanel;
    public bool isShowing = true;
    public bool isUseRotateCameraTemp;

    protected override void Start()
    {
        isShowing = true;
        isUseRotateCameraTemp = false;
        pauseButton?.onClick.AddListener(OnClickPauseButton);
        shopButton?.onClick.AddListener(OnClickShopButton);
        toggleViewButton?.onClick.AddListener(ToggleView);
        toggleAlphaButton?.onClick.AddListener(ToggleAlpha);
        CharacterGraphicZk.OnToggleFly += ToggleFly;
        ToggleFly(false);
        UITouchPanelZk.OnChangeInput += OnUseRotate;
    }

    protected override void OnDestroy() => Unsubscribe();

    // the screen lives for the run; letting go at quit keeps a second host in the same process clean
    public override void OnApplicationQuit() => Unsubscribe();

    void Unsubscribe()
    {
        CharacterGraphicZk.OnToggleFly -= ToggleFly;
        UITouchPanelZk.OnChangeInput -= OnUseRotate;
    }

    // the pause binding (Escape or the pad's start button unless rebound) pauses, as the pause button does
    // (not the pad's east button: it acts)
    protected override void Update()
    {
        if (BasePopupGUI.HasOpeningPopup || pauseButton is null || !pauseButton.isActiveAndEnabled) return;
        bool pause = InputManagerZk.Ins is { } input
            ? input.GetInputData(ControlBindingsZk.PAUSE).IsPressDown
            : Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton7);
        if (pause) pauseButton.onClick.Invoke();
    }

    /// <summary>Opens the overlay and shows the booster buttons the remote values ask for.</summary>
    public override void Open()
    {
        base.Open();
        var remote = AppRemoteDatasZk.Ins;
        speedBooster?.SetActive(remote?.UseSpeedButton ?? false);
        doubleJumpBooster?.SetActive(remote?.UseDoubleJumpButton ?? true);
    }

    public void OnClickPauseButton() => GUIController.Ins.Open<SettingGUIZk>();

    public void OnClickShopButton() => GUIController.Ins.Open<SkinGUIZk>();

    public void ToggleView() => DataManagerZk.Ins?.ToggleView();

    public void ToggleFly(bool isFly)
    {
        flyGroup?.SetActive(isFly);
        normalGroup?.SetActive(!isFly);
    }

    public void OnUseRotate(Vector2 delta)
    {
        if (isUseRotateCameraTemp) return;
        isUseRotateCameraTemp = true;
        cameraTutorial?.SetActive(false);
    }

    /// <summary>Hides or shows the overlay by its opacity; the buttons stay where they are.</summary>
    public void ToggleAlpha()
    {
        var group = GetComponent<CanvasGroup>();
        if (group is not null) group.alpha = isShowing ? 0f : 1f;
        isShowing = !isShowing;
    }
}
