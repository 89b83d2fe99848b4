using System.Numerics;

namespace Vaultline.Engine.Navigation;

/// <summary>A connection the mesh cannot make by itself (a jump, a climb): two end points, one or both ways.</summary>
public struct NavMeshLinkData
{
    public Vector3 startPosition;
    public Vector3 endPosition;
    public bool bidirectional;
    /// <summary>Multiplies the link's length in path costs; a negative value uses the area's cost.</summary>
    public float costModifier;
    public int area;
    /// <summary>The component (or anything) the link belongs to; handed back with the link's data.</summary>
    public object? owner;

    public NavMeshLinkData(Vector3 start, Vector3 end, bool bidirectional = true, float costModifier = -1f, int area = NavMesh.WalkableArea, object? owner = null)
    {
        startPosition = start;
        endPosition = end;
        this.bidirectional = bidirectional;
        this.costModifier = costModifier;
        this.area = area;
        this.owner = owner;
    }
}

/// <summary>The link record the mesh keeps: the data, whether it is switched on, and where its ends landed on polygons.</summary>
internal sealed class NavLinkRecord
{
    public NavMeshLinkData data;
    public bool activated = true;
    public bool alive = true;
    public int startPoly = -1, endPoly = -1;
    public Vector3 start, end;   // ends snapped onto the mesh
}

/// <summary>What an agent is crossing, or about to cross: ends, the owner, and whether the link is usable.</summary>
public struct OffMeshLinkData
{
    public Vector3 startPos;
    public Vector3 endPos;
    /// <summary>True while the link exists and is switched on.</summary>
    public bool activated;
    /// <summary>True when this describes a link at all.</summary>
    public bool valid;
    /// <summary>Id of the link in its mesh.</summary>
    public int linkId;
    /// <summary>The link's owner (a <c>NavMeshLink</c> component for links made by one).</summary>
    public object? owner;
}
