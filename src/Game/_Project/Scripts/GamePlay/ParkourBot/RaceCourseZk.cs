using System.Numerics;
using KoBot;
using Vaultline.Engine;
using Vaultline.Engine.Navigation;

/// <summary>
/// Lays the racing bots' way over a world built by a <see cref="RoomCursorZk"/>: one area per room object (its
/// walkable mesh, its links), a waypoint group per platform, jump links over gaps, hurdles and deadly strips, climb links up ledges
/// and ladders, places to fall off beside the gaps and platforms, a place to crash before each hurdle, and a speed
/// boost on every slope. The course runs along +Z.
/// </summary>
public static class RaceCourseZk
{
    /// <summary>How far inside a surface's edge a link ends; the mesh keeps the agents' radius from edges.</summary>
    public const float LinkInset = 0.7f;
    /// <summary>Agents keep this far from edges; waypoints stay a little further in.</summary>
    public const float EdgeMargin = 0.75f;
    /// <summary>A change of height bigger than this between two touching pieces is climbed, not walked.</summary>
    public const float StepHeight = 0.4f;
    /// <summary>The bots' jump height without a bonus; links whose obstacles need more get the difference.</summary>
    public const float JumpForce = 1.2f;
    /// <summary>Where a climb ends, past the edge of the top.</summary>
    public const float ClimbPointInset = 0.3f;

    sealed class Room
    {
        public required Transform Object;
        public required ParkourArea Area;
        public readonly List<AreaPointGroup> Groups = new();
        public readonly List<NavMeshLink> Links = new();
    }

