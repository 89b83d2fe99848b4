using System.Numerics;
using Vaultline.Engine;
using H = HazardTemplatesZk;
using T = MovingObjectTemplatesZk;

/// <summary>
/// The level objects laid along the course: pieces that carry the player across a gap or up (movers, lifts, ships,
/// updrafts, springs: no jump is counted for those), grounds that are crossed (glass, collapsing tiles, belts, acid),
/// and things set on the current surface (traps, crates, wind, pads and their gate).
/// </summary>
public sealed partial class RoomCursorZk
{
    /// <summary>A level object standing on the current surface, <paramref name="back"/> metres before its end, <paramref name="x"/> to the side.</summary>
    public GameObject Put(string template, float back, float x = 0f, float yaw = 0f)
    {
        var go = Place(template, new Vector3(X + x, Top, End - back), Vector3.One);
        if (yaw != 0f) go.transform.localRotation = Rotations.Euler(0, yaw, 0);
        // scenery unless it says otherwise: whatever moves carries a DisableStaticZk that clears this
        go.isStatic = true;
        return go;
    }

    // Moves on by a stretch the player crosses without a jump.
    void Cross(float length)
    {
        course.Add(new StretchZk(End, End + length, X));
        End += length;
    }

    /// <summary>A platform that shuttles across a gap of <paramref name="gap"/> metres, level with the surface.</summary>
    public MoveObjectZk MovingBridge(float gap, float speed = 2.5f, float sideways = 0f)
    {
        var half = T.DeckSize.Z / 2;
        var near = new Vector3(X, Top, End + half + 0.05f);
        var far = new Vector3(X + sideways, Top, End + gap - half - 0.05f);
        var go = Place(T.MovingPlatform, near, Vector3.One);
        var mover = go.GetComponent<MoveObjectZk>()!;
        mover.timeMove = speed;
        mover.points.Add(Marker("From", near));
        mover.points.Add(Marker("To", far));
        Cross(gap);
        return mover;
    }

    Transform Marker(string name, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        return go.transform;
    }

    /// <summary>A lift right after the surface that carries the player <paramref name="rise"/> metres up; the cursor ends on the lift's far edge, up there.</summary>
    public LiftZk Lift(float rise, float time = 3f)
    {
        var length = T.DeckSize.Z + 0.2f;
        var go = Place(T.Lift, new Vector3(X, Top, End + length / 2), Vector3.One);
        var lift = T.FitLift(go, rise);
        lift.timeMove = time;
        Cross(length);
        Top += rise;
        width = T.DeckSize.X;
        return lift;
    }

    /// <summary>A ship that sails across a lake <paramref name="gap"/> metres long, swinging out <paramref name="sideways"/> on the way; the lake is water deep enough to drown in.</summary>
    public ShipZk Ship(float gap, float sideways)
    {
        var go = Place(T.Ship, new Vector3(X, Top, End), Vector3.One);
        var ship = T.FitShip(go, new Vector3(0, 0, 2.4f), new Vector3(sideways, 0, gap / 2), new Vector3(0, 0, gap - 2.4f));
        var lake = Place(H.Water, new Vector3(X + sideways / 2, Top - 3.6f, End + gap / 2), new Vector3(14f, 6f, gap + 4f));
        lake.isStatic = true;
        Cross(gap);
        return ship;
    }

    /// <summary>Panes of glass across the way, <paramref name="count"/> in a row: they hold only a runner.</summary>
    public void GlassBridge(int count) => Tiles(H.Glass, count);

    /// <summary>Tiles that shake and drop under the player, <paramref name="count"/> in a row.</summary>
    public void CrumblingBridge(int count) => Tiles(H.CollapseGround, count);

    void Tiles(string template, int count)
    {
        var size = H.TileSize.Z;
        for (int i = 0; i < count; i++)
        {
            Place(template, new Vector3(X, Top, End + size / 2), Vector3.One);
            Cross(size);
        }
        width = H.TileSize.X;
    }

    /// <summary>A gap of <paramref name="gap"/> metres with a see-through stone in it that holds for one landing; the gap can be jumped without it.</summary>
    public GameObject VanishingStone(float gap)
    {
        hops.Add(new HopZk(gap, 0, width));
        var stone = Place(H.DisappearGround, new Vector3(X, Top, End + gap / 2), Vector3.One);
        course.Add(new StretchZk(End, End + gap, X));
        End += gap;
        return stone;
    }

    /// <summary>A stream of acid across the way, level with the surface: jumped like a gap, deadly without a revive.</summary>
    public GameObject AcidStrip(float length)
    {
        hops.Add(new HopZk(length, 0, width));
        var go = Place(H.AcidStream, new Vector3(X, Top - 0.3f, End + length / 2), new Vector3(width, 0.6f, length));
        go.GetComponent<Vaultline.Engine.Rendering.MeshRenderer>()!.material.mainTextureScale = new Vector2(width / 2f, length / 2f);
        Cross(length);
        return go;
    }

