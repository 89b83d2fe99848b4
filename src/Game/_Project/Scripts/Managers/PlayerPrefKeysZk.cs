/// <summary>Keys of the game's own stored values.</summary>
public static class PlayerPrefKeysZk
{
    /// <summary>
    /// These strings are the stored keys themselves, spelling included: change one and values saved
    /// under the old string are no longer found.
    /// </summary>
    public const string COIN = "coin";
    public const string CHECK_POINT_COUNT = "check_point_count";
    public const string FOV_SETING = "fov_seting";
    public const string SENSITIVE_SETING = "sensitive_seting";
    /// <summary>
    /// Read by ViewSettingsZk as an int, 1 for true, with true as the default, so a player with
    /// nothing stored counts as "tps".
    /// </summary>
    public const string IS_TPS = "is_tps";
    public const string IS_SELECTED_VIEW = "is_selected_view";
    public const string PLAY_TIME = "play_time";
    public const string CLEAR_STAGE_OPEN_COUNT = "clear_stage_open_count";
    public const string ASSIST_COYOTE_TIME = "assist_coyote_time";
    public const string ASSIST_JUMP_BUFFER = "assist_jump_buffer";
    public const string ASSIST_GAME_SPEED = "assist_game_speed";
    public const string INVERT_LOOK_X = "invert_look_x";
    public const string INVERT_LOOK_Y = "invert_look_y";
    public const string CAMERA_SHAKE = "camera_shake";
    public const string HEAD_BOB = "head_bob";
    public const string CAPTIONS = "captions_on";
    public const string COLOUR_PALETTE = "colour_palette";
    public const string WINDOW_FULLSCREEN = "window_fullscreen";
    public const string WINDOW_WIDTH = "window_width";
    public const string WINDOW_HEIGHT = "window_height";
    /// <summary>
    /// Ends in an underscore so a suffix can follow directly; the keyboard and pad stems differ,
    /// which keeps equal suffixes from sharing a key.
    /// </summary>
    public const string BINDING_KEYS_PREFIX = "binding_keys_";
    public const string BINDING_PAD_PREFIX = "binding_pad_";
}
