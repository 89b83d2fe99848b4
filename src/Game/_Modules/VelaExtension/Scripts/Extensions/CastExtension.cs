using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

namespace VelaExtension;

/// <summary>
/// Ray and sphere casts that start at an offset in an object's local frame and point along a local direction.
/// All of them fill the same <see cref="Result"/> (no allocation per cast), so a caller reads it at once.
/// </summary>
public static class CastExtension
{
    private static CastResultData? result;

    /// <summary>The shared result, made on first use.</summary>
    public static CastResultData Result => result ??= new CastResultData();

    /// <summary>The position plus offset.x along the right axis, offset.y along up and offset.z along forward.</summary>
    public static Vector3 GetStartPoint(this Transform transform, Vector3 offset) =>
        transform.position + transform.right * offset.X + transform.up * offset.Y + transform.forward * offset.Z;

    /// <summary>A ray from the local offset along the local direction, ignoring trigger colliders.</summary>
    public static CastResultData RayCast(this Transform target, Vector3 direction, Vector3 offset, float distance, LayerMask layer)
    {
        var r = Result;
        r.IsHit = Physics.Raycast(target.GetStartPoint(offset), target.TransformDirection(direction), out r.Hit, distance,
            layer, QueryTriggerInteraction.Ignore);
        if (!r.IsHit)
            r.Hit = default;
        return r;
    }

    public static CastResultData RayCast(this Transform target, CastConfig config) =>
        target.RayCast(config.Direction, config.StartOffset, config.Distance, config.Layer);

    /// <summary>A sphere swept from the local offset along the local direction; the caller says whether triggers count.</summary>
    public static CastResultData SphereCast(this Transform target, Vector3 direction, Vector3 offset, float radius, float distance,
        LayerMask layer, QueryTriggerInteraction ignoreTrigger)
    {
        var r = Result;
        r.IsHit = Physics.SphereCast(target.GetStartPoint(offset), radius, target.TransformDirection(direction), out r.Hit, distance,
            layer, ignoreTrigger);
        if (!r.IsHit)
            r.Hit = default;
        return r;
    }

    public static CastResultData SphereCast(this Transform target, SphereCastConfig config, QueryTriggerInteraction ignoreTrigger) =>
        target.SphereCast(config.Direction, config.StartOffset, config.Radius, config.Distance, config.Layer, ignoreTrigger);

    /// <summary>Draws the ray that <see cref="RayCast(Transform, Vector3, Vector3, float, LayerMask)"/> casts. A drawing aid: only with --dev.</summary>
    public static void DrawRay(this Transform target, Vector3 direction, Vector3 offset, float distance, Color color)
    {
        if (!GameArgs.IsDev) return;
        var start = target.GetStartPoint(offset);
        Debug.DrawLine(start, start + target.TransformDirection(direction) * distance, color);
    }

    public static void DrawRay(this Transform target, CastConfig config) =>
        target.DrawRay(config.Direction, config.StartOffset, config.Distance, config.GizmosColor);

    /// <summary>
    /// Draws the capsule that <see cref="SphereCast(Transform, Vector3, Vector3, float, float, LayerMask, QueryTriggerInteraction)"/>
    /// sweeps, from the start to start + direction·distance: its axis and four side lines. A drawing aid: only with --dev.
    /// </summary>
    public static void DrawSphere(this Transform target, Vector3 direction, Vector3 offset, float radius, float distance, Color color)
    {
        if (!GameArgs.IsDev) return;
        var start = target.GetStartPoint(offset);
        var along = target.TransformDirection(direction);
        var end = start + along * distance;
        Debug.DrawLine(start, end, color);
        var axis = along.LengthSquared() > 1e-12f ? Vector3.Normalize(along) : Vector3.UnitY;
        var side = Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side) * radius;
        var other = Vector3.Normalize(Vector3.Cross(axis, side)) * radius;
        Debug.DrawLine(start + side, end + side, color);
        Debug.DrawLine(start - side, end - side, color);
        Debug.DrawLine(start + other, end + other, color);
        Debug.DrawLine(start - other, end - other, color);
    }

    public static void DrawSphere(this Transform target, SphereCastConfig config) =>
        target.DrawSphere(config.Direction, config.StartOffset, config.Radius, config.Distance, config.GizmosColor);
}
