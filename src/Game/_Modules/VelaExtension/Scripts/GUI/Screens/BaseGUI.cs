using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.Animation;

namespace VelaExtension.GUI;

/// <summary>
/// A screen: the root of a template with its own canvas and a <see cref="GUIAnim"/>. Opening activates it and plays
/// the show animation; closing plays the hide animation and then deactivates it.
/// </summary>
public abstract class BaseGUI : Behaviour
{
    public GUIAnim? anim;
    public Canvas? mainCanvas;
    /// <summary>
    /// Selected when the screen opens, so Enter or the pad's south button presses it at once: a popup's main button.
    /// Without it the keys' first press shows the focus on the element nearest the top left, which in a popup is its
    /// close button, so two presses of Enter turned an offer down.
    /// </summary>
    public Selectable? firstSelected;
    /// <summary>The screen's choices act once per opening (or until an advert they wait on answers no).</summary>
    public readonly PressGuard press = new();
    /// <summary>Runs once, at the start of the next close.</summary>
    public Action? CloseCallback;

    public Canvas? MainCanvas => mainCanvas ??= GetComponent<Canvas>();

    public string GuiName => GetType().Name;

    /// <summary>Between an Open and the next Close (true while the show animation plays, false from the start of the hide).</summary>
    public bool IsOpen { get; private set; }

    /// <summary>The creation hook: the template was instantiated (or first activated).</summary>
    protected override void Awake() => SetUp();

    /// <summary>Wires the screen once; overrides call the base first.</summary>
    public virtual void SetUp() => anim = GetComponent<GUIAnim>();

    public virtual void Open()
    {
        gameObject.SetActive(true);
        IsOpen = true;
        press.Release();
        if (firstSelected && firstSelected!.isActiveAndEnabled) firstSelected.Select();
        Anim().PlayAnim(GraphicState.Visible, OnOpened);
    }

    public virtual void Close()
    {
        IsOpen = false;
        CloseCallback?.Invoke();
        CloseCallback = null;
        Anim().PlayAnim(GraphicState.Hidden, () =>
        {
            gameObject.SetActive(false);
            OnClosed();
        });
    }

    public void OnClose(Action? callback) => CloseCallback = callback;

    /// <summary>The show animation has finished.</summary>
    public virtual void OnOpened() { }

    public virtual void OnClosed() => gameObject.SetActive(false);

    private GUIAnim Anim() => anim ?? GetComponent<GUIAnim>()
        ?? throw new InvalidOperationException($"screen {GuiName} has no GUIAnim on its root; every screen template needs one");
}
