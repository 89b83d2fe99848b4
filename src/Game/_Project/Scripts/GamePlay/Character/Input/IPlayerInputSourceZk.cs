/// <summary>
/// Where the player's input comes from: the keyboard and gamepad, the touch stick and buttons, or a script (tests,
/// replays, demos). The player reads its source once in each of its frame updates; a source that keeps one-frame
/// presses clears them when read.
/// </summary>
public interface IPlayerInputSourceZk
{
    PlayerInputZk Read();
}
