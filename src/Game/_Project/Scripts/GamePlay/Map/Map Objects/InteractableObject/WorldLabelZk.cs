using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// A label over a point of the level (the countdown over a planted bomb): a text on a small overlay canvas of its own,
/// kept over this object's place on screen, shown only while this object is active and in front of the camera.
/// The countdown on the same object writes into it.
/// </summary>
public class WorldLabelZk : Behaviour
{
    public const int SortingOrder = 5;

    public int fontSize = 64;
    public Color color = UIArt.Orange;

    Canvas? canvas;
    GameObject? label;

    public Text? Text { get; private set; }

    protected override void Awake()
    {
        UIArt.Install();
        canvas = UIFactory.Canvas(name + " Label", new Vector2(1280, 720), 0.5f, SortingOrder);
        Text = UIFactory.Text(canvas.transform, "Text", "", fontSize, color);
        Text.rectTransform.sizeDelta = new Vector2(160, 90);
        Text.gameObject.AddComponent<Outline>().effectColor = UIArt.Ink;
        label = Text.gameObject;
        label.SetActive(false);
        if (GetComponent<TextCountdownZk>() is { } countdown) countdown.timeText ??= Text;
    }

    protected override void OnEnable() => Place();

    protected override void OnDisable()
    {
        if (label) label!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (canvas) Destroy(canvas!.gameObject);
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
}
