namespace Vaultline.Engine.Navigation;

/// <summary>How far a path gets: to the target, to the nearest reachable point, or nowhere.</summary>
public enum NavMeshPathStatus
{
    PathComplete = 0,
    PathPartial = 1,
    PathInvalid = 2,
}
