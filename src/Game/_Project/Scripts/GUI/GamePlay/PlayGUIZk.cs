using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// The in-play overlay: the movement stick on the left, the look area on the right, the jump button, and while
/// flying the rise and sink buttons in its place; a hint to drag for looking until the camera has been turned once;
/// the view switch and the pause button, which opens the settings. The whole overlay can be made invisible (its buttons keep working).
/// </summary>
public class PlayGUIZk : BaseGUI
{
    public Button? pauseButton;
    public Button? toggleViewButton;
    public Button? toggleAlphaButton;
    public GameObject? flyGroup;
    public GameObject? normalGroup;
    public GameObject? cameraTutorial;
    public ControlPositionJoyStick? joystick;
    public UITouchPanelZk? touchPanel;
    public bool isShowing = true;
    public bool isUseRotateCameraTemp;

    protected override void Start()
    {
        isShowing = true;
        isUseRotateCameraTemp = false;
        pauseButton?.onClick.AddListener(() => GUIController.Ins.Open<SettingGUIZk>());
        toggleViewButton?.onClick.AddListener(() => DataManagerZk.Ins?.ToggleView());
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

    // Escape or the pad's start button pauses, as the pause button does (not the pad's east button: it acts)
    protected override void Update()
    {
        if (BasePopupGUI.HasOpeningPopup || pauseButton is null || !pauseButton.isActiveAndEnabled) return;
        if (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.JoystickButton7)) pauseButton.onClick.Invoke();
    }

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
