using API.LogEvent;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using Vaultline.Sdk.Analytics;
using VelaExtension.Audio;

// Flight, death and revival, the shield, and pausing control for cut scenes.
public partial class PlayerZk
{
    public const float DeathScreenDelay = 2f;

    /// <summary>One step of the flight with the input manager's up and down buttons (none without a manager).</summary>
    public void UpdateFlyVelocity() => UpdateFlyVelocity(ManagerInput());

    /// <summary>While flying, the up and down buttons steer the height; the vertical speed eases towards their target.</summary>
    public void UpdateFlyVelocity(PlayerInputZk input)
    {
        flyVelocity += (targetFlyVelocity - flyVelocity) * Math.Clamp(moveConfigs.FlyVelocityUpdateSpeed * Time.deltaTime, 0f, 1f);
        if (!IsFlying)
        {
            targetFlyVelocity = 0;
            return;
        }
        targetFlyVelocity = input.IsPressingUp ? moveConfigs.FlyVelocity : input.IsPressingDown ? -moveConfigs.FlyVelocity : 0;
        charVelocity.Y = flyVelocity;
    }

    /// <summary>
    /// Kills the player unless it is dead already, or shielded and <paramref name="mustDie"/> is false. Two seconds
    /// of real time later the revive offer (with <paramref name="canRevive"/>) or the rest-in-peace screen opens.
    /// </summary>
    public void Die(bool canRevive, bool mustDie) => Die(canRevive, mustDie, DeathCauseZk.Hurt);

    /// <summary>What ended the last life (the rest-in-peace screen's words).</summary>
    public DeathCauseZk LastDeathCause { get; private set; }

    /// <inheritdoc cref="Die(bool, bool)"/>
    public void Die(bool canRevive, bool mustDie, DeathCauseZk cause)
    {
        if ((IsInvincible && !mustDie) || !IsAlive) return;
        LastDeathCause = cause;
        ToggleView(true);
        var room = GameplayManagerZk.Ins?.RoomManager is { } rooms && rooms ? rooms.CurrentRoomParameter : new AnalyticsParameter("room_id", "");
        AnalyticsLogger.Ins?.LogEvent("player_die", room, ViewSettingsZk.ViewParam);
        AudioManager.Ins?.PlaySFX(graphic ? graphic!.Model?.DieSound : null);
        Vibrator.SoftVibrate();
        charVelocity = envForce = System.Numerics.Vector3.Zero;
        Animator?.SwitchState(AnimationState.Dead);
        IsAlive = false;
        ScreenFlowZk.Close(ScreenNamesZk.Play);
        var screen = canRevive ? ScreenNamesZk.Revive : ScreenNamesZk.Rip;
        // a player revived meanwhile (a replay from elsewhere) is not shown a death screen
        DOVirtual.DelayedCall(DeathScreenDelay, () =>
        {
            if (!IsAlive) ScreenFlowZk.Open(screen);
        });
        OnDead?.Invoke();
    }

    /// <summary>Alive again where it stands: control and play screen back, camera behind, stored view restored.</summary>
    public void Revive()
    {
        ScreenFlowZk.Open(ScreenNamesZk.Play);
        IsAlive = true;
        GameplayManagerZk.Ins?.ResetPlayerParent();
        charVelocity.Y = 0;
        if (rotator) rotator!.Refocus(false);
        ToggleView(DataManagerZk.Ins ? DataManagerZk.Ins!.IsTPS : ViewSettingsZk.StoredIsTPS);
        OnRevive?.Invoke();
    }

    /// <summary>Invincible exactly while the shield is on.</summary>
    public void ToggleShield(bool active)
    {
        IsInvincible = active;
        if (shield) shield!.SetActive(active);
    }

    /// <summary>Stops taking input (cut scenes, enemy catches); the play screen closes.</summary>
    public void Deactive()
    {
        IsActivated = false;
        ScreenFlowZk.Close(ScreenNamesZk.Play);
    }

    /// <summary>Takes input again; only a living player gets the camera and the play screen back.</summary>
    public void ActiveIfAlive()
    {
        IsActivated = true;
        if (!IsAlive) return;
        if (rotator) rotator!.Refocus(true);
        ScreenFlowZk.Open(ScreenNamesZk.Play);
    }
}
