using Vaultline.Engine.Audio;
using Vaultline.Engine.Cameras;
using Vaultline.Engine.Navigation;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Storage;

namespace Vaultline.Engine;

/// <summary>
/// Runs frames: input, fixed steps, Update, coroutines, LateUpdate, destroys, scene loads, render.
/// A window backend drives it with real time; headless, tests step it with a manual clock.
/// A host owns its services (assets, scenes, prefs, physics, navigation, input, audio, cameras, rendering), and
/// the static facades (<see cref="Resources"/>, <see cref="Storage.PlayerPrefs"/>, <see cref="SceneManager"/>,
/// <see cref="Physics"/>, <see cref="NavMesh"/>, <see cref="Time"/>) answer for the thread's current host: the one
/// made or stepped last on that thread. Several hosts may live in one process, each on the thread that steps it.
/// </summary>
public sealed class GameHost : IDisposable
{
    [ThreadStatic] private static GameHost? current;

    private readonly SystemSchedule systems = new();
    private PhysicsSystem? physics;
    private NavMeshSystem? navigation;
    private InputSystem? input;
    private AudioSystem? audio;
    private CameraSystem? cameras;
    private RenderSystem? rendering;
    private bool disposed;

    /// <summary>The host this thread made or stepped last, or null.</summary>
    public static GameHost? Current => current;

    public static GameHost RequireCurrent()
        => current ?? throw new InvalidOperationException("No game host is running on this thread; create one with GameHost.CreateHeadless().");

    private GameHost(HostOptions options)
    {
        Options = options;
        WallClock = options.WallClock ?? new SystemWallClock();
        Random = options.Seed is { } seed ? new System.Random(seed) : new System.Random();
        Lifecycle = new Lifecycle(this);
        Objects = new ObjectRegistry();
        Coroutines = new CoroutineScheduler(this);
        Assets = new AssetService(this);
        Scenes = new SceneService(this, options.BootSceneName);
        Prefs = AddSystem(new PlayerPrefsSystem());
        current = this;
    }

    public static GameHost CreateHeadless(HostOptions? options = null)
        => new(options ?? new HostOptions());

    public static GameHost Create(HostOptions options) => new(options);

    public HostOptions Options { get; }
    public FrameClock Clock { get; } = new();
    public IWallClock WallClock { get; set; }
    /// <summary>The numbers behind the engine's <see cref="Engine.Random"/> while this host is current.</summary>
    public System.Random Random { get; internal set; }
    public bool QuitRequested { get; internal set; }

    /// <summary>Asks the loop driving the host to stop after its frame; safe from any thread (a signal's).</summary>
    public void RequestQuit() => QuitRequested = true;
    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>Exceptions caught from callbacks since the host started (they are also logged).</summary>
    public List<Exception> Errors { get; } = new();

    /// <summary>Built-in assets: templates, loaders and the one cache of everything loaded.</summary>
    public AssetService Assets { get; }
    /// <summary>The scenes this host can load, the active one and the scene events.</summary>
    public SceneService Scenes { get; }
    /// <summary>The key-value store, in memory until opened on a folder.</summary>
    public PlayerPrefsSystem Prefs { get; }
    public PhysicsSystem Physics => physics ??= GetOrAddSystem<PhysicsSystem>();
    public NavMeshSystem Navigation => navigation ??= GetOrAddSystem<NavMeshSystem>();
    /// <summary>Input; a scripted (headless) backend until a device backend is set.</summary>
    public InputSystem Input => input ??= GetOrAddSystem<InputSystem>();
    /// <summary>Audio; the silent backend until a device backend is set.</summary>
    public AudioSystem Audio => audio ??= GetOrAddSystem<AudioSystem>();
    public CameraSystem Cameras => cameras ??= GetOrAddSystem<CameraSystem>();
    /// <summary>Renderers, cameras and lights; collects nothing until a backend is set (headless).</summary>
    public RenderSystem Rendering => rendering ??= GetOrAddSystem<RenderSystem>();

    internal Lifecycle Lifecycle { get; }
    internal ObjectRegistry Objects { get; }
    internal CoroutineScheduler Coroutines { get; }

    /// <summary>Every system, in the order they run within a phase.</summary>
    public IReadOnlyList<EngineSystem> Systems => systems.All;

    public int LiveObjectCount => Objects.Count;

    /// <summary>Adds a system; it runs at its declared order whenever it was added. One system of each type.</summary>
    public T AddSystem<T>(T system) where T : EngineSystem
    {
        ArgumentNullException.ThrowIfNull(system);
        if (system.Host is not null) throw new InvalidOperationException($"{system.GetType().Name} already belongs to a host.");
        foreach (var s in systems.All)
            if (s.GetType() == system.GetType()) throw new InvalidOperationException($"This host already has a {s.GetType().Name}.");
        system.Host = this;
        systems.Add(system);
        return system;
    }

