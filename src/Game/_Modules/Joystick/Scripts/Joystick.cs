using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// An on-screen stick: a background ring and a handle. A finger's offset from the ring's centre, in ring radii,
/// is the input: axes masked by <see cref="axisOptions"/>, nothing inside <see cref="deadZone"/>, full deflection
/// from one radius on; <see cref="snapX"/> and <see cref="snapY"/> round an axis to -1, 0 or 1.
/// A pad's stick or a script can deflect it too (<see cref="Feed"/>) while no finger holds it.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public float handleRange = 1f;
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;
    public bool snapX;
    public bool snapY;
    public RectTransform? background;
    public RectTransform? handle;

    /// <summary>Raised when a finger goes down on the stick.</summary>
    public event Action? OnPressed;

    protected Vector2 input;
    bool isSetUp;
    bool fed;

    public float HandleRange
    {
        get => handleRange;
        set => handleRange = MathF.Abs(value);
    }

    public float DeadZone
    {
        get => deadZone;
        set => deadZone = MathF.Abs(value);
    }

    public AxisOptions AxisOptions => axisOptions;
    public bool SnapX => snapX;
    public bool SnapY => snapY;

    /// <summary>A finger holds the stick (between its press and its release).</summary>
    public bool IsHeld { get; private set; }

    public float Horizontal => snapX ? StickMath.Snap(input, input.X, AxisOptions.Horizontal, axisOptions) : input.X;
    public float Vertical => snapY ? StickMath.Snap(input, input.Y, AxisOptions.Vertical, axisOptions) : input.Y;
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>The ring's radius in its own units (half its size).</summary>
    public Vector2 Radius => background is null ? Vector2.One : background.sizeDelta * 0.5f;

    protected override void Start() => SetUp();

    /// <summary>The stick's own set-up; runs once, whichever of its first frame or its host calls it first.</summary>
    public void SetUp()
    {
        if (isSetUp) return;
        isSetUp = true;
        OnSetUp();
    }

    protected virtual void OnSetUp()
    {
        HandleRange = handleRange;
        DeadZone = deadZone;
        if (background is not null) background.pivot = new Vector2(0.5f, 0.5f);
        if (handle is not null)
        {
            handle.anchorMin = handle.anchorMax = new Vector2(0.5f, 0.5f);
            handle.pivot = new Vector2(0.5f, 0.5f);
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsHeld = true;
        fed = false;
        OnDrag(eventData);
    }

    /// <summary>Tells the press listeners; a stick that handles the press itself calls this.</summary>
    protected void NotifyPressed() => OnPressed?.Invoke();

    public void OnDrag(PointerEventData eventData) => DragTo(eventData.position);

    /// <summary>The finger is at <paramref name="screenPoint"/> (pixels).</summary>
    public void DragTo(Vector2 screenPoint)
    {
        if (background is null) return;
        var radius = Radius;
        float pixelsPerUnit = PixelsPerUnit(background);
        var centre = new Vector2(background.transform.position.X, background.transform.position.Y);
        var offset = (screenPoint - centre) / (radius * pixelsPerUnit);
        input = StickMath.Mask(offset, axisOptions);
        float magnitude = input.Length();
        HandleInput(magnitude, magnitude > 0f ? input / magnitude : Vector2.Zero, radius);
        PlaceHandle();
    }

    /// <summary>Turns the raw offset (radius units) into the input: dead zone and full-range clamp.</summary>
    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius) => input = StickMath.Clamp(input, deadZone);

    public virtual void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Back to rest: the handle recentres and the input is zero.</summary>
    public void Release()
    {
        IsHeld = false;
        input = Vector2.Zero;
        PlaceHandle();
    }

    /// <summary>
    /// Deflection from something other than a finger (the pad's stick, a script), in radius units; the same dead
    /// zone, axes and clamp apply. Ignored while a finger holds the stick: the finger wins.
    /// </summary>
    public void Feed(Vector2 deflection)
    {
        if (IsHeld) return;
        bool active = deflection != Vector2.Zero;
        if (!active && !fed) return;
        input = StickMath.Clamp(StickMath.Mask(deflection, axisOptions), deadZone);
        fed = active;
        PlaceHandle();
        OnFed(active);
    }

    /// <summary>A feed started (true) or ended (false).</summary>
    protected virtual void OnFed(bool active) { }

    void PlaceHandle()
    {
        if (handle is not null) handle.anchoredPosition = input * Radius * handleRange;
    }

    static float PixelsPerUnit(RectTransform rect)
    {
        float units = rect.rect.width;
        float pixels = rect.screenRect.width;
        return units > 0f && pixels > 0f ? pixels / units : 1f;
    }
}