    /// <summary>A belt laid as the next stretch of the way, pushing along it (or against it, <paramref name="against"/>).</summary>
    public GameObject Conveyor(bool against)
    {
        var length = T.ConveyorLength;
        var go = Place(T.Conveyor, new Vector3(X, Top, End + length / 2), Vector3.One);
        if (against) go.transform.localRotation = Rotations.Euler(0, 180, 0);
        Cross(length);
        width = T.ConveyorWidth;
        return go;
    }

    /// <summary>A grate at the end of the surface that blows the player up <paramref name="rise"/> metres, to a surface that starts over it.</summary>
    public GameObject Updraft(float rise)
    {
        var go = Put(T.Updraft, 1.4f);
        // the column reaches just over the upper surface, so the player drifts out onto it
        var column = go.transform.Find("Column")!;
        column.localPosition = new Vector3(0, (rise + 1f) / 2, 0);
        var box = column.GetComponent<BoxCollider>()!;
        box.size = new Vector3(box.size.X, box.size.Y, rise + 1f);
        Top += rise;
        return go;
    }

    /// <summary>A spring at the end of the surface that launches the player onto a surface <paramref name="rise"/> metres up.</summary>
    public SpringZk Spring(float rise, bool bomb = false)
    {
        var go = Put(bomb ? H.SpringBomb : H.Spring, 1.2f);
        go.isStatic = false;
        Top += rise;
        return go.GetComponent<SpringZk>()!;
    }

    /// <summary>Makes a placed object slide back and forth by <paramref name="offset"/> every <paramref name="time"/> seconds (a fence to time a run under).</summary>
    public MoveObjectZk Slide(GameObject go, Vector3 offset, float time, float delay = 0f)
    {
        go.isStatic = false;
        go.AddComponent<DisableStaticZk>();
        var mover = go.AddComponent<MoveObjectZk>();
        mover.timeMove = time;
        mover.timeDelay = delay;
        mover.ease = Vaultline.Engine.Tweening.Ease.InOutSine;
        var at = go.transform.localPosition;
        mover.points.Add(Marker("Low", at));
        mover.points.Add(Marker("High", at + offset));
        return mover;
    }

    /// <summary>A volume over the last <paramref name="length"/> metres of the way (and <paramref name="ahead"/> beyond) where no offer pops up.</summary>
    public BlockPopupAreaZk BlockPopups(float length, float ahead, float height)
    {
        var go = new GameObject("BlockPopupArea");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(X, Top + height / 2, End - length + (length + ahead) / 2);
        LevelPieceZk.Trigger(go, new Vector3(6f, height, length + ahead), Vector3.Zero);
        return go.AddComponent<BlockPopupAreaZk>();
    }

    /// <summary>
    /// Scenery beside the last <paramref name="length"/> metres of the way, shown only while the player is in one of
    /// two overlapping zones along it: far from there it is not drawn.
    /// </summary>
    public DynamicGroup Scenery(float length)
    {
        var root = new GameObject("Scenery");
        root.transform.SetParent(parent, false);
        var group = root.AddComponent<DynamicGroup>();
        var main = new GameObject("Towers");
        main.transform.SetParent(root.transform, false);
        group.main = main;
        var from = End - length;
        for (int i = 0; i < 4; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                var z = from + (i + 0.5f) * length / 4f;
                var height = 6f + 3f * ((i + (side > 0 ? 1 : 0)) % 3);
                LevelPieceZk.Visual(main.transform, "Tower", LevelPieceZk.Cube, LevelMaterialsZk.Get(LevelObjectColorsZk.Tower),
                    new Vector3(X + side * 9f, Top - 6f + height / 2, z), new Vector3(2.2f, height, 2.2f));
                LevelPieceZk.Visual(main.transform, "Beacon", LevelPieceZk.Sphere, LevelMaterialsZk.Glowing(LevelObjectColorsZk.Guide, LevelObjectColorsZk.Guide * 0.7f),
                    new Vector3(X + side * 9f, Top - 6f + height + 0.5f, z), new Vector3(0.8f, 0.8f, 0.8f));
            }
        main.SetActive(false);
        for (int half = 0; half < 2; half++)
        {
            var zone = new GameObject("Zone" + half);
            zone.transform.SetParent(root.transform, false);
            // the two halves overlap by a third, so walking from one to the other keeps the towers shown
            zone.transform.localPosition = new Vector3(X, Top + 2f, from + length * (half == 0 ? 0.3f : 0.7f));
            LevelPieceZk.Trigger(zone, new Vector3(12f, 14f, length * 0.6f), Vector3.Zero);
            zone.AddComponent<DynamicZone>().group = group;
        }
        return group;
    }
}
