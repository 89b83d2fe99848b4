/*
 * Keeps the links that join two points of the mesh outside the shared edges. An id is an index
 * into links, and SnapLink ties a record to the polygons nearest its ends by putting the id in
 * their link lists. Polygons change with rebuilds, so Update runs before a snap, and SnapLinks can
 * tie every link anew. Changes to a link raise version.
 */
using System.Numerics;

namespace Vaultline.Engine.Navigation;

public sealed partial class NavMeshWorld
{
    readonly Stack<NavLinkRecord> spareLinks = new();

    /// <summary>Adds a link and answers its id. The ends snap to the nearest polygons now and after every rebuild.</summary>
    public int AddLink(in NavMeshLinkData data)
    {
        // Checked before anything is taken or stored, so a bad link throws and leaves the lists as
        // they were.
        CheckLink(data);
        int id;
        // a link switched off and on again (areas follow the agents) takes a record back rather than making one
        var rec = spareLinks.Count > 0 ? spareLinks.Pop() : new NavLinkRecord();
        rec.data = data;
        rec.activated = true;
        rec.alive = true;
        // Ids are reused: one kept after RemoveLink may later name another link.
        if (freeLinks.Count > 0) { id = freeLinks.Pop(); links[id] = rec; }
        else { id = links.Count; links.Add(rec); }
        Update();
        SnapLink(id, rec);
        version++;
        return id;
    }

    public void UpdateLink(int id, in NavMeshLinkData data)
    {
        var rec = GetLink(id);
        if (rec == null || !rec.alive) throw new KeyNotFoundException($"no navigation link {id}");
        CheckLink(data);
        // Has to come before SnapLink overwrites startPoly and endPoly, or the id would stay
        // listed on the old polygons.
        Unsnap(id, rec);
        rec.data = data;
        Update();
        SnapLink(id, rec);
        version++;
    }

    public bool RemoveLink(int id)
    {
        var rec = GetLink(id);
        if (rec == null || !rec.alive) return false;
        Unsnap(id, rec);
        rec.alive = false;
        // The spare record must not keep the owner reachable while it waits for reuse.
        rec.data.owner = null;
        links[id] = null;
        freeLinks.Push(id);
        spareLinks.Push(rec);
        version++;
        return true;
    }

    /// <summary>Switches a link on or off without touching the polygons.</summary>
    public void SetLinkActive(int id, bool active)
    {
        var rec = GetLink(id);
        if (rec == null || !rec.alive) throw new KeyNotFoundException($"no navigation link {id}");
        if (rec.activated == active) return;
        // The id stays in the polygons' lists; only this flag tells that the link is off.
        rec.activated = active;
        version++;
    }

    public bool IsLinkActive(int id) => GetLink(id) is { alive: true, activated: true };

    /// <summary>True when both ends of the link found a polygon.</summary>
    public bool IsLinkConnected(int id) => GetLink(id) is { alive: true, startPoly: >= 0, endPoly: >= 0 };

    internal OffMeshLinkData GetLinkData(int id)
    {
        var rec = GetLink(id);
        // The default answer has valid = false.
        if (rec == null || !rec.alive) return default;
        return new OffMeshLinkData { startPos = rec.start, endPos = rec.end, activated = rec.activated, valid = true, linkId = id, owner = rec.data.owner };
    }

    static void CheckLink(in NavMeshLinkData data)
    {
        // The cast turns a negative area into a huge number (-1 becomes 4294967295), so one
        // comparison covers both ends. Areas are bit positions in a 32-bit mask.
        if ((uint)data.area > 31) throw new ArgumentOutOfRangeException(nameof(data), data.area, "link area must be 0..31");
        if (!IsFinite(data.startPosition) || !IsFinite(data.endPosition)) throw new ArgumentException("link ends must be finite");
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    /// <summary>
    /// Half sizes of the search box around an end: radius 0.5 and cell 0.25 reach 1.5 sideways, and
    /// a full agent height up and down.
    /// </summary>
    Vector3 LinkExtents => new(settings.agentRadius * 2f + settings.cellSize * 2f, settings.agentHeight, settings.agentRadius * 2f + settings.cellSize * 2f);

    void SnapLinks()
    {
        // SnapLink only adds ids, so the lists are emptied first; that also makes Unsnap needless
        // here.
        foreach (var p in polys) p?.links.Clear();
        for (int i = 0; i < links.Count; i++)
        {
            var rec = links[i];
            if (rec == null) continue;
            rec.startPoly = rec.endPoly = -1;
            SnapLink(i, rec);
        }
    }

    void SnapLink(int id, NavLinkRecord rec)
    {
        var ext = LinkExtents;
        rec.startPoly = FindNearestPoly(rec.data.startPosition, ext, NavMesh.AllAreas, out rec.start);
        rec.endPoly = FindNearestPoly(rec.data.endPosition, ext, NavMesh.AllAreas, out rec.end);
        // An end without a polygon keeps the position it was given. With either end missing, the
        // link is listed on no polygon.
        if (rec.startPoly < 0) rec.start = rec.data.startPosition;
        if (rec.endPoly < 0) rec.end = rec.data.endPosition;
        if (rec.startPoly < 0 || rec.endPoly < 0) return;
        polys[rec.startPoly]!.links.Add(id);
        // A one-way link is listed only where it starts. With both ends on one polygon the id is
        // added once.
        if (rec.data.bidirectional && rec.endPoly != rec.startPoly) polys[rec.endPoly]!.links.Add(id);
    }

    void Unsnap(int id, NavLinkRecord rec)
    {
        // A rebuild may have freed the polygon since the snap, and FreePoly has then already
        // emptied its list.
        if (rec.startPoly >= 0 && polys[rec.startPoly] is { alive: true } a) a.links.Remove(id);
        if (rec.endPoly >= 0 && polys[rec.endPoly] is { alive: true } b) b.links.Remove(id);
        rec.startPoly = rec.endPoly = -1;
    }
}
