namespace Vaultline.Engine.Navigation;

/// <summary>How walkable polygons are made from geometry: the agent's size, the steepest walkable slope and the grid.</summary>
public sealed class NavMeshBuildSettings
{
    /// <summary>Agents keep this far from walls and edges; the mesh is shrunk by it.</summary>
    public float agentRadius = 0.5f;
    /// <summary>Free height needed above a walkable surface.</summary>
    public float agentHeight = 2f;
    /// <summary>Steepest walkable slope, degrees.</summary>
    public float agentSlope = 45f;
    /// <summary>Highest step an agent walks up between neighbouring cells.</summary>
    public float agentClimb = 0.4f;
    /// <summary>Horizontal resolution of the build grid; half the usual radius keeps the edge margin exact for it.</summary>
    public float cellSize = 0.25f;
    /// <summary>Cells per tile side; a change rebuilds only the tiles it touches.</summary>
    public int tileSize = 64;

    internal float TileWorldSize => cellSize * tileSize;
    internal float MinWalkableNormalY => MathF.Cos(Math.Clamp(agentSlope, 0f, 89.9f) * MathF.PI / 180f);
    internal int BorderCells => (int)MathF.Ceiling(agentRadius / cellSize) + 2;

    internal void Validate()
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "cell size must be positive");
        if (tileSize < 4) throw new ArgumentOutOfRangeException(nameof(tileSize), tileSize, "tiles need at least 4 cells a side");
        if (agentRadius < 0f) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "agent radius cannot be negative");
        if (!(agentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(agentHeight), agentHeight, "agent height must be positive");
    }
}
