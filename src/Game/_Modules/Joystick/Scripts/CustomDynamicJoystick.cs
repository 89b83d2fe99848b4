using System.Numerics;
using Vaultline.Engine.UI;

/// <summary>
/// A stick that shows itself where the thumb lands and follows it: the ring is hidden until a press, appears under
/// the finger, and is dragged along once the handle would leave it by more than <see cref="moveThreshold"/> radii.
/// </summary>
public class CustomDynamicJoystick : Joystick
{
    public float moveThreshold = 1f;

    Vector2 restPosition;

    public float MoveThreshold
    {
        get => moveThreshold;
        set => moveThreshold = MathF.Abs(value);
    }

    protected override void OnSetUp()
    {
        MoveThreshold = moveThreshold;
        base.OnSetUp();
        if (background is null) return;
        restPosition = background.anchoredPosition;
        background.gameObject.SetActive(false);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        SetUp();
        if (background is not null)
        {
            background.anchoredPosition = UIPointsZk.ScreenToAnchored(background, eventData.position);
            background.gameObject.SetActive(true);
        }
        base.OnPointerDown(eventData);
        NotifyPressed();
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (magnitude > moveThreshold && background is not null)
            background.anchoredPosition += normalised * (magnitude - moveThreshold) * radius;
        base.HandleInput(magnitude, normalised, radius);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (background is not null) background.gameObject.SetActive(false);
        base.OnPointerUp(eventData);
    }

    // a pad or a script has no thumb to follow: the ring shows at its resting place while it is deflected
    protected override void OnFed(bool active)
    {
        if (background is null) return;
        if (active) background.anchoredPosition = restPosition;
        background.gameObject.SetActive(active);
    }
}
