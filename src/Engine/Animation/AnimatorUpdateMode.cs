namespace Vaultline.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: stands still while the game is paused.</summary>
    Normal,
    /// <summary>Real time: plays on while paused (screens, galleries).</summary>
    UnscaledTime,
}
