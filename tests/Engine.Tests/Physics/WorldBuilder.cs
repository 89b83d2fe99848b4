using System.Numerics;
using Vaultline.Engine;

namespace Vaultline.Engine.Tests.Collisions;

/// <summary>A bare physics world with helpers to place boxes by their top face or centre.</summary>
internal sealed class WorldBuilder : IDisposable
{
    public PhysicsWorld World { get; } = new();

    public PhysicsBody Box(Vector3 center, Vector3 size, int layer = 0, bool trigger = false, BodyMotion motion = BodyMotion.Static,
        Quaternion? rotation = null) =>
        World.AddBody(ColliderShape.Box(size), center, rotation ?? Quaternion.Identity, Vector3.One, layer, trigger, motion);

    /// <summary>A floor whose top face is at <paramref name="top"/>.</summary>
    public PhysicsBody Floor(float top = 0f, float size = 40f) => Box(new Vector3(0f, top - 0.5f, 0f), new Vector3(size, 1f, size));

    public PhysicsBody Sphere(Vector3 center, float radius, int layer = 0, bool trigger = false, BodyMotion motion = BodyMotion.Static) =>
        World.AddBody(ColliderShape.Sphere(radius), center, Quaternion.Identity, Vector3.One, layer, trigger, motion);

    public void Dispose() => World.Dispose();
}
