using Vaultline.Engine.Storage;

/// <summary>
/// Captions for the sounds that warn of something (a ground about to fall, a bomb ticking, a racer joining): on or off
/// in the settings (off by default), and the line to show now.
/// </summary>
public static class CaptionsZk
{
    public const float ShowSeconds = 2.5f;

    /// <summary>A caption to show: the line and for how long (seconds of real time).</summary>
    public static event Action<string, float>? OnCaption;

    public static bool IsOn
    {
        get => PlayerPrefs.GetInt(PlayerPrefKeysZk.CAPTIONS, 0) == 1;
        set => PlayerPrefs.SetInt(PlayerPrefKeysZk.CAPTIONS, value ? 1 : 0);
    }

    /// <summary>Shows <paramref name="line"/> when captions are on.</summary>
    public static void Say(string line, float seconds = ShowSeconds)
    {
        if (IsOn && line.Length > 0) OnCaption?.Invoke(line, seconds);
    }
}
