/// <summary>A surface that the player's ground check tells about each frame it stands on it.</summary>
public interface IGroundObjectZk
{
    void OnPlayerLanded(PlayerZk player);
    bool IsSkipPlayerLanded(PlayerZk player);
}
