using VelaExtension;

/// <summary>
/// The camera settings a player may want for comfort, each stored: inverted look axes, camera shake and a head bob
/// in first person. The defaults are the game as designed: no inversion, shakes on, no bob.
/// </summary>
public static class CameraComfortZk
{
    /// <summary>Raised after any of the settings is written.</summary>
    public static event Action? OnChange;

    public static bool InvertLookX
    {
        get => PlayerPrefsExtension.GetBool(PlayerPrefKeysZk.INVERT_LOOK_X, false);
        set => Write(PlayerPrefKeysZk.INVERT_LOOK_X, value);
    }

    public static bool InvertLookY
    {
        get => PlayerPrefsExtension.GetBool(PlayerPrefKeysZk.INVERT_LOOK_Y, false);
        set => Write(PlayerPrefKeysZk.INVERT_LOOK_Y, value);
    }

    public static bool CameraShake
    {
        get => PlayerPrefsExtension.GetBool(PlayerPrefKeysZk.CAMERA_SHAKE, true);
        set => Write(PlayerPrefKeysZk.CAMERA_SHAKE, value);
    }

    public static bool HeadBob
    {
        get => PlayerPrefsExtension.GetBool(PlayerPrefKeysZk.HEAD_BOB, false);
        set => Write(PlayerPrefKeysZk.HEAD_BOB, value);
    }

    static void Write(string key, bool value)
    {
        PlayerPrefsExtension.SetBool(key, value);
        OnChange?.Invoke();
    }
}
