using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Tweening;
using VelaExtension.Audio;

/// <summary>
/// A still figure in a random pose that comes alive when the player steps into its trigger: it strikes, the camera
/// shows it, and <see cref="timeCatch"/> real seconds later the player dies (a shield offer may come first).
/// </summary>
public class TrapCharacter : PlayerTriggerZk
{
    public TrapCharacterAnimator? animator;
    public Transform? catchCFT;
    public AudioClip? catchSound;
    public float cftDistance;
    public float timeCatch = 0.5f;

    protected override void Start()
    {
        animator?.Pose();
        PlayerZk.OnRevive += OnPlayerRevive;
    }

    protected override void OnDestroy() => PlayerZk.OnRevive -= OnPlayerRevive;

    public override void OnPlayerEnter(PlayerZk player)
    {
        if (player.IsInvincible) return;
        animator?.Attack();
        if (VirtualCameraControllerZk.Ins is { } cameras)
        {
            cameras.SetCameraFollow(catchCFT, false);
            cameras.SetFollowDistance(cftDistance);
        }
        player.Deactive();
        DOVirtual.DelayedCall(timeCatch, () =>
        {
            if (BoosterManagerZk.Ins is { } boosters) boosters.CheckShowShield(shown => Strike(player, shown));
            else Strike(player, false);
        });
    }

    void Strike(PlayerZk player, bool shieldShown)
    {
        player.Die(!shieldShown, false, DeathCauseZk.Caught);
        player.ActiveIfAlive();
        AudioManager.Ins?.PlaySFX(catchSound);
        if (player.IsInvincible) animator?.Pose();
    }

    void OnPlayerRevive() => animator?.Pose();
}
