using API.LogEvent;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Sdk.Analytics;
using VelaExtension;

/// <summary>
/// A trap the player must not touch. A shielded player survives an ordinary trap; a forced one kills anyway, with no
/// revive. After a few deaths in a room the shield may be offered first (and then no revive follows).
/// </summary>
public class TrapZk : PlayerTriggerZk
{
    public const string EventName = "trigger_trap";

    public RecyclableObject? effect;
    public AudioClip? effectSound;
    public bool spawnEffectAtPlayer;
    public bool disapearAfterAffect;
    public bool trackEvent;
    public bool forceDie;
    public string stringEventName = "";

    protected override void Start() => GameplayManagerZk.OnReplay += OnReplay;

    protected override void OnDestroy() => GameplayManagerZk.OnReplay -= OnReplay;

    public override void OnPlayerEnter(PlayerZk player)
    {
        if (forceDie || player.IsInvincible || BoosterManagerZk.Ins is not { } boosters)
        {
            KillPlayer(player, false);
            return;
        }
        boosters.CheckShowShield(showShield => KillPlayer(player, showShield));
    }

    public void KillPlayer(PlayerZk player, bool showShield)
    {
        if (trackEvent)
        {
            VelaLogger.Log("[Trap] " + EventName + " at " + stringEventName);
            AnalyticsLogger.Ins?.LogEvent(EventName, new AnalyticsParameter("location", stringEventName));
        }
        LevelEffectsZk.Play(effectSound);
        player.Die(!forceDie && !showShield, forceDie);
        LevelEffectsZk.Spawn(effect, spawnEffectAtPlayer ? player.transform.position : transform.position);
        if (disapearAfterAffect) gameObject.SetActive(false);
    }

    void OnReplay()
    {
        if (disapearAfterAffect) gameObject.SetActive(true);
    }
}
