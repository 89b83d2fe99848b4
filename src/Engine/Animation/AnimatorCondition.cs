namespace Vaultline.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A bool or trigger is on.</summary>
    If,
    /// <summary>A bool is off.</summary>
    IfNot,
    Greater,
    Less,
    /// <summary>An int equals the threshold.</summary>
    Equals,
    NotEqual,
}

/// <summary>One test of a transition: a parameter against a threshold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f);
