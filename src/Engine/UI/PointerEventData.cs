using System.Numerics;

namespace Vaultline.Engine.UI;

/// <summary>One finger (or the mouse, finger 0) as the interface sees it; one object per finger, reused.</summary>
public sealed class PointerEventData(EventSystem eventSystem) : BaseEventData(eventSystem)
{
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }
    public Vector2 scrollDelta { get; internal set; }
    public bool dragging { get; internal set; }
    public bool eligibleForClick { get; internal set; }
    public float clickTime { get; internal set; }
    public int clickCount { get; internal set; }
    public bool useDragThreshold { get; set; } = true;

    /// <summary>The graphic under the finger now.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
    /// <summary>The graphic the finger went down on.</summary>
    public GameObject? pointerPressRaycast { get; internal set; }
    public GameObject? pointerEnter { get; internal set; }
    /// <summary>The object that took the press (its pointer-down handler), if any.</summary>
    public GameObject? pointerPress { get; internal set; }
    public GameObject? rawPointerPress { get; internal set; }
    public GameObject? pointerDrag { get; internal set; }
    /// <summary>The object that took the click when the finger lifted.</summary>
    public GameObject? pointerClick { get; internal set; }
    internal bool down;
}
