using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// Lays out a run of level pieces along +Z, each starting where the last one ended. <see cref="Top"/> is the
/// height of the surface the player is on, <see cref="End"/> the far edge of the last piece.
/// Gaps and rises are in metres; the player's jump clears about 4 m on the flat and 1.6 m up.
/// </summary>
public sealed partial class RoomCursorZk
{
    public const float Depth = 4f;

    readonly Transform root;
    Transform parent;
    readonly List<HopZk> hops = new();
    readonly List<CoursePieceZk> pieces = new();
    readonly List<StretchZk> course = new();
    float width = 4f;
    float lowest;

    /// <summary>The object the course is laid under.</summary>
    public Transform Root => root;

    /// <summary>The object new pieces go under: the current room's, or the root before any room began.</summary>
    public Transform Room => parent;

    public float Top { get; private set; }
    public float End { get; private set; }
    public float X { get; set; }

    public RoomCursorZk(Transform parent, float top, float end)
    {
        root = this.parent = parent;
        Top = top;
        End = end;
        lowest = top;
    }

    /// <summary>Every jump across a gap laid out so far, in order.</summary>
    public IReadOnlyList<HopZk> Hops => hops;

    /// <summary>The walkable line of the layout: which x the surface is centred on over each stretch of z.</summary>
    public IReadOnlyList<StretchZk> Course => course;

    /// <summary>Every piece laid so far, in course order, with the room object it went under.</summary>
    public IReadOnlyList<CoursePieceZk> Pieces => pieces;

    /// <summary>Lays the following pieces under a new object of this name beneath the root: one per room.</summary>
    public Transform BeginRoom(string name)
    {
        var room = new GameObject(name).transform;
        room.SetParent(root, false);
        parent = room;
        return room;
    }

