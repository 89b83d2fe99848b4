using System.Collections;

namespace Vaultline.Engine;

/// <summary>
/// A component with an enabled switch and the frame callbacks. Awake runs when its object first becomes active,
/// OnEnable/OnDisable on every change of "active and enabled", Start before the first Update, OnDestroy once.
/// Only the callbacks a type overrides are dispatched, so an empty Behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabledSelf = true;

    /// <summary>True between OnEnable and OnDisable: the lifecycle's view, not the switch.</summary>
    internal bool isLive;
    internal bool started;
    internal bool startQueued;
    internal readonly BehaviourSlots slots = new();

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            Lifecycle.RefreshBehaviour(this);
        }
    }

    public bool isActiveAndEnabled => isLive;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public virtual void OnTriggerEnter(Collider other) { }
    public virtual void OnTriggerStay(Collider other) { }
    public virtual void OnTriggerExit(Collider other) { }
    public virtual void OnApplicationFocus(bool hasFocus) { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationQuit() { }

    internal override void InternalAwake() => Awake();
    internal override void InternalDestroy() => OnDestroy();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a routine now: it runs to its first yield before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var scheduler = (gameObject.host ?? GameHost.RequireCurrent()).Coroutines;
        if (!isLive && !gameObject.isAsset && !gameObject.activeInHierarchy)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the object '{name}' is inactive.");
            return Coroutine.Finished(this);
        }
        return scheduler.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is null) return;
        routine.Stop();
    }

    public void StopAllCoroutines() => (gameObject.host ?? GameHost.Current)?.Coroutines.StopAll(this);

    /// <summary>Calls a method after a delay of game time, like the familiar Invoke but with a delegate.</summary>
    public Coroutine Invoke(Action action, float delay) => StartCoroutine(InvokeLater(action, delay));

    private static IEnumerator InvokeLater(Action action, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        action();
    }
}

/// <summary>Where a behaviour sits in the host's dispatch lists (-1 when absent).</summary>
internal sealed class BehaviourSlots
{
    public int fixedUpdate = -1;
    public int update = -1;
    public int lateUpdate = -1;
    /// <summary>The type's execution order, where the lists place it.</summary>
    public int order;
}