    public static void Lay(CheckPointManagerZk manager, RoomCursorZk cursor)
    {
        var rooms = new List<Room>();
        var groupOf = new Dictionary<int, AreaPointGroup>();
        var pieces = cursor.Pieces;
        // before any room's mesh is built from its objects
        for (int i = 0; i < pieces.Count; i++) LeaveOutUnsteadyObjects(pieces[i].Room);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var room = RoomOf(rooms, piece.Room);
            if (HasGroup(piece)) groupOf[i] = AddGroup(room, piece);
            if (piece.Kind == CoursePieceKind.Slope) Boost(room, piece);
        }
        int surface = -1;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            if (surface >= 0) Connect(rooms, pieces, surface, i, NextGroup(groupOf, pieces, i));
            if (piece.Kind is not (CoursePieceKind.Hurdle or CoursePieceKind.Trap)) surface = i;
        }
        foreach (var room in rooms)
        {
            for (int g = 0; g + 1 < room.Groups.Count; g++) room.Groups[g].NextGroups.Add(room.Groups[g + 1]);
            room.Area.FirstPointGroup = room.Groups.Count > 0 ? room.Groups[0] : null;
            room.Area.links = room.Links.ToArray();
            manager.parkourAreas.Add(room.Area);
        }
    }

    static Room RoomOf(List<Room> rooms, Transform roomObject)
    {
        foreach (var r in rooms)
            if (r.Object == roomObject) return r;
        var go = roomObject.gameObject;
        var surface = go.AddComponent<NavMeshSurface>();
        // deadly ground is no floor to run on: bots jump it like a gap
        surface.layerMask = ~LayerNamesZk.DEAD_GROUND_MASK;
        var area = go.AddComponent<ParkourArea>();
        area.surfaces = [surface];
        var room = new Room { Object = roomObject, Area = area };
        rooms.Add(room);
        return room;
    }

    static bool HasGroup(CoursePieceZk piece) => piece.Kind is CoursePieceKind.Platform or CoursePieceKind.Ladder;

    // The group a bot heads for when it crosses into piece i: that piece's own, or the next one along.
    static AreaPointGroup? NextGroup(Dictionary<int, AreaPointGroup> groupOf, IReadOnlyList<CoursePieceZk> pieces, int i)
    {
        for (int k = i; k < pieces.Count; k++)
            if (groupOf.TryGetValue(k, out var g)) return g;
        return null;
    }

    static AreaPointGroup AddGroup(Room room, CoursePieceZk piece)
    {
        var go = Child(room.Object, "Group" + room.Groups.Count, room.Object.position);
        var group = go.AddComponent<AreaPointGroup>();
        bool entry = room.Groups.Count == 0;
        float half = MathF.Max(0f, piece.Width / 2 - EdgeMargin);
        float top = piece.TopEnd;
        // the entry is the room's wide first platform, beyond its checkpoint: bots start and respawn there
        float z = entry && piece.Kind == CoursePieceKind.Platform ? piece.StartZ + (piece.EndZ - piece.StartZ) * 0.65f : (piece.StartZ + piece.EndZ) / 2;
        if (piece.Kind == CoursePieceKind.Ladder) z = piece.StartZ + 1.5f;
        int count = half >= 2f ? (entry ? 5 : 3) : half >= 0.8f ? 2 : 1;
        for (int p = 0; p < count; p++)
        {
            float x = count == 1 ? piece.X : piece.X - half + 2 * half * p / (count - 1);
            float dz = entry ? (p % 2 == 0 ? -0.5f : 0.5f) : 0f;
            group.Points.Add(Child(go.transform, "Point" + p, new Vector3(x, top, z + dz)).transform);
        }
        if (piece.Kind == CoursePieceKind.Platform && !entry && piece.EndZ - piece.StartZ >= 4f)
        {
            // off the side, where a runner who misjudges the edge goes over
            float side = room.Groups.Count % 2 == 0 ? 1f : -1f;
            var fall = Suicide(room.Object, "SideFall", new Vector3(piece.X + side * (piece.Width / 2 + 0.6f), top, z), SuicideType.Fall);
            group.SuicidePoints.Add(fall);
        }
        room.Groups.Add(group);
        return group;
    }

    // Whatever moves, breaks, launches or kills is no floor in the bots' mesh (the mesh would stay where it was):
    // they jump the stretch such objects span, as they do a gap.
    static void LeaveOutUnsteadyObjects(Transform room)
    {
        for (int i = 0; i < room.childCount; i++)
        {
            var go = room.GetChild(i).gameObject;
            if (go.GetComponent<NavMeshModifier>() is not null || !Unsteady(go)) continue;
            var modifier = go.AddComponent<NavMeshModifier>();
            modifier.ignoreFromBuild = true;
            modifier.applyToChildren = true;
        }
    }

    static bool Unsteady(GameObject go) =>
        go.GetComponentInChildren<IGroundObjectZk>(true) is not null || go.GetComponentInChildren<TransporterZk>(true) is not null
        || go.GetComponentInChildren<MoveObjectZk>(true) is not null || go.GetComponentInChildren<BreakableObjectZk>(true) is not null
        || go.GetComponentInChildren<WaterTrigger>(true) is not null;

    static void Connect(List<Room> rooms, IReadOnlyList<CoursePieceZk> pieces, int from, int to, AreaPointGroup? nextGroup)
    {
        var a = pieces[from];
        var b = pieces[to];
        var owner = RoomOf(rooms, a.Room);
        switch (b.Kind)
        {
            case CoursePieceKind.Ladder:
                Climb(owner, b, ClimbLinkType.Lader);
                break;
            case CoursePieceKind.Hurdle:
                HurdleJump(owner, b, nextGroup);
                break;
            case CoursePieceKind.Trap:
                TrapJump(owner, b, nextGroup);
                break;
            // a gap, or a stretch crossed on something the mesh leaves out (a mover, a lift, a ship, glass, a belt)
            case CoursePieceKind.Platform or CoursePieceKind.Stair or CoursePieceKind.Slope when b.StartZ - a.EndZ > 0.05f:
                GapJump(owner, a, b, nextGroup);
                break;
            // a ledge of the platform's own
            case CoursePieceKind.Platform when b.TopEnd - b.TopStart > StepHeight:
                Climb(owner, b, ClimbLinkType.Normal);
                break;
            // raised on the spot by a spring or an updraft the mesh leaves out: a jump up
            case CoursePieceKind.Platform or CoursePieceKind.Stair or CoursePieceKind.Slope when b.TopStart - a.TopEnd > StepHeight:
                Jump(owner, "UpLink", new Vector3(a.X, a.TopEnd, a.EndZ - LinkInset), new Vector3(b.X, b.TopStart, b.StartZ + LinkInset),
                    b.TopStart - a.TopEnd + 0.4f);
                break;
            case CoursePieceKind.Platform when a.TopEnd - b.TopEnd > StepHeight:
                Jump(owner, "DropLink", new Vector3(b.X, a.TopEnd, b.StartZ - LinkInset), new Vector3(b.X, b.TopEnd, b.StartZ + LinkInset), 0f);
                break;
        }
    }

    static void GapJump(Room owner, CoursePieceZk a, CoursePieceZk b, AreaPointGroup? nextGroup)
    {
        // take off where the two surfaces overlap sideways, or as near to that as the edges allow
        float x = Math.Clamp(b.X, a.X - MathF.Max(0f, a.Width / 2 - EdgeMargin), a.X + MathF.Max(0f, a.Width / 2 - EdgeMargin));
        float landX = Math.Clamp(x, b.X - MathF.Max(0f, b.Width / 2 - EdgeMargin), b.X + MathF.Max(0f, b.Width / 2 - EdgeMargin));
        // a platform is level at its (risen) top; a stair or a slope starts at its first height
        float landY = b.Kind == CoursePieceKind.Platform ? b.TopEnd : b.TopStart;
        var start = new Vector3(x, a.TopEnd, a.EndZ - LinkInset);
        var end = new Vector3(landX, landY, b.StartZ + LinkInset);
        float rise = landY - a.TopEnd;
        // a long crossing (a lake) is one long leap: the higher, the longer
        float length = Vector3.Distance(start, end);
        float bonus = MathF.Max(rise > 0f ? rise * 0.5f + 0.2f : 0f, length * 0.22f - JumpForce);
        Jump(owner, "GapLink", start, end, bonus);
        if (nextGroup is null) return;
        // just past the take-off edge: a bot that heads for it runs straight off into the gap
        var over = new Vector3(x, a.TopEnd, a.EndZ + 0.3f);
        nextGroup.SuicidePoints.Add(Suicide(owner.Object, "GapFall", over, SuicideType.Fall));
    }

    static void HurdleJump(Room owner, CoursePieceZk hurdle, AreaPointGroup? nextGroup)
    {
        float height = hurdle.TopEnd - hurdle.TopStart;
        var start = new Vector3(hurdle.X, hurdle.TopStart, hurdle.StartZ - 1.1f);
        var end = new Vector3(hurdle.X, hurdle.TopStart, hurdle.StartZ + 1.1f);
        Jump(owner, "HurdleLink", start, end, MathF.Max(0f, height + 0.45f - JumpForce));
        if (nextGroup is null) return;
        var crash = Suicide(owner.Object, "HurdleCrash", new Vector3(hurdle.X + 0.8f, hurdle.TopStart, hurdle.StartZ - 1.4f), SuicideType.Crash);
        crash.CrashDistance = 0.6f;
        nextGroup.SuicidePoints.Add(crash);
    }

    // Running down a slope, a bot picks up speed for a moment.
    static void Boost(Room room, CoursePieceZk slope)
    {
        float length = slope.EndZ - slope.StartZ;
        var center = new Vector3(slope.X, (slope.TopStart + slope.TopEnd) / 2 + 1f, (slope.StartZ + slope.EndZ) / 2);
        var go = Child(room.Object, "BoostSpeed", center);
        // on the bots' layer: the player's probes and the camera look through it
        go.layer = JumperBotTemplateZk.Layer;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(slope.Width, MathF.Abs(slope.TopStart - slope.TopEnd) + 2f, length * 0.6f);
        go.AddComponent<BotBoostSpeed>();
    }

    static void TrapJump(Room owner, CoursePieceZk trap, AreaPointGroup? nextGroup)
    {
        var start = new Vector3(trap.X, trap.TopStart, trap.StartZ - LinkInset);
        var end = new Vector3(trap.X, trap.TopStart, trap.EndZ + LinkInset);
        Jump(owner, "TrapLink", start, end, 0f);
        // a stumble into the strip: the fall there ends on the deadly ground at once
        nextGroup?.SuicidePoints.Add(Suicide(owner.Object, "TrapFall", new Vector3(trap.X, trap.TopStart, trap.StartZ + 0.4f), SuicideType.Fall));
    }

    static void Jump(Room owner, string name, Vector3 start, Vector3 end, float bonus)
    {
        var link = Link(owner, name, start, end, out var go);
        if (bonus > 0f) go.AddComponent<OffMeshLinkExtension>().BonusForce = bonus;
        go.SetActive(true);
        owner.Links.Add(link);
    }

    // Ledges and ladders face the way the course runs: the climb point stands just past the top edge.
    static void Climb(Room owner, CoursePieceZk piece, ClimbLinkType type)
    {
        var start = new Vector3(piece.X, piece.TopStart, piece.StartZ - LinkInset);
        var end = new Vector3(piece.X, piece.TopEnd, piece.StartZ + LinkInset + 0.2f);
        var link = Link(owner, type == ClimbLinkType.Lader ? "LadderLink" : "LedgeLink", start, end, out var go);
        var top = Child(go.transform, "ClimbPoint", new Vector3(piece.X, piece.TopEnd, piece.StartZ + ClimbPointInset)).transform;
        var climb = go.AddComponent<ClimbLink>();
        climb.ClimbType = type;
        climb.ClimbPoint = top;
        go.SetActive(true);
        owner.Links.Add(link);
    }

    static NavMeshLink Link(Room owner, string name, Vector3 start, Vector3 end, out GameObject go)
    {
        go = Child(owner.Object, name + owner.Links.Count, (start + end) / 2);
        go.SetActive(false);
        var link = go.AddComponent<NavMeshLink>();
        link.startPoint = go.transform.InverseTransformPoint(start);
        link.endPoint = go.transform.InverseTransformPoint(end);
        link.bidirectional = false;
        return link;
    }

    static BotSuicidePoint Suicide(Transform parent, string name, Vector3 at, SuicideType type)
    {
        var go = Child(parent, name, at);
        var point = go.AddComponent<BotSuicidePoint>();
        point.SuicideType = type;
        return point;
    }

    static GameObject Child(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = position;
        return go;
    }
}