    /// <summary>The system of type <typeparamref name="T"/>, or null; never makes one.</summary>
    public T? GetSystem<T>() where T : EngineSystem
    {
        var all = systems.All;
        for (int i = 0; i < all.Count; i++)
            if (all[i] is T t) return t;
        return null;
    }

    /// <summary>The system of type <typeparamref name="T"/>, made with its defaults and added when missing.</summary>
    public T GetOrAddSystem<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>Runs one frame that lasted <paramref name="dt"/> seconds of real time.</summary>
    public void Step(float dt)
    {
        if (disposed) throw new ObjectDisposedException(nameof(GameHost));
        current = this;
        var c = Clock;
        c.frameCount++;
        c.unscaledDeltaTime = dt;
        c.unscaledTimeAsDouble += dt;
        float scaled = MathF.Min(dt, c.maximumDeltaTime) * c.timeScale;
        c.deltaTime = scaled;
        c.timeAsDouble += scaled;

        var early = systems.Early;
        for (int i = 0; i < early.Length; i++) early[i].EarlyUpdate();
        Lifecycle.RunPendingStarts();
        RunFixedSteps(scaled);
        Lifecycle.RunPendingStarts();
        var pre = systems.Pre;
        for (int i = 0; i < pre.Length; i++) pre[i].PreUpdate();
        Lifecycle.Update();
        Coroutines.ResumeFrame();
        var post = systems.Post;
        for (int i = 0; i < post.Length; i++) post[i].PostUpdate();
        Lifecycle.LateUpdate();
        var postLate = systems.PostLate;
        for (int i = 0; i < postLate.Length; i++) postLate[i].PostLateUpdate();
        Coroutines.ResumeEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.Advance();
        Objects.Compact();
        var render = systems.Render;
        for (int i = 0; i < render.Length; i++) render[i].Render();
    }

    private void RunFixedSteps(float scaled)
    {
        var c = Clock;
        c.fixedAccumulator += scaled;
        int steps = 0;
        // A small tolerance so 0.02 s frames give exactly one step despite float rounding.
        while (c.fixedAccumulator >= c.fixedDeltaTime - 1e-5f)
        {
            if (steps == Options.MaxFixedStepsPerFrame)
            {
                c.fixedAccumulator = 0;
                break;
            }
            c.fixedAccumulator -= c.fixedDeltaTime;
            c.fixedTimeAsDouble += c.fixedDeltaTime;
            c.fixedUnscaledTimeAsDouble += c.fixedDeltaTime;
            c.inFixedStep = true;
            try
            {
                Lifecycle.FixedUpdate();
                var fixedSystems = systems.Fixed;
                for (int i = 0; i < fixedSystems.Length; i++) fixedSystems[i].FixedStep(c.fixedDeltaTime);
                Coroutines.ResumeFixed();
            }
            finally
            {
                c.inFixedStep = false;
            }
            Lifecycle.RunPendingStarts();
            steps++;
        }
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float dt = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (int i = 0; i < frames; i++) Step(dt);
    }

    public void RunFrames(int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps until the condition holds; answers whether it did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600, float dt = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    public void SetFocus(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        foreach (var s in systems.All) s.OnApplicationFocus(focused);
        Broadcast(b => b.OnApplicationFocus(focused));
    }

    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Broadcast(b => b.OnApplicationPause(paused));
    }

    private void Broadcast(Action<Behaviour> call)
    {
        var list = new List<Behaviour>();
        foreach (var go in Objects.All)
        {
            if (!go.activeInHierarchy) continue;
            foreach (var comp in go.components)
                if (comp is Behaviour { isLive: true } b) list.Add(b);
        }
        foreach (var b in list) Lifecycle.Guard(b, x => call((Behaviour)x));
    }

    /// <summary>Quitting ends every object properly, so OnDestroy handlers unsubscribe and save as they would.</summary>
    private void DestroyEverything()
    {
        var roots = new List<GameObject>();
        foreach (var go in Objects.All)
            if (go.transform.parent is null) roots.Add(go);
        foreach (var go in roots)
        {
            try { Object.DestroyImmediate(go); } catch (Exception e) { Debug.LogException(e, go); }
        }
    }

    internal void ReportException(Exception e, Object? context)
    {
        Errors.Add(e);
        Debug.LogException(e, context);
        if (Options.RethrowExceptions) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
    }

    /// <summary>Quits: OnApplicationQuit to behaviours, systems flush and close. Safe to call twice.</summary>
    public void Dispose()
    {
        if (disposed) return;
        current = this;
        Broadcast(b => b.OnApplicationQuit());
        DestroyEverything();
        foreach (var s in systems.All)
        {
            try { s.OnShutdown(); } catch (Exception e) { Debug.LogException(e, null); }
        }
        foreach (var s in systems.All)
        {
            try { s.Dispose(); } catch (Exception e) { Debug.LogException(e, null); }
        }
        disposed = true;
        Scenes.ClearEvents();
        if (ReferenceEquals(current, this)) current = null;
    }
}
