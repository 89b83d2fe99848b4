/*
 * Works the settings popup through real clicks and key taps in the running game, and checks both
 * the widgets and the settings behind them. The constructor brings the game to a play screen that
 * nothing covers, and the helpers build on one another: Click feeds OpenByThePauseButton, which
 * feeds OpenTheCameraPage. Time scale and the comfort settings are static, so they outlive a
 * single popup.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;
using Vaultline.Game.Tests.Flow;
using VelaExtension.GUI;

namespace Vaultline.Game.Tests.Controls;

/// <summary>The settings popup in the running game, worked with the mouse and keys as a person would.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    // a later launch: the character was chosen, so nothing covers the play screen
    readonly GameFixture game = new(beforeBoot: () => VelaExtension.PlayerPrefsExtension.SetBool(PlayerPrefKeysZk.IS_SELECTED_VIEW, true));

    public SettingsScreenTests()
    {
        game.Host.GetOrAddSystem<UISystem>().SetScreenSize(1280, 720);
        game.RunUntilPlaying();
        // the loading screen fades out over the play screen
        Assert.True(game.Host.RunUntil(() => !GUIController.Ins.GetGUI("LoadingGUI")!.gameObject.activeSelf, 600));
    }

    public void Dispose()
    {
        // An open popup holds the time scale at 0, and several tests end with it open. The value
        // is static, so it is put back before the game goes.
        Time.timeScale = 1f;
        game.Dispose();
    }

    Vector2 Centre(BaseGUI screen, string path) => screen.transform.Find(path)!.GetComponent<RectTransform>()!.screenRect.center;

    /// <summary>
    /// Press and release fall in separate frames, so the UI gets a frame with the button down and
    /// another with it up.
    /// </summary>
    void Click(Vector2 at)
    {
        var mouse = game.Host.Input.Scripted;
        mouse.MouseDown(at);
        game.Host.Step(1 / 60f);
        mouse.MouseUp();
        game.Host.Step(1 / 60f);
    }

    SettingGUIZk OpenByThePauseButton()
    {
        var at = Centre(GUIController.Ins.GetGUI<PlayGUIZk>()!, "Pause");
        Click(at);
        game.Host.Run(0.5f);
        var settings = GUIController.Ins.GetGUI<SettingGUIZk>()!;
        Assert.True(settings.gameObject.activeSelf);
        return settings;
    }

    [Fact]
    public void PauseButton_OpensTheSettingsAndHoldsGameTime_EscapeClosesAndReleasesIt()
    {
        OpenByThePauseButton();
        Assert.Equal(0f, Time.timeScale);

        // The same key closes an open popup and, tapped again below, opens it; time runs again
        // only after the close.
        game.Host.Input.Scripted.Tap(KeyCode.Escape);
        game.Host.Run(0.5f);
        Assert.False(GUIController.Ins.GetGUI<SettingGUIZk>()!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);

        // and Escape brings it back
        var play = GUIController.Ins.GetGUI<PlayGUIZk>()!;

        game.Host.Input.Scripted.Tap(KeyCode.Escape);
        game.Host.Run(0.5f);
        Assert.True(GUIController.Ins.GetGUI<SettingGUIZk>()!.gameObject.activeSelf);
    }

    const string Camera = "Panel/Camera/Viewport/Content/";

    // the camera settings are on their own page: its tab first
    SettingGUIZk OpenTheCameraPage()
    {
        var settings = OpenByThePauseButton();
        Click(Centre(settings, "Panel/Tabs/CameraTab"));
        game.Host.Run(0.2f);
        return settings;
    }

    [Fact]
    public void Switches_ShowAndStoreTheComfortSettings()
    {
        // Starts off while shake starts on, so the two clicks below go in opposite directions and
        // a switch that stored a fixed value would fail.
        CameraComfortZk.HeadBob = false;
        var settings = OpenTheCameraPage();
        var shake = settings.transform.Find(Camera + "Shake/Switch")!.GetComponent<Toggle>()!;
        Assert.True(shake.isOn);

        Click(Centre(settings, Camera + "HeadBob/Switch"));
        Click(Centre(settings, Camera + "Shake/Switch"));
        Assert.True(CameraComfortZk.HeadBob);
        Assert.False(CameraComfortZk.CameraShake);
    }

    [Fact]
    public void FieldOfViewSlider_DraggedToItsEnd_WidensTheCamera()
    {
        var settings = OpenTheCameraPage();
        var slider = settings.transform.Find(Camera + "FieldOfView/Slider")!.GetComponent<RectTransform>()!.screenRect;
        var mouse = game.Host.Input.Scripted;
        mouse.MouseDown(slider.center);
        game.Host.Step(1 / 60f);
        // Drags 50 pixels past the right edge. The value must stop at 1, and that end of the range
        // must give each camera the controller's maxFOV.
        mouse.MousePosition = new Vector2(slider.xMax + 50, slider.center.Y);
        game.Host.Step(1 / 60f);
        mouse.MouseUp();
        game.Host.Step(1 / 60f);

        Assert.Equal(1f, DataManagerZk.Ins!.FOVSeting);
        var controller = VirtualCameraControllerZk.Ins!;
        Assert.All(controller.cameras, c => Assert.Equal(controller.maxFOV, c.lens.fieldOfView));
    }
}
