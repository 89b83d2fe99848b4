using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>
/// Runs the interface of a host: routes touches and keys to elements before the behaviours' Update, lays out and
/// rebuilds changed canvases after LateUpdate, and hands the root canvases to the backend after the 3D view is drawn.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private int _structure;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<Graphic> _fading = new();
    private readonly CanvasUpdater _updater = new();
    private bool _orderDirty = true;
    private int _enableCounter;
    private int _width = -1, _height = -1;

    internal readonly List<Selectable> selectables = new();

    public UISystem() => eventSystem = new EventSystem(this);

    public override int Order => SystemOrder.UI;

    /// <summary>Draws the canvases; null (headless) lays them out and routes touches all the same.</summary>
    public IUIBackend? backend
    {
        get => _backend;
        set
        {
            _backend = value;
            // drawing comes after the 3D view, in its own slot
            if (value is not null && Host.GetSystem<CanvasDrawSystem>() is null) Host.AddSystem(new CanvasDrawSystem());
        }
    }

    private IUIBackend? _backend;

    public EventSystem eventSystem { get; }

    /// <summary>Screen size the canvases fill; the window's by default, a fixed one when set (tests).</summary>
    public void SetScreenSize(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public int screenWidth => _width > 0 ? _width : Math.Max(1, Screen.width);
    public int screenHeight => _height > 0 ? _height : Math.Max(1, Screen.height);

    /// <summary>Root canvases in drawing order (bottom first).</summary>
    public IReadOnlyList<Canvas> drawOrder
    {
        get
        {
            SortIfNeeded();
            return _drawOrder;
        }
    }

    /// <summary>Something was switched on or off below a canvas: every canvas builds again.</summary>
    public void StructureChanged() => _structure++;

    /// <summary>The same for the host of <paramref name="c"/> (nothing for a template).</summary>
    internal static void StructureChanged(Component c)
    {
        if (c.gameObject.Host?.GetSystem<UISystem>() is { } ui) ui._structure++;
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        canvas.enableOrder = ++_enableCounter;
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _orderDirty = true;
    }

    internal void SortingChanged() => _orderDirty = true;

    internal void AddFading(Graphic g) => _fading.Add(g);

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
        _orderDirty |= HasReparented();
        var order = drawOrder;
        int w = screenWidth, h = screenHeight;
        for (int i = 0; i < order.Count; i++) _updater.Update(order[i], w, h, _structure);
    }

    /// <summary>Hands the root canvases to the backend (the draw system calls it after the 3D view).</summary>
    internal void Draw() => _backend?.Draw(drawOrder, screenWidth, screenHeight);

    private void StepFades()
    {
        if (_fading.Count == 0) return;
        var clock = Host.Clock;
        for (int i = _fading.Count - 1; i >= 0; i--)
            if (!_fading[i].StepFade(clock.deltaTime, clock.unscaledDeltaTime)) _fading.RemoveAt(i);
    }

    // a canvas moved under another one (or out from under it) changes which canvases are roots
    private int _rootsSeen;
    private bool HasReparented()
    {
        int roots = 0;
        for (int i = 0; i < _canvases.Count; i++)
            if (_canvases[i].isRootCanvas) roots++;
        bool changed = roots != _rootsSeen;
        _rootsSeen = roots;
        return changed;
    }

    private void SortIfNeeded()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        _drawOrder.Clear();
        foreach (var c in _canvases)
            if (c.isRootCanvas) _drawOrder.Add(c);
        _drawOrder.Sort(static (a, b) => a.sortingOrder != b.sortingOrder ? a.sortingOrder.CompareTo(b.sortingOrder) : a.enableOrder.CompareTo(b.enableOrder));
    }

    public override void OnSceneUnloading() => eventSystem.Reset();
}

/// <summary>Draws the interface after the 3D view: its own slot of the render phase.</summary>
internal sealed class CanvasDrawSystem : EngineSystem
{
    public override int Order => SystemOrder.Overlay;

    public override void Render() => Host.GetSystem<UISystem>()?.Draw();
}
