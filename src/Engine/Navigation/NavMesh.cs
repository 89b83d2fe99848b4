using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>
/// Queries on the current host's navigation mesh (<see cref="GameHost.Navigation"/>). Areas are indices 0..31; masks have bit (1 &lt;&lt; area) set for
/// each area allowed. The default walkable area is 0, so its mask is 1.
/// </summary>
public static class NavMesh
{
    public const int WalkableArea = 0;
    public const int NotWalkableArea = 1;
    public const int JumpArea = 2;
    public const int AllAreas = -1;

    /// <summary>The mesh queries go to: the current host's.</summary>
    public static NavMeshWorld world => GameHost.RequireCurrent().Navigation.World;

    static NavMeshQuery Query => world.SharedQuery;

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path) =>
        Query.CalculatePath(sourcePosition, targetPosition, areaMask, path);

    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask) =>
        world.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);

    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask) =>
        world.Raycast(sourcePosition, targetPosition, out hit, areaMask);

    public static float GetAreaCost(int areaIndex) => world.GetAreaCost(areaIndex);

    public static void SetAreaCost(int areaIndex, float cost) => world.SetAreaCost(areaIndex, cost);
}
