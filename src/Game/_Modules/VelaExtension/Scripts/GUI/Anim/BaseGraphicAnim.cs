using Vaultline.Engine;

namespace VelaExtension.Animation;

/// <summary>One part of a screen's show or hide animation (a fade, a move, a scale), driven by the screen's <see cref="GUIAnim"/>.</summary>
public abstract class BaseGraphicAnim : Behaviour
{
    public bool ControlByGUIAnim = true;
    public bool mustWait = true;

    public abstract void PlayAnimation(GraphicState state, Action? finish);

    /// <summary>Stops the running tween without completing it: its completion never runs.</summary>
    public abstract void KillAnimation();

    /// <summary>Jumps to the end values of <paramref name="state"/>.</summary>
    public abstract void SetState(GraphicState state);
}

/// <summary>A graphic animation with one configuration for showing and one for hiding.</summary>
public abstract class GraphicAnim<T> : BaseGraphicAnim where T : GraphicAnimConfigs, new()
{
    public float delayPlay;
    public T visibleConfigs = new();
    public T hiddenConfigs = new();

    public T GetConfigs(GraphicState state) => state == GraphicState.Visible ? visibleConfigs : hiddenConfigs;

    public T GetOpositeConfigs(GraphicState state) => state == GraphicState.Visible ? hiddenConfigs : visibleConfigs;

    public override void SetState(GraphicState state) => ApplyConfigs(GetConfigs(state));

    public abstract void ApplyConfigs(T configs);
}
