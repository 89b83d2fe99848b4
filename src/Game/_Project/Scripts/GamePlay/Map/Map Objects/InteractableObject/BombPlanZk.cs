using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using VelaExtension;

/// <summary>
/// A place to plant a bomb: the carried bomb is set down, a countdown runs over it, and the explosion destroys
/// <see cref="main"/> and <see cref="destroyObject"/> (a wall in the way) and kills a player within <see cref="killRange"/>.
/// </summary>
public class BombPlanZk : InteractableObjectZk
{
    public TextCountdownZk? countDown;
    public float timeCountdown = 3f;
    public AudioClip? explosionSound;
    public GameObject? main;
    public GameObject? destroyObject;
    public ParticleSystem? explosionEffect;
    public float killRange = 3f;
    public Transform? itemParent;
    /// <summary>The marker that shows where to plant.</summary>
    public GameObject? guide;

    Tween? fuse;

    public bool IsPlanted { get; private set; }

    public override void Init(bool startState)
    {
        if (main) main!.SetActive(!startState);
        if (destroyObject) destroyObject!.SetActive(!startState);
        if (countDown) countDown!.gameObject.SetActive(false);
        // blown up in an earlier run: nothing left to plant a bomb at
        interactable = !startState;
    }

    protected override void OnDestroy() => fuse.Kill();

    public override void BeInteract(PlayerZk player)
    {
        IsPlanted = true;
        if (RequireItem?.Prefab is { } template && template)
        {
            var parent = itemParent ? itemParent! : transform;
            PoolObjects.Ins.Spawn<ItemZk>(template, parent)?.Free(parent);
        }
        interactable = false;
        if (guide) guide!.SetActive(false);
        if (countDown)
        {
            countDown!.gameObject.SetActive(true);
            countDown.CountDown(timeCountdown, Explode);
        }
        else
        {
            fuse = DOVirtual.DelayedCall(timeCountdown, Explode, ignoreTimeScale: false).SetLink(gameObject);
        }
    }

    public void Explode()
    {
        LevelEffectsZk.Play(explosionSound);
        EffectPlayerZk.Play(explosionEffect);
        if (main) main!.SetActive(false);
        if (destroyObject) destroyObject!.SetActive(false);
        if (countDown) countDown!.gameObject.SetActive(false);
        var player = GameplayManagerZk.Ins ? GameplayManagerZk.Ins!.player : null;
        if (player && Vector3.Distance(player!.transform.position, transform.position) <= killRange) player.Die(true, false, DeathCauseZk.Blast);
    }
}
