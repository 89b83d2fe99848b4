using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;

/// <summary>
/// The joystick hint: a hand that walks its way points in a loop until the stick is first moved, then hides for the
/// rest of the run.
/// </summary>
public class MovingTutorialZk : Behaviour
{
    public const float MoveThreshold = 0.01f;

    public float time = 2f;
    public Transform? hand;
    public List<Transform> paths = new();

    Tween? loop;
    Vector3[] points = [];
    float[] lengths = [];

    protected override void Start()
    {
        DoAnim();
        ControlPositionJoyStick.OnChangeMoveInput += OnChangeMovementInput;
    }

    protected override void OnDestroy() => ControlPositionJoyStick.OnChangeMoveInput -= OnChangeMovementInput;

    public override void OnApplicationQuit() => ControlPositionJoyStick.OnChangeMoveInput -= OnChangeMovementInput;

    /// <summary>Puts the hand at the first way point and loops it through all of them at an even speed.</summary>
    public void DoAnim()
    {
        loop.Kill();
        if (hand is null || paths.Count == 0) return;
        points = new Vector3[paths.Count];
        for (int i = 0; i < paths.Count; i++) points[i] = LocalOf(paths[i]);
        lengths = new float[points.Length];
        for (int i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        Place(0f);
        float total = lengths[^1];
        if (total <= 0f) return;
        float along = 0f;
        loop = DOTween.To(() => along, v =>
        {
            along = v;
            Place(v);
        }, total, time).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetTarget(hand).SetLink(gameObject);
    }

    public void OnChangeMovementInput(Vector2 input)
    {
        if (MathF.Abs(input.X) > MoveThreshold || MathF.Abs(input.Y) > MoveThreshold) gameObject.SetActive(false);
    }

    // interface elements are placed by their anchors: the way point's anchored position is its place
    static Vector3 LocalOf(Transform t) => t.gameObject.GetComponent<RectTransform>() is { } rt
        ? new Vector3(rt.anchoredPosition, 0f)
        : t.localPosition;

    void Place(float along)
    {
        if (hand is null) return;
        int i = 1;
        while (i < points.Length - 1 && lengths[i] < along) i++;
        var p = points.Length == 1 ? points[0] : Vector3.Lerp(points[i - 1], points[i],
            lengths[i] > lengths[i - 1] ? Math.Clamp((along - lengths[i - 1]) / (lengths[i] - lengths[i - 1]), 0f, 1f) : 1f);
        if (hand.gameObject.GetComponent<RectTransform>() is { } rt) rt.anchoredPosition = new Vector2(p.X, p.Y);
        else hand.localPosition = p;
    }
}
