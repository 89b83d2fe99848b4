namespace Vaultline.Engine.UI;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
}

/// <summary>
/// The root of a piece of interface: it fills the screen (in canvas units, see <see cref="CanvasScaler"/>) and is drawn
/// over the 3D view, root canvases in <see cref="sortingOrder"/> (then the order they were enabled). A canvas inside
/// another one is drawn with it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    /// <summary>Kept for screens that name one; overlay canvases draw without a camera.</summary>
    public Rendering.Camera? worldCamera;
    [SerializeField] private int sortingOrderField;
    public bool overrideSorting;
    public float referencePixelsPerUnit = 100f;

    internal readonly UIMesh mesh = new();
    internal readonly List<RaycastEntry> raycastTargets = new();
    internal int enableOrder;
    internal bool dirty = true;
    internal int builtScreenW, builtScreenH, builtStructure = -1;
    [SerializeField] private float scaleFactorField = 1f;

    public int sortingOrder
    {
        get => sortingOrderField;
        set
        {
            sortingOrderField = value;
            if (!gameObject.IsTemplate) gameObject.Host?.GetSystem<UISystem>()?.SortingChanged();
        }
    }

    /// <summary>Screen pixels per canvas unit; the scaler sets it.</summary>
    public float scaleFactor
    {
        get => scaleFactorField;
        set
        {
            float v = MathF.Max(0.0001f, value);
            if (v == scaleFactorField) return;
            scaleFactorField = v;
            dirty = true;
        }
    }

    /// <summary>True when no canvas is above this one.</summary>
    public bool isRootCanvas => transform.parent?.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The quads drawn last frame (for the backend and tests).</summary>
    public UIMesh drawMesh => mesh;

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = rectTransform;

    protected override void OnEnable()
    {
        dirty = true;
        gameObject.Host?.GetOrAddSystem<UISystem>().Register(this);
    }

    protected override void OnDisable() => gameObject.Host?.GetSystem<UISystem>()?.Unregister(this);
}

/// <summary>A graphic that takes touches, as the canvas last drew it, with the groups and mask above it.</summary>
internal struct RaycastEntry
{
    public Graphic graphic;
    public bool clipped;
    public Rect clip;
}
