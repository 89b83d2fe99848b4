namespace Vaultline.Engine;

/// <summary>
/// Where each engine system runs within a phase of the frame, in one list. The host sorts its systems by these
/// values (lower first), so the frame's order never depends on which system happened to be made first. Gaps are
/// left for systems in between; a system names its slot by overriding <see cref="EngineSystem.Order"/>.
/// </summary>
public static class SystemOrder
{
    /// <summary>Early update: devices polled before anything reads them.</summary>
    public const int Input = 100;

    /// <summary>Pre-update: pointer events reach the widgets before any behaviour's Update reads them.</summary>
    public const int UI = 200;

    /// <summary>Pre-update: tiles rebuilt, the crowd stepped and agents moved.</summary>
    public const int Navigation = 300;

    /// <summary>
    /// Fixed step: physics-step tweens move their objects before the simulation sees them (as a behaviour's
    /// FixedUpdate would). Post-update: tweens on scaled and unscaled time. Post-late update: late tweens.
    /// </summary>
    public const int Tweens = 350;

    /// <summary>Fixed step: the simulation and trigger callbacks. Pre-update: moved transforms synced, after the agents moved, so casts in Update see this frame's places.</summary>
    public const int Physics = 400;

    /// <summary>Post-update: animators pose their rigs after tweens moved them and before cameras look at them.</summary>
    public const int Animation = 600;

    /// <summary>Post-late update: camera brains follow what this frame moved.</summary>
    public const int Cameras = 700;

    /// <summary>Early update: voice clocks on real time. Post-late update: gains and pans from where the cameras left the listener.</summary>
    public const int Audio = 800;

    /// <summary>Post-late update: platform services that watch the frame (screen sleep).</summary>
    public const int Platform = 850;

    /// <summary>Post-late update: changed prefs handed to the background writer.</summary>
    public const int Storage = 900;

    /// <summary>Render: the frame collected and drawn, last of all.</summary>
    public const int Rendering = 1000;

    /// <summary>Render: the interface's canvases, over the drawn view.</summary>
    public const int Overlay = 1100;
}
