using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// One object of the level-object gallery: where the camera looks at it from, what sets it off, and whether it is a
/// ground of its own (shown raised over the stage) or stands on the stage.
/// </summary>
public sealed record LevelObjectExhibitZk(string Name, string Template, Vector3 CameraOffset, Action<GameObject, PlayerZk>? Act = null, Action<GameObject>? Fit = null, bool IsGround = false);
