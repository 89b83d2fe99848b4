namespace Vaultline.Engine.Animation;

/// <summary>A state of a layer's state machine: the motion it plays, its speed and its ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> transitionsField = new();

    internal AnimatorState(string name, Motion? motion)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.motion = motion;
    }

    public string name { get; }
    public int nameHash { get; }

    /// <summary>Null: the state plays nothing (on an upper layer it lets the layers below show through).</summary>
    public Motion? motion { get; set; }

    public float speed { get; set; } = 1f;

    /// <summary>A float parameter that multiplies <see cref="speed"/>; null for none.</summary>
    public string? speedParameter { get; set; }

    public string tag { get; set; } = "";

    /// <summary>Transitions in the order they are tried.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionsField;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(destination);
        transitionsField.Add(t);
        return t;
    }

    public override string ToString() => name;
}
