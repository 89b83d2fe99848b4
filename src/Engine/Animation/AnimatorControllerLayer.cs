namespace Vaultline.Engine.Animation;

/// <summary>
/// One layer of a controller. The first layer sets the whole pose; each further layer overrides the transforms of its
/// mask, by its weight, wherever its current state plays something.
/// </summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }
    public AnimatorStateMachine stateMachine { get; } = new();
    public float defaultWeight { get; set; } = 1f;

    /// <summary>Null: every transform.</summary>
    public AvatarMask? avatarMask { get; set; }
}
