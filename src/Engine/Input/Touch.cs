using System.Numerics;

namespace Vaultline.Engine;

/// <summary>One finger on the screen this frame. Positions are in pixels, origin bottom-left, y up.</summary>
public struct Touch
{
    public int fingerId { get; set; }
    public Vector2 position { get; set; }
    public Vector2 rawPosition { get; set; }
    /// <summary>Movement since the previous frame; zero in the frame the finger went down.</summary>
    public Vector2 deltaPosition { get; set; }
    public float deltaTime { get; set; }
    public TouchPhase phase { get; set; }
    public int tapCount { get; set; }
}
