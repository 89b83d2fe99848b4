using System.Collections;
using Vaultline.Engine;
using Vaultline.Engine.Audio;

namespace VelaExtension.Audio;

/// <summary>
/// A reusable player: one audio source that plays a clip once (then reports <see cref="finished"/>) or loops,
/// with volume fades. Idle players wait, inactive, in the <see cref="AudioManager"/>'s queue.
/// </summary>
public class AudioItem : Behaviour
{
    // Beyond the clip's end before a one-shot counts as finished, so its tail is never cut.
    public const float EndMargin = 0.1f;
    private const float FadeTolerance = 0.01f;

    private AudioSource? source;
    public Action? finished;
    public Coroutine? ieSmooth;

    // The one-shot wait is a deadline checked each frame rather than a routine, so effects allocate nothing.
    private float finishAt;
    private bool waitingToFinish;
    private Action? recycle, recycle3D;

    /// <summary>The source on this object, fetched when first needed.</summary>
    public AudioSource? Source => source ??= GetComponent<AudioSource>();

    public bool IsPlaying => source is not null && source.isPlaying;

    /// <summary>True while this player sits in the manager's idle queue.</summary>
    internal bool IsIdle { get; set; }

    /// <summary>Cached callbacks that hand this player back, so starting an effect allocates nothing.</summary>
    internal Action RecycleCallback => recycle ??= Recyle;
    internal Action Recycle3DCallback => recycle3D ??= () =>
    {
        SetNormalSound();
        Recyle();
    };

    public void PlaySoundOnce(AudioClip? clip)
    {
        if (clip is null) return;
        gameObject.SetActive(true);
        var s = Source;
        if (s is null) return;
        s.volume = 1f;
        s.loop = false;
        s.clip = clip;
        s.Play(); // from the start
        finishAt = Time.unscaledTime + clip.length + EndMargin;
        waitingToFinish = true;
    }

    public void PlaySoundLoop(AudioClip? clip)
    {
        gameObject.SetActive(true);
        waitingToFinish = false;
        var s = Source;
        if (s is null) return;
        s.clip = clip;
        s.loop = true;
        s.volume = 1f;
        s.Play();
    }

    public void Play() => Source?.Play();

    public void StopSound() => Source?.Stop();

    public void PauseImmedietely()
    {
        StopFade();
        Source?.Pause();
    }

    public void UnpauseImmedietely()
    {
        StopFade();
        Source?.UnPause();
    }

    /// <summary>Fades to silence, then pauses.</summary>
    public void PauseSmoothy(float speed) => SmoothVolumn(0f, speed, () => Source?.Pause());

    /// <summary>Resumes at once and fades back up to full volume, so the return is heard rising.</summary>
    public void UnpauseSmoothy(float speed)
    {
        Source?.UnPause();
        SmoothVolumn(1f, speed, null);
    }

    public void OnCompleted(Action? callback) => finished = callback;

    /// <summary>Hands this player back to the manager's idle queue.</summary>
    public void Recyle()
    {
        if (AudioManager.Ins is { } manager) manager.RecycleAudioItem(this);
    }

    public void SetMixer(AudioMixerGroup? group)
    {
        if (Source is { } s) s.outputAudioMixerGroup = group;
    }

    public void Set3DSound(AudioRolloffMode mode, float minDistance, float maxDistance)
    {
        if (Source is not { } s) return;
        s.spatialBlend = 1f;
        s.rolloffMode = mode;
        s.minDistance = minDistance;
        s.maxDistance = maxDistance;
    }

    public void SetNormalSound()
    {
        if (Source is { } s) s.spatialBlend = 0f;
    }

    /// <summary>Moves the volume towards <paramref name="value"/> each frame by the share speed × real frame time of what is left.</summary>
    public void SmoothVolumn(float value, float speed, Action? finish)
    {
        StopFade();
        if (!isActiveAndEnabled) return;
        ieSmooth = StartCoroutine(IESmoothVolumn(value, speed, finish));
    }

    protected override void Update()
    {
        if (!waitingToFinish || Time.unscaledTime < finishAt) return;
        waitingToFinish = false;
        var callback = finished;
        finished = null;
        callback?.Invoke();
    }

    protected override void OnDisable()
    {
        // A routine does not survive deactivation; forget it so the next fade starts clean.
        ieSmooth = null;
    }

    private IEnumerator IESmoothVolumn(float value, float speed, Action? finish)
    {
        var s = Source;
        if (s is null) yield break;
        while (MathF.Abs(s.volume - value) > FadeTolerance)
        {
            float share = Math.Clamp(speed * Time.unscaledDeltaTime, 0f, 1f);
            s.volume += (value - s.volume) * share;
            yield return null;
        }
        ieSmooth = null;
        finish?.Invoke();
    }

    private void StopFade()
    {
        if (ieSmooth is null) return;
        StopCoroutine(ieSmooth);
        ieSmooth = null;
    }
}
