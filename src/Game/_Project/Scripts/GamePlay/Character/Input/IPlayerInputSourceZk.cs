/// <summary>
/// Where the player's input comes from: the play controls (the input manager: touch stick and buttons, keys, pad,
/// autoplay) or a script of a test. The player reads its source once in each of its frame updates.
/// </summary>
public interface IPlayerInputSourceZk
{
    PlayerInputZk Read();
}
