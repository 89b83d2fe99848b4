namespace Vaultline.Engine;

/// <summary>Options fixed when a host is made.</summary>
public sealed record HostOptions
{
    /// <summary>Name of the scene that holds objects made before any load.</summary>
    public string BootSceneName { get; init; } = "Boot";
    public bool Headless { get; init; } = true;
    /// <summary>Rethrow exceptions from callbacks instead of logging them: tests want to see them fail.</summary>
    public bool RethrowExceptions { get; init; }
    public IWallClock? WallClock { get; init; }
    /// <summary>Most fixed steps one frame may run, so a long hitch does not snowball.</summary>
    public int MaxFixedStepsPerFrame { get; init; } = 8;
}

/// <summary>
/// Runs frames: input, fixed steps, Update, coroutines, LateUpdate, destroys, scene loads, render.
/// A window backend drives it with real time; headless, tests step it with a manual clock.
/// One host is current at a time and everything runs on the thread that steps it.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<EngineSystem> systems = new();
    private bool disposed;

    public static GameHost? Current { get; private set; }

    public static GameHost RequireCurrent()
        => Current ?? throw new InvalidOperationException("No game host is running; create one with GameHost.CreateHeadless().");

    private GameHost(HostOptions options)
    {
        Options = options;
        WallClock = options.WallClock ?? new SystemWallClock();
        Current = this;
        Lifecycle = new Lifecycle(this);
        Objects = new ObjectRegistry();
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneState(this, options.BootSceneName);
    }

    public static GameHost CreateHeadless(HostOptions? options = null)
        => new(options ?? new HostOptions());

    public static GameHost Create(HostOptions options) => new(options);

    public HostOptions Options { get; }
    public bool IsHeadless => Options.Headless;
    public FrameClock Clock { get; } = new();
    public IWallClock WallClock { get; set; }
    public bool QuitRequested { get; internal set; }
    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>Exceptions caught from callbacks since the host started (they are also logged).</summary>
    public List<Exception> Errors { get; } = new();

    internal Lifecycle Lifecycle { get; }
    internal ObjectRegistry Objects { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal SceneState Scenes { get; }
    public IReadOnlyList<EngineSystem> Systems => systems;

    public int LiveObjectCount => Objects.Count;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Host = this;
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>(Func<T> create) where T : EngineSystem => GetSystem<T>() ?? AddSystem(create());

    /// <summary>Runs one frame that lasted <paramref name="dt"/> seconds of real time.</summary>
    public void Step(float dt)
    {
        if (disposed) throw new ObjectDisposedException(nameof(GameHost));
        Current = this;
        var c = Clock;
        c.frameCount++;
        c.unscaledDeltaTime = dt;
        c.unscaledTimeAsDouble += dt;
        float scaled = MathF.Min(dt, c.maximumDeltaTime) * c.timeScale;
        c.deltaTime = scaled;
        c.timeAsDouble += scaled;

        for (int i = 0; i < systems.Count; i++) systems[i].EarlyUpdate();
        Lifecycle.RunPendingStarts();
        RunFixedSteps(scaled);
        Lifecycle.RunPendingStarts();
        for (int i = 0; i < systems.Count; i++) systems[i].PreUpdate();
        Lifecycle.Update();
        Coroutines.ResumeFrame();
        for (int i = 0; i < systems.Count; i++) systems[i].PostUpdate();
        Lifecycle.LateUpdate();
        for (int i = 0; i < systems.Count; i++) systems[i].PostLateUpdate();
        Coroutines.ResumeEndOfFrame();
        Lifecycle.ProcessDestroys();
        Scenes.Advance();
        Objects.Compact();
        for (int i = 0; i < systems.Count; i++) systems[i].Render();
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
                for (int i = 0; i < systems.Count; i++) systems[i].FixedStep(c.fixedDeltaTime);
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
        foreach (var s in systems) s.OnApplicationFocus(focused);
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
        Current = this;
        Broadcast(b => b.OnApplicationQuit());
        DestroyEverything();
        foreach (var s in systems)
        {
            try { s.OnShutdown(); } catch (Exception e) { Debug.LogException(e, null); }
        }
        foreach (var s in systems)
        {
            try { s.Dispose(); } catch (Exception e) { Debug.LogException(e, null); }
        }
        disposed = true;
        SceneManager.ClearEvents();
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
