using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// Runs the interface of a host: routes touches and keys to elements before the behaviours' Update, lays out and
/// rebuilds changed canvases after LateUpdate, and hands the root canvases to the backend after the 3D view is drawn.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private int structure;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> drawOrderField = new();
    private readonly List<Graphic> fading = new();
    private readonly CanvasUpdater updater = new();
    private bool orderDirty = true;
    private int enableCounter;
    private int width = -1, height = -1;

    internal readonly List<Selectable> selectables = new();

    public UISystem() => eventSystem = new EventSystem(this);

    public override int Order => SystemOrder.UI;

    /// <summary>Draws the canvases; null (headless) lays them out and routes touches all the same.</summary>
    public IUIBackend? backend
    {
        get => backendField;
        set
        {
            backendField = value;
            // drawing comes after the 3D view, in its own slot
            if (value is not null && Host.GetSystem<CanvasDrawSystem>() is null) Host.AddSystem(new CanvasDrawSystem());
        }
    }

    private IUIBackend? backendField;

    public EventSystem eventSystem { get; }

    /// <summary>Screen size the canvases fill; the window's by default, a fixed one when set (tests).</summary>
    public void SetScreenSize(int width, int height)
    {
        this.width = width;
        this.height = height;
    }

    public int screenWidth => width > 0 ? width : Math.Max(1, Screen.width);
    public int screenHeight => height > 0 ? height : Math.Max(1, Screen.height);

    /// <summary>Root canvases in drawing order (bottom first).</summary>
    public IReadOnlyList<Canvas> drawOrder
    {
        get
        {
            SortIfNeeded();
            return drawOrderField;
        }
    }

    /// <summary>Something was switched on or off below a canvas: every canvas builds again.</summary>
    public void StructureChanged() => structure++;

    /// <summary>The same for the host of <paramref name="c"/> (nothing for a template).</summary>
    internal static void StructureChanged(Component c)
    {
        if (c.gameObject.Host?.GetSystem<UISystem>() is { } ui) ui.structure++;
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        canvas.enableOrder = ++enableCounter;
        orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        canvases.Remove(canvas);
        orderDirty = true;
    }

    internal void SortingChanged() => orderDirty = true;

    internal void AddFading(Graphic g) => fading.Add(g);

    public override void PreUpdate() => eventSystem.Process();

    public override void PostLateUpdate()
    {
        eventSystem.UpdateFocus();
        UpdateCanvases();
    }

    /// <summary>Lays out every canvas and rebuilds those that changed (runs once a frame; tests may call it).</summary>
    public void UpdateCanvases()
    {
        StepFades();
        orderDirty |= HasReparented();
        var order = drawOrder;
        int w = screenWidth, h = screenHeight;
        for (int i = 0; i < order.Count; i++) updater.Update(order[i], w, h, structure);
    }

    /// <summary>Hands the root canvases to the backend (the draw system calls it after the 3D view).</summary>
    internal void Draw() => backendField?.Draw(drawOrder, screenWidth, screenHeight);

    private void StepFades()
    {
        if (fading.Count == 0) return;
        var clock = Host.Clock;
        for (int i = fading.Count - 1; i >= 0; i--)
            if (!fading[i].StepFade(clock.deltaTime, clock.unscaledDeltaTime)) fading.RemoveAt(i);
    }

    // a canvas moved under another one (or out from under it) changes which canvases are roots
    private int rootsSeen;
    private bool HasReparented()
    {
        int roots = 0;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].isRootCanvas) roots++;
        bool changed = roots != rootsSeen;
        rootsSeen = roots;
        return changed;
    }

    private void SortIfNeeded()
    {
        if (!orderDirty) return;
        orderDirty = false;
        drawOrderField.Clear();
        foreach (var c in canvases)
            if (c.isRootCanvas) drawOrderField.Add(c);
        drawOrderField.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableOrder.CompareTo(b.enableOrder));
    }

    public override void OnSceneUnloading() => eventSystem.Reset();
}

/// <summary>Draws the interface after the 3D view: its own slot of the render phase.</summary>
internal sealed class CanvasDrawSystem : EngineSystem
{
    public override int Order => SystemOrder.Overlay;

    public override void Render() => Host.GetSystem<UISystem>()?.Draw();
}
