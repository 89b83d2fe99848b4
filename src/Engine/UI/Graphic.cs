using System.Numerics;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.UI;

/// <summary>Where a graphic draws: its local-to-screen matrix and the colour every vertex is multiplied by.</summary>
public readonly struct UIDrawContext(Matrix4x4 world, Color multiplier)
{
    public readonly Matrix4x4 world = world;
    public readonly Color multiplier = multiplier;

    public Vector2 ToScreen(float x, float y) => Vector2.Transform(new Vector2(x, y), world);
}

/// <summary>
/// Base of everything a canvas draws: a colour, whether it catches touches, and the quads it adds to its canvas.
/// A change marks the canvas for a rebuild; unchanged canvases draw last frame's quads.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color colorField = Color.white;

    /// <summary>Touches stop at this graphic (and go to its handlers) when set.</summary>
    public bool raycastTarget = true;

    private RectTransform? rect;
    private Color tintField = Color.white, tintFrom = Color.white, tintTo = Color.white;
    private float fadeElapsed, fadeDuration;
    private bool fadeUnscaled;
    internal int version;
    internal int seenVersion = -1;
    internal bool fading;

    public Color color
    {
        get => colorField;
        set
        {
            if (colorField == value) return;
            colorField = value;
            SetVerticesDirty();
        }
    }

    /// <summary>The button-state tint laid over <see cref="color"/> (see <see cref="CrossFadeColor"/>).</summary>
    public Color tint => tintField;

    public RectTransform rectTransform => rect ??= GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The canvas this graphic draws on, or null outside any.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Asks for the canvas to be built again (called by every setter that changes the look).</summary>
    public void SetVerticesDirty() => version++;

    public void SetAllDirty() => version++;

    /// <summary>Fades the tint towards <paramref name="target"/>; with <paramref name="useAlpha"/> false the tint's alpha stays.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target.a = tintField.a;
        if (duration <= 0f || !isActiveAndEnabled)
        {
            StopFade();
            SetTint(target);
            return;
        }
        tintFrom = tintField;
        tintTo = target;
        fadeElapsed = 0f;
        fadeDuration = duration;
        fadeUnscaled = ignoreTimeScale;
        if (!fading) gameObject.Host?.GetSystem<UISystem>()?.AddFading(this);
        fading = true;
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var t = tintField;
        t.a = alpha;
        CrossFadeColor(t, duration, ignoreTimeScale, true);
    }

    /// <summary>Advances a running cross-fade; false once it is done.</summary>
    internal bool StepFade(float scaledDt, float unscaledDt)
    {
        if (!fading) return false;
        fadeElapsed += fadeUnscaled ? unscaledDt : scaledDt;
        float k = Math.Clamp(fadeElapsed / fadeDuration, 0f, 1f);
        SetTint(Color.Lerp(tintFrom, tintTo, k));
        if (k < 1f) return true;
        fading = false;
        return false;
    }

    private void StopFade() => fading = false;

    private void SetTint(Color c)
    {
        if (tintField == c) return;
        tintField = c;
        SetVerticesDirty();
    }

    /// <summary>True when <paramref name="screenPoint"/> hits this graphic (its rectangle, by default).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Adds this graphic's quads, then those of a shadow or outline on the same object.</summary>
    internal void Populate(UIMesh mesh, in UIDrawContext ctx)
    {
        int first = mesh.quadCount;
        OnPopulateMesh(mesh, ctx);
        int count = mesh.quadCount - first;
        if (count == 0) return;
        var effect = GetComponent<Shadow>();
        if (effect is { isActiveAndEnabled: true }) effect.Apply(mesh, first, count, ctx);
    }

    /// <summary>Adds the quads of this graphic in screen space.</summary>
    protected abstract void OnPopulateMesh(UIMesh mesh, in UIDrawContext ctx);

    /// <summary>The colour a vertex gets: own colour, tint and the canvas groups' alpha.</summary>
    protected Color VertexColor(in UIDrawContext ctx) => colorField * tintField * ctx.multiplier;

    /// <summary>One quad over a local rectangle.</summary>
    protected static void AddRect(UIMesh mesh, in UIDrawContext ctx, Rect r, Vector4 uv, Color c, object? texture, UIShading shading = UIShading.Sprite)
        => mesh.AddQuad(ctx.ToScreen(r.xMin, r.yMin), ctx.ToScreen(r.xMin, r.yMax), ctx.ToScreen(r.xMax, r.yMax), ctx.ToScreen(r.xMax, r.yMin), uv, c, texture, shading);

    protected override void OnEnable() => version++;
    protected override void OnDisable()
    {
        version++;
        fading = false;
        UISystem.StructureChanged(this);
    }
}
