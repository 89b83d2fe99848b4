using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// A countdown shown over a point of the level (a planted bomb): the remaining whole seconds, rounded up. Without a
/// <see cref="timeText"/> of its own it makes one on a small overlay canvas, kept over this object's place on screen
/// and shown only while this object is active and in front of the camera.
/// </summary>
public class TextCountdownZk : Behaviour
{
    public const int LabelSortingOrder = 5;

    static readonly string[] Numbers = MakeNumbers(100);

    public Text? timeText;
    [NonSerialized] public Tween? tween;

    GameObject? label;
    int shown = -1;

    protected override void Awake()
    {
        if (timeText is null) timeText = BuildLabel();
        label = timeText.gameObject;
    }

    protected override void OnEnable() => Place();

    protected override void OnDisable()
    {
        if (label) label!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        tween.Kill();
        // the canvas made here is a root of its own
        if (timeText && timeText!.canvas is { } canvas && canvas.gameObject.name == CanvasName) Destroy(canvas.gameObject);
    }

    public void CountDown(float time, Action? finish)
    {
        tween.Kill();
        Show(time);
        tween = DOTween.To(() => time, Show, 0f, time).SetEase(Ease.Linear).SetTarget(this)
            .OnComplete(() => finish?.Invoke());
    }

    public void StopCountDown() => tween.Kill();

    void Show(float value)
    {
        var seconds = Math.Max(0, (int)MathF.Ceiling(value));
        if (seconds == shown || !timeText) return;
        shown = seconds;
        timeText!.text = seconds < Numbers.Length ? Numbers[seconds] : seconds.ToString();
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (!label || Camera.main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(transform.position);
        var inFront = screen.Z > 0;
        if (label!.activeSelf != inFront) label.SetActive(inFront);
        if (inFront) label.transform.position = new Vector3(screen.X, screen.Y, 0);
    }

    const string CanvasName = "CountdownLabel";

    Text BuildLabel()
    {
        UIArt.Install();
        var canvas = UIFactory.Canvas(CanvasName, new Vector2(1280, 720), 0.5f, LabelSortingOrder);
        var text = UIFactory.Text(canvas.transform, "Time", "", 64, UIArt.Orange);
        text.alignment = TextAnchor.MiddleCenter;
        text.rectTransform.sizeDelta = new Vector2(160, 90);
        text.gameObject.AddComponent<Outline>().effectColor = UIArt.Ink;
        text.gameObject.SetActive(false);
        return text;
    }

    static string[] MakeNumbers(int count)
    {
        var numbers = new string[count];
        for (var i = 0; i < count; i++) numbers[i] = i.ToString();
        return numbers;
    }
}
