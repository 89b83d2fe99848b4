namespace Vaultline.Engine;

/// <summary>
/// The frame order of behaviours by role, for <see cref="DefaultExecutionOrderAttribute"/>: input is read before the
/// interface reacts to it, the interface before gameplay, and moving platforms before whoever rides them. Cameras
/// and animation are systems and run after every behaviour's LateUpdate (see <see cref="SystemOrder"/>).
/// </summary>
public static class ExecutionOrder
{
    /// <summary>Input readers: turn this frame's devices into the game's input.</summary>
    public const int Input = -300;

    /// <summary>Interface widgets: buttons and sticks publish their state before gameplay reads it.</summary>
    public const int UI = -200;

    /// <summary>Moving platforms and carriers: move first, so riders follow them in the same frame.</summary>
    public const int Platforms = -100;

    /// <summary>Everything else.</summary>
    public const int Gameplay = 0;

    /// <summary>Followers that place themselves after gameplay moved what they follow.</summary>
    public const int Followers = 100;
}
