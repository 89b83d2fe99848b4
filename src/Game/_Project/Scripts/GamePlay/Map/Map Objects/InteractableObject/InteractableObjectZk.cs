using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;

/// <summary>
/// A level object the player uses by walking up to it (chests, doors, buttons, bombs, boxes): the player plays
/// <see cref="ActionType"/> facing <see cref="ActionPoint"/>, and the object reacts at the action's moment. With a
/// <see cref="data"/> record it remembers across runs that it was used and starts in its used state.
/// </summary>
public abstract class InteractableObjectZk : Behaviour
{
    public ActionType ActionType;
    public Transform? ActionPoint;
    /// <summary>What the reach volume sees; switched off once used.</summary>
    public Collider? mainCollider;
    public InteractDataZk? data;
    /// <summary>The item the use needs and consumes; none for free use.</summary>
    public ItemDataZk? RequireItem;
    public ParticleSystem? effect;
    public RecyclableObject? recylableEffect;
    public AudioClip? interactSound;

    public bool interactable
    {
        get => mainCollider is not null && mainCollider && mainCollider.enabled;
        set
        {
            if (mainCollider) mainCollider!.enabled = value;
        }
    }

    public abstract void BeInteract(PlayerZk player);

    public abstract void Init(bool startState);

    protected override void Awake() => mainCollider ??= GetComponent<Collider>();

    protected override void Start() => ResetStates();

    public void ResetStates() => Init(data is not null && data.IsInteracted);

    /// <summary>Used by <paramref name="player"/>: remembered, applied, its item consumed, its effects and sound played.</summary>
    public void Interact(PlayerZk player)
    {
        if (data is not null) data.IsInteracted = true;
        BeInteract(player);
        RequireItem?.Consume(1);
        EffectPlayerZk.Play(effect);
        LevelEffectsZk.Spawn(recylableEffect, (ActionPoint ? ActionPoint! : transform).position);
        LevelEffectsZk.Play(interactSound);
    }
}
