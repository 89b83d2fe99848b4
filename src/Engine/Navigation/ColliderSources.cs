using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>
/// What colliders give a navigation surface: boxes and meshes are walkable where their tops are flat enough;
/// spheres and capsules only block (nobody walks on a ball). Triggers, characters and agents' own colliders give nothing.
/// </summary>
internal static class ColliderSources
{
    public static void RegisterDefaults()
    {
        NavMeshSourceGatherers.Register<BoxCollider>((c, area, list) =>
        {
            if (Counts(c)) list.Add(NavMeshBuildSource.Box(c.transform.localToWorldMatrix, c.center, c.size, area));
        });
        NavMeshSourceGatherers.Register<MeshCollider>((c, area, list) =>
        {
            if (Counts(c) && c.triangles.Length >= 3) list.Add(NavMeshBuildSource.Mesh(c.transform.localToWorldMatrix, c.vertices, c.triangles, area));
        });
        NavMeshSourceGatherers.Register<SphereCollider>((c, area, list) =>
        {
            if (Counts(c)) list.Add(NavMeshBuildSource.Obstacle(c.transform.localToWorldMatrix, c.center, new Vector3(c.radius * 2f)));
        });
        NavMeshSourceGatherers.Register<CapsuleCollider>((c, area, list) =>
        {
            if (!Counts(c)) return;
            float d = c.radius * 2f, len = MathF.Max(c.height, d);
            var size = c.direction switch { 0 => new Vector3(len, d, d), 2 => new Vector3(d, d, len), _ => new Vector3(d, len, d) };
            list.Add(NavMeshBuildSource.Obstacle(c.transform.localToWorldMatrix, c.center, size));
        });
    }

    static bool Counts(Collider c) => c.enabled && !c.isTrigger && !c.IsCharacter && c.GetComponent<NavMeshAgent>() == null;
}
