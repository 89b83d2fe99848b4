using Vaultline.Engine;
using Vaultline.Engine.UI;

namespace VelaExtension.Animation;

/// <summary>
/// A screen's animator: plays all its graphic animations towards shown or hidden and reports when every one has
/// finished. While they run, the screen's canvas group takes touches only if <see cref="animatingInteractable"/>.
/// </summary>
public class GUIAnim : Behaviour
{
    public bool animatingInteractable = true;
    public bool skipOpenAnim;
    public bool skipCloseAnim;
    public List<BaseGraphicAnim> anims = new();

    public CanvasGroup? group { get; set; }

    protected override void Awake() => Collect();

    /// <summary>The object's own animations first, then those of its active descendants, in hierarchy order.</summary>
    private void Collect()
    {
        anims = new List<BaseGraphicAnim>();
        Collect(transform);
        group = GetComponent<CanvasGroup>();
    }

    // by the objects' own switches: children wake after their parent, so "active in hierarchy" is not yet true for them
    private void Collect(Transform t)
    {
        var found = t.GetComponents<BaseGraphicAnim>();
        foreach (var a in found)
            if (a.ControlByGUIAnim && !anims.Contains(a)) anims.Add(a);
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i);
            if (child.gameObject.activeSelf) Collect(child);
        }
    }

    public bool NeedPlayAnim(GraphicState state)
    {
        if (state == GraphicState.Visible && skipOpenAnim) return false;
        if (state == GraphicState.Hidden && skipCloseAnim) return false;
        return anims.Count > 0;
    }

    public void PlayAnim(GraphicState state, Action? finish)
    {
        if (!NeedPlayAnim(state))
        {
            foreach (var a in anims) a.SetState(state);
            finish?.Invoke();
            return;
        }
        var g = group ?? throw new InvalidOperationException($"'{name}' animates {anims.Count} graphics but has no CanvasGroup on its root");
        g.interactable = animatingInteractable;
        // every play gets its own countdown: a killed earlier play never reaches its finish
        var counter = new Countdown(anims.Count, () =>
        {
            g.interactable = true;
            finish?.Invoke();
        });
        foreach (var a in anims)
        {
            a.KillAnimation();
            a.PlayAnimation(state, counter.Done);
        }
    }

    private sealed class Countdown(int count, Action onZero)
    {
        private int left = count;

        public void Done()
        {
            if (--left == 0) onZero();
        }
    }
}
