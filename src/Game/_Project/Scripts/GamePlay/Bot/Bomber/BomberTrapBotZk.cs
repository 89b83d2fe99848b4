using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension;
using VelaExtension.Audio;

/// <summary>A bomber: it blows up on reaching the player (killing them) or when its patience runs out.</summary>
public class BomberTrapBotZk : TrapBotZk
{
    public RecyclableObject? exploreEffect;
    public Transform? explodePoint;
    public AudioClip? explosionSound;

    [NonSerialized] public bool isKilled;

    public override void Init()
    {
        base.Init();
        // a bomber only ever runs
        ModelAnimator?.SetSprint(1f);
    }

    public override void Kill(PlayerZk player)
    {
        if (isKilled) return;
        isKilled = true;
        if (BoosterManagerZk.Ins is { } boosters) boosters.CheckShowShield(shown => Blast(player, shown));
        else Blast(player, false);
    }

    void Blast(PlayerZk player, bool shieldShown)
    {
        player.Die(!shieldShown, false, DeathCauseZk.Blast);
        Explode();
    }

    public void Explode()
    {
        if (exploreEffect) PoolObjects.Ins.Spawn<RecyclableObject>(exploreEffect!, (explodePoint ? explodePoint! : transform).position);
        gameObject.SetActive(false);
        AudioManager.Ins?.PlaySFX(explosionSound);
    }

    // A replay brings the bomber back armed: one that had blown up on the player would otherwise run into them
    // harmlessly until it had once run out of patience.
    public override void Revive()
    {
        isKilled = false;
        base.Revive();
    }

    public override void ReachPationLimit()
    {
        Explode();
        isKilled = false;
    }
}