    GameObject Place(string template, Vector3 position, Vector3 scale, Transform? under = null)
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(template)!, under ?? parent);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        return go;
    }

    /// <summary>A platform <paramref name="length"/> long after a gap, its top raised by <paramref name="rise"/>.</summary>
    public GameObject Platform(float length, float width = 4f, float gap = 0f, float rise = 0f, float x = 0f)
    {
        if (gap > 0)
        {
            var sideways = MathF.Max(0, MathF.Abs(x - X) - (width + this.width) / 2);
            hops.Add(new HopZk(MathF.Sqrt(gap * gap + sideways * sideways), rise, MathF.Min(width, this.width)));
        }
        var before = Top;
        Top += rise;
        lowest = MathF.Min(lowest, Top);
        var start = End + gap;
        End = start + length;
        X = x;
        this.width = width;
        course.Add(new StretchZk(start, End, x));
        pieces.Add(new CoursePieceZk(CoursePieceKind.Platform, parent, start, End, x, width, before, Top, gap));
        return Place(LevelTemplatesZk.Platform, new Vector3(x, Top - Depth / 2, start + length / 2), new Vector3(width, Depth, length));
    }

    /// <summary>A stair climbing from the current surface.</summary>
    public GameObject Stair()
    {
        var go = Place(LevelTemplatesZk.Stair, new Vector3(X, Top, End), Vector3.One);
        var before = Top;
        Top += LevelTemplatesZk.StairSteps * LevelTemplatesZk.StairRise;
        pieces.Add(new CoursePieceZk(CoursePieceKind.Stair, parent, End, End + LevelTemplatesZk.StairSteps * LevelTemplatesZk.StairDepth,
            X, LevelTemplatesZk.StairWidth, before, Top, 0));
        course.Add(new StretchZk(End, End + LevelTemplatesZk.StairSteps * LevelTemplatesZk.StairDepth, X));
        End += LevelTemplatesZk.StairSteps * LevelTemplatesZk.StairDepth;
        return go;
    }

    /// <summary>A block <paramref name="height"/> tall with a ladder on its face; the cursor ends on top of it.</summary>
    public GameObject Ladder(float height, float length = 3f)
    {
        var face = End + 1f;
        Place(LevelTemplatesZk.Platform, new Vector3(X, Top - Depth / 2, End + 0.5f), new Vector3(4, Depth, 1));
        Place(LevelTemplatesZk.Wall, new Vector3(X, Top + height - (height + Depth) / 2, face + length / 2), new Vector3(4, height + Depth, length));
        var ladder = Place(LevelTemplatesZk.Ladder, new Vector3(X, Top, face), new Vector3(1, height, 1));
        pieces.Add(new CoursePieceZk(CoursePieceKind.Ladder, parent, face, face + length, X, 4f, Top, Top + height, 0));
        Top += height;
        course.Add(new StretchZk(End, face + length, X));
        End = face + length;
        width = 4f;
        return ladder;
    }

    /// <summary>A ledge to climb: a block higher than a jump reaches, lower than the hands do.</summary>
    public GameObject Ledge(float height, float length = 3f) => Platform(length, 4f, 0f, height, X);

    /// <summary>A strip of deadly ground across the way, level with the surface: it is jumped like a gap.</summary>
    public GameObject TrapStrip(float length)
    {
        hops.Add(new HopZk(length, 0, width));
        var start = End;
        End += length;
        course.Add(new StretchZk(start, End, X));
        pieces.Add(new CoursePieceZk(CoursePieceKind.Trap, parent, start, End, X, width, Top, Top, 0));
        return Place(LevelTemplatesZk.TrapGround, new Vector3(X, Top - Depth / 2, start + length / 2), new Vector3(width, Depth, length));
    }

    /// <summary>The deadly floor far under the whole course so far: whoever falls off dies there and starts again.</summary>
    public GameObject Void(float below = 8f)
    {
        const float margin = 12f;
        var length = End + 2 * margin;
        // under the whole course, not one room
        return Place(LevelTemplatesZk.Void, new Vector3(0, lowest - below - 0.5f, End / 2), new Vector3(60, 1, length), root);
    }

    /// <summary>A ramp going down by <paramref name="drop"/> over <paramref name="length"/>.</summary>
    public GameObject Slope(float length, float drop, float width = 4f)
    {
        var angle = MathF.Atan2(drop, length);
        var slant = MathF.Sqrt(length * length + drop * drop);
        const float thickness = 0.5f;
        var normal = new Vector3(0, MathF.Cos(angle), MathF.Sin(angle));
        var middleTop = new Vector3(X, Top - drop / 2, End + length / 2);
        var go = Place(LevelTemplatesZk.Platform, middleTop - normal * (thickness / 2), new Vector3(width, thickness, slant));
        go.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        pieces.Add(new CoursePieceZk(CoursePieceKind.Slope, parent, End, End + length, X, width, Top, Top - drop, 0));
        Top -= drop;
        lowest = MathF.Min(lowest, Top);
        course.Add(new StretchZk(End, End + length, X));
        End += length;
        this.width = width;
        return go;
    }

    /// <summary>A low wall across the way, to be jumped.</summary>
    public GameObject Hurdle(float height, float at)
    {
        var go = Place(LevelTemplatesZk.Wall, new Vector3(X, Top + height / 2, End - at), new Vector3(4, height, 0.4f));
        pieces.Add(new CoursePieceZk(CoursePieceKind.Hurdle, parent, End - at, End - at, X, 4f, Top, Top + height, 0));
        return go;
    }

    /// <summary>A checkpoint standing on the current surface, <paramref name="back"/> metres before the end.</summary>
    public CheckPointZk CheckPoint(RoomDataZk room, float back)
    {
        var go = Place(LevelTemplatesZk.CheckPoint, new Vector3(X, Top, End - back), Vector3.One);
        var checkPoint = go.GetComponent<CheckPointZk>()!;
        checkPoint.Data = room;
        return checkPoint;
    }

    public T Gate<T>(string template, float back) where T : Behaviour =>
        Place(template, new Vector3(X, Top, End - back), Vector3.One).GetComponent<T>()!;
}

/// <summary>What a piece of the course is, for laying out the racing bots' way over it.</summary>
public enum CoursePieceKind
{
    Platform,
    Stair,
    Ladder,
    Slope,
    /// <summary>A low wall across a platform: StartZ is where it stands, TopEnd its top.</summary>
    Hurdle,
    /// <summary>A strip of deadly ground level with the way, jumped like a gap.</summary>
    Trap,
}

/// <summary>
/// A piece of the course: its room object, the stretch of z it covers, its centre line and width, the surface
/// height where it begins and ends, and the gap before it (platforms).
/// </summary>
public readonly record struct CoursePieceZk(CoursePieceKind Kind, Transform Room, float StartZ, float EndZ, float X, float Width,
    float TopStart, float TopEnd, float Gap);

/// <summary>A jump of the layout: edge-to-edge distance, height gained, and the narrower of the two surfaces.</summary>
public readonly record struct HopZk(float Distance, float Rise, float LandingWidth);

/// <summary>A stretch of the course from <see cref="StartZ"/> to <see cref="EndZ"/>, centred on <see cref="X"/>.</summary>
public readonly record struct StretchZk(float StartZ, float EndZ, float X);
