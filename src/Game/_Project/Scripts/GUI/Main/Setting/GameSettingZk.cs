/// <summary>The settings of the popup's switches and choices that are not the framework's own (sound, camera comfort).</summary>
public enum GameSettingZk
{
    MasterOn,
    MusicOn,
    SoundOn,
    Vibration,
    CoyoteTime,
    JumpBuffer,
    GameSpeed,
    Quality,
    AntiAliasing,
    Shadows,
    RenderScale,
    FrameCap,
    Vsync,
    WindowMode,
    WindowSize,
    Captions,
    Palette,
}
