using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using VelaExtension;

/// <summary>
/// A glass pane: landed on, it cracks and fades, then shatters and lets the player fall; it is whole again a moment
/// later (real time) or when the player revives.
/// </summary>
public class GlassZk : Behaviour, IGroundObjectZk
{
    public Renderer? _renderer;
    public RecyclableObject? brokenGlass;
    public float timeFade = 0.3f;
    public float timeRegen = 0.3f;
    public AudioClip? breakSound;
    public string shaderColorName = Material.ColorProperty;
    public bool isBroken;
    public Tween? regenTween;
    /// <summary>Shown from the landing until the pane breaks, so the player sees it is about to go.</summary>
    public GameObject? cracks;

    Tween? fadeTween;

    protected override void Start()
    {
        ResetGlass();
        PlayerZk.OnRevive += ResetGlass;
    }

    protected override void OnDestroy()
    {
        PlayerZk.OnRevive -= ResetGlass;
        regenTween.Kill();
        fadeTween.Kill();
    }

    public void OnPlayerLanded(PlayerZk player)
    {
        if (isBroken || !_renderer) return;
        isBroken = true;
        if (cracks) cracks!.SetActive(true);
        fadeTween = _renderer!.material.DOFade(0f, timeFade).SetEase(Ease.Linear).OnComplete(Break);
    }

    public bool IsSkipPlayerLanded(PlayerZk player) => false;

    void Break()
    {
        _renderer!.gameObject.SetActive(false);
        LevelEffectsZk.Play(breakSound);
        LevelEffectsZk.Spawn(brokenGlass, transform.position);
        regenTween = DOVirtual.DelayedCall(timeRegen, ResetGlass, ignoreTimeScale: true);
    }

    /// <summary>Whole again: shown, opaque, ready to break.</summary>
    public void ResetGlass()
    {
        // a revival during the fade or the wait leaves no half-broken pane behind
        fadeTween.Kill();
        regenTween.Kill();
        isBroken = false;
        if (cracks) cracks!.SetActive(false);
        if (!_renderer) return;
        _renderer!.gameObject.SetActive(true);
        RenderUltilities.SetAlpha(_renderer, shaderColorName, 1f);
    }
}
