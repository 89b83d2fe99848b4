using Vaultline.Engine.Storage;

/// <summary>
/// Help a player can turn on in the settings, each stored and off by default: a short grace time to jump after
/// running off an edge, a jump pressed just before landing kept until the landing, and a slower game. None of them
/// marks or locks progress.
/// </summary>
public static class PlayerAssistsZk
{
    /// <summary>Seconds after leaving the ground in which a jump still counts as a jump from the ground.</summary>
    public const float COYOTE_TIME = 0.1f;
    /// <summary>Seconds a refused jump press waits for the landing.</summary>
    public const float JUMP_BUFFER_TIME = 0.1f;
    /// <summary>The game speeds offered, in percent.</summary>
    public static readonly IReadOnlyList<int> GameSpeeds = [100, 80, 60];

    public static bool CoyoteTime
    {
        get => PlayerPrefsExtension.GetBool(PlayerPrefKeysZk.ASSIST_COYOTE_TIME);
        set => PlayerPrefsExtension.SetBool(PlayerPrefKeysZk.ASSIST_COYOTE_TIME, value);
    }

    public static bool JumpBuffer
    {
        get => PlayerPrefsExtension.GetBool(PlayerPrefKeysZk.ASSIST_JUMP_BUFFER);
        set => PlayerPrefsExtension.SetBool(PlayerPrefKeysZk.ASSIST_JUMP_BUFFER, value);
    }

    /// <summary>The game speed in percent; a stored value that is not one of <see cref="GameSpeeds"/> reads as 100.</summary>
    public static int GameSpeed
    {
        get
        {
            var stored = PlayerPrefs.GetInt(PlayerPrefKeysZk.ASSIST_GAME_SPEED, 100);
            // read every frame: a plain loop, no enumerator
            for (var i = 0; i < GameSpeeds.Count; i++)
                if (GameSpeeds[i] == stored) return stored;
            return 100;
        }
        set => PlayerPrefs.SetInt(PlayerPrefKeysZk.ASSIST_GAME_SPEED, value);
    }
}
