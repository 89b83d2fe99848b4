using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Tweening;

/// <summary>
/// Ground that gives way: touched or stood on, it (optionally) shakes, then its toggler takes it away; it comes back
/// whole after <see cref="timeRespawn"/> seconds of real time, or when the room is replayed.
/// </summary>
public class CollapseGroundZk : PlayerTriggerZk, IGroundObjectZk
{
    public TogglerZk? toggler;
    public bool autoRespawn = true;
    public float timeRespawn = 4f;
    public bool shakeBeforeCollapse;
    public float timeShake;
    public float shakeStrength;
    public int vibrato;
    public AudioClip? collapseSound;
    public Tween? shakeTween;
    public Tween? respawnTween;
    public bool isCollapsed;

    System.Numerics.Vector3 restPosition;

    protected override void Start()
    {
        toggler?.SetState(false);
        GameplayManagerZk.OnReplay += Respawn;
    }

    protected override void OnDestroy()
    {
        respawnTween.Kill();
        shakeTween.Kill();
        GameplayManagerZk.OnReplay -= Respawn;
    }

    public override void OnPlayerEnter(PlayerZk player) => PlayerEnter();

    public void OnPlayerLanded(PlayerZk player) => PlayerEnter();

    public bool IsSkipPlayerLanded(PlayerZk player) => false;

    public void PlayerEnter()
    {
        if (isCollapsed) return;
        isCollapsed = true;
        if (!shakeBeforeCollapse)
        {
            Collapse();
            return;
        }
        restPosition = transform.localPosition;
        shakeTween = transform.DOShakePosition(timeShake, shakeStrength, vibrato, 90f, false, true)
            .SetEase(Ease.Linear)
            .OnComplete(Collapse);
    }

    void Collapse()
    {
        toggler?.Open(null);
        LevelEffectsZk.Play(collapseSound);
        if (autoRespawn) respawnTween = DOVirtual.DelayedCall(timeRespawn, Respawn, ignoreTimeScale: true);
    }

    public void Respawn()
    {
        isCollapsed = false;
        // a shake stopped half way would leave the ground off its place
        if (shakeTween.IsActive()) transform.localPosition = restPosition;
        shakeTween.Kill();
        shakeTween = null;
        respawnTween.Kill();
        respawnTween = null;
        toggler?.SetState(false);
    }
}
