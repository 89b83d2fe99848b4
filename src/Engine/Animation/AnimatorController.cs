using Vaultline.Engine.Animation.Runtime;

namespace Vaultline.Engine.Animation;

/// <summary>
/// Parameters and layers of state machines, shared by every animator that plays it. Build it completely before the
/// first animator plays it: the first play compiles it (names to indices, clips to transform slots) once for all.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parametersField = new();
    private readonly List<AnimatorControllerLayer> layersField = new();
    private ControllerPlan? plan;

    public AnimatorController(string name = "Controller") => this.name = name;

    public string name { get; set; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => parametersField;
    public IReadOnlyList<AnimatorControllerLayer> layers => layersField;

    /// <summary>
    /// When set, a trigger no transition used during an update is turned off at its end, so a request that nothing
    /// answered cannot fire a transition much later. Off by default: a trigger then waits until a transition uses it.
    /// </summary>
    public bool resetTriggersAfterUpdate { get; set; }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        ThrowIfCompiled();
        foreach (var p in parametersField)
            if (p.name == name) throw new ArgumentException($"A parameter named '{name}' is already in this controller.", nameof(name));
        var parameter = new AnimatorControllerParameter(name, type);
        parametersField.Add(parameter);
        return parameter;
    }

    public AnimatorControllerLayer AddLayer(string name)
    {
        ThrowIfCompiled();
        var layer = new AnimatorControllerLayer(name);
        layersField.Add(layer);
        return layer;
    }

    /// <summary>Every clip the controller can play, each once.</summary>
    public IReadOnlyList<AnimationClip> animationClips => Plan.clips;

    internal ControllerPlan Plan => plan ??= ControllerPlan.Compile(this);

    private void ThrowIfCompiled()
    {
        if (plan != null) throw new InvalidOperationException($"Controller '{name}' is already playing; build it before the first animator uses it.");
    }
}
