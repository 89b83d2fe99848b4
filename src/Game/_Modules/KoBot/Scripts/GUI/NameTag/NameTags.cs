using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace KoBot;

/// <summary>
/// The racers' names over their heads: one screen canvas whose labels follow their characters each frame, shown only
/// while the character is active, in front of the camera and near enough to read.
/// </summary>
[DefaultExecutionOrder(ExecutionOrder.Followers)]
public class NameTags : Singleton<NameTags>
{
    public const int SortingOrder = 2;
    public float headHeight = 2.15f;
    public float maxDistance = 28f;
    public int fontSize = 18;

    readonly List<(Transform target, Text label)> tags = new();
    Canvas? canvas;

    public override void SetUp() => canvas = GetComponent<Canvas>();

    public static NameTags Build()
    {
        UIArt.Install();
        var canvas = UIFactory.Canvas("NameTags", new Vector2(1280, 720), 0.5f, SortingOrder);
        return canvas.gameObject.AddComponent<NameTags>();
    }

    /// <summary>A label that follows <paramref name="target"/> until it is destroyed.</summary>
    public Text Add(Transform target)
    {
        var label = UIFactory.Text(transform, "NameTag", "", fontSize, Color.white);
        label.rectTransform.sizeDelta = new Vector2(200f, 26f);
        label.rectTransform.anchorMin = label.rectTransform.anchorMax = Vector2.Zero;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.05f, 0.07f, 0.16f, 0.7f);
        outline.effectDistance = new Vector2(1.5f, -1.5f);
        label.enabled = false;
        tags.Add((target, label));
        return label;
    }

    // After every character moved; the canvas lays out and draws after this.
    protected override void LateUpdate()
    {
        var camera = Camera.main;
        float scale = canvas ? canvas!.scaleFactor : 1f;
        for (int i = tags.Count - 1; i >= 0; i--)
        {
            var (target, label) = tags[i];
            if (!target || !label)
            {
                if (label) Destroy(label.gameObject);
                tags.RemoveAt(i);
                continue;
            }
            bool show = camera is not null && target.gameObject.activeInHierarchy && label.text.Length > 0;
            Vector3 screen = default;
            if (show)
            {
                var head = target.position + new Vector3(0f, headHeight, 0f);
                screen = camera!.WorldToScreenPoint(head);
                show = screen.Z > 0.5f && screen.Z < maxDistance;
            }
            if (label.enabled != show) label.enabled = show;
            if (!show) continue;
            var at = new Vector2(screen.X / scale, screen.Y / scale);
            if (label.rectTransform.anchoredPosition != at) label.rectTransform.anchoredPosition = at;
        }
    }
}
