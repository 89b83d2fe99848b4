namespace Vaultline.Engine.Tweening;

/// <summary>How a looping tween repeats: from the start, back and forth, or adding its change each loop.</summary>
public enum LoopType
{
    Restart,
    Yoyo,
    Incremental,
}

/// <summary>Which clock and point of the frame advance a tween.</summary>
public enum UpdateType
{
    /// <summary>Every frame, after Update and coroutines, before LateUpdate.</summary>
    Normal,
    /// <summary>Every frame, after LateUpdate.</summary>
    Late,
    /// <summary>Every physics step, by the fixed step.</summary>
    Fixed,
    /// <summary>Only by <see cref="DOTween.ManualUpdate"/>.</summary>
    Manual,
}

/// <summary>How an Euler-angle rotation tween turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target angles (never more than 180 degrees per axis).</summary>
    Fast,
    /// <summary>Exactly the angle difference given, so 360 turns a full circle.</summary>
    FastBeyond360,
    /// <summary>Adds the angles to the start rotation about the world axes.</summary>
    WorldAxisAdd,
    /// <summary>Adds the angles to the start rotation about the object's own axes.</summary>
    LocalAxisAdd,
}

/// <summary>Shape of the curve through a path's points.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,
    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
}

/// <summary>Which axes a path tween moves along (the points' other coordinates are ignored).</summary>
public enum PathMode
{
    Full3D,
    TopDown2D,
    Sidescroller2D,
}

/// <summary>Callback of a tween event.</summary>
public delegate void TweenCallback();

/// <summary>Callback of a tween event with a value (the waypoint index of a path tween).</summary>
public delegate void TweenCallback<in T>(T value);

/// <summary>Reads the value a tween animates.</summary>
public delegate T DOGetter<out T>();

/// <summary>Writes the value a tween animates.</summary>
public delegate void DOSetter<in T>(T value);
