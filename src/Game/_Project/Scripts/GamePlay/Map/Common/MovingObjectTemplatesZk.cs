/*
 * Supplies the level's moving and pushing objects as code-built templates filed under resource
 * paths. Register ties a path to a builder, which assembles a root object from visuals, triggers
 * and behaviours, so it has to run before RoomCursorZk loads one of these paths to place a copy.
 * The builders leave neutral defaults; lifts and ships are then shaped per placement by FitLift
 * and FitShip, which look children up by name or component. Renaming a child such as Destination,
 * Rails or Column therefore breaks placement code, not the build.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension.Animation;
using C = LevelObjectColorsZk;
using M = LevelMaterialsZk;
using P = LevelPieceZk;

/// <summary>
/// Templates of what moves or pushes: looping platforms, lifts, ships, the volume that resets them, wind, belts and
/// updrafts. Movers are teal with a glowing rim; a transporter waiting for the player shows a spinning yellow arrow.
/// Every deck's top is at its object's origin; the waypoints and destinations are set where they are placed.
/// </summary>
public static class MovingObjectTemplatesZk
{
    public const string MovingPlatform = "Prefabs/Level/MovingPlatform";
    public const string Lift = "Prefabs/Level/Lift";
    public const string Ship = "Prefabs/Level/Ship";
    public const string TransportReseter = "Prefabs/Level/TransportReseter";
    public const string Wind = "Prefabs/Level/Wind";
    public const string Conveyor = "Prefabs/Level/Conveyor";
    public const string Updraft = "Prefabs/Level/Updraft";

    /// <summary>
    /// The course layout computes with this size too: MovingBridge insets its stops by half the
    /// depth plus 0.05, so a 6 m gap gives stops 1.55 m and 4.45 m past the surface's end.
    /// </summary>
    public static readonly Vector3 DeckSize = new(3f, 0.4f, 3f);
    public static readonly Vector3 WindSize = new(3f, 3f, 7f);
    /// <summary>
    /// The cursor moves its end on by this length and takes the belt's width as the surface width,
    /// so changing either shifts or resizes what is laid after a belt.
    /// </summary>
    public const float ConveyorLength = 6f;
    public const float ConveyorWidth = 2.6f;

    public static void Register()
    {
        Resources.RegisterTemplate(MovingPlatform, BuildMovingPlatform);
        Resources.RegisterTemplate(Lift, BuildLift);
        Resources.RegisterTemplate(Ship, BuildShip);
        Resources.RegisterTemplate(TransportReseter, BuildReseter);
        Resources.RegisterTemplate(Wind, BuildWind);
        Resources.RegisterTemplate(Conveyor, BuildConveyor);
        Resources.RegisterTemplate(Updraft, BuildUpdraft);
    }

    // A teal deck with the carrying zone over it.
    static void Deck(Transform parent, Vector3 size)
    {
        P.Solid(parent, "Deck", M.Get(C.Mover), Vector3.Zero, size);
        // The keel's centre lies 0.1 below the deck's underside and it is 0.2 thick, so its top
        // touches the deck: for a 0.4 deck it spans -0.6 to -0.4.
        P.Visual(parent, "Keel", P.Cube, M.Get(C.MoverRim), new Vector3(0, -size.Y - 0.1f, 0), new Vector3(size.X * 0.7f, 0.2f, size.Z * 0.7f));
        P.GlowRim(P.Node(parent, "Rim", Vector3.Zero).transform, size, M.Glowing(C.MoverGlow, C.MoverGlow * 0.8f));
        var zone = P.Node(parent, "Zone", Vector3.Zero);
        // The box rests on the deck top, from 0 to 0.7 m, and stops 0.05 m inside the edges.
        P.Trigger(zone, new Vector3(size.X - 0.1f, 0.7f, size.Z - 0.1f), new Vector3(0, 0.35f, 0));
        zone.AddComponent<MovingZoneZk>();
    }

    // A yellow arrow over the deck, pointing down at it and turning: "step on".
    static GameObject Guide(Transform parent, float height)
    {
        var guide = P.Node(parent, "Guide", new Vector3(0, height, 0));
        // The arrow hangs on its own node so that the spin turns it alone and the guide's
        // transform just holds the height.
        var arrow = P.Node(guide.transform, "Arrow", Vector3.Zero);
        var glow = M.Glowing(C.Guide, C.Guide * 0.6f);
        P.Visual(arrow.transform, "Head", P.Cone, glow, new Vector3(0, -0.25f, 0), new Vector3(0.55f, 0.5f, 0.12f), new Vector3(180, 0, 0));
        P.Visual(arrow.transform, "Shaft", P.Cube, glow, new Vector3(0, 0.2f, 0), new Vector3(0.2f, 0.45f, 0.1f));
        var spin = arrow.AddComponent<SpinningAnim>();
        spin.spinY = true;
        spin.timeDo = 2.5f;
        spin.alwayUpdate = false;
        return guide;
    }

    static GameObject BuildMovingPlatform()
    {
        var root = new GameObject("MovingPlatform");
        Deck(root.transform, DeckSize);
        // The mover sits on the root and has no waypoints yet. MovingBridge adds them as markers
        // beside the platform; as children of it they would travel along with it.
        var mover = root.AddComponent<MoveObjectZk>();
        mover.timeMove = 2.5f;
        // MovingBridge overwrites timeMove with its speed argument and relies on this flag being
        // set here. Slide, which passes a time, adds its own mover and leaves the flag alone.
        mover.baseSpeed = true;
        mover.timeDelay = 0.5f;
        return root;
    }

    static GameObject BuildLift()
    {
        var root = new GameObject("Lift");
        P.Node(root.transform, "Start", Vector3.Zero);
        P.Node(root.transform, "Destination", new Vector3(0, 4, 0));
        // The car is a sibling of Start, Destination and Rails, so those stay put while it moves.
        var car = P.Node(root.transform, "Car", Vector3.Zero);
        Deck(car.transform, DeckSize);
        // Boarding trigger, 0.3 m in from the deck's edges. The carrying zone reaches to 0.05 m
        // from them, so a player stepping on enters that zone first.
        P.Trigger(car, new Vector3(DeckSize.X - 0.6f, 0.6f, DeckSize.Z - 0.6f), new Vector3(0, 0.3f, 0));
        var lift = car.AddComponent<LiftZk>();
        lift.startPos = root.transform.Find("Start");
        // FitLift moves the Destination object and does not reassign this field, so the field must
        // keep pointing at that same child.
        lift.destination = root.transform.Find("Destination");
        lift.timeMove = 3f;
        lift.guide = Guide(car.transform, 2.6f);
        var rails = P.Node(root.transform, "Rails", Vector3.Zero);
        // Runs for -1 and 1. The rails stand at x = ±1.65 and are 0.12 wide, which leaves 0.09 m
        // between them and the deck's edge at 1.5.
        for (int side = -1; side <= 1; side += 2)
            P.Visual(rails.transform, "Rail", P.Cube, M.Get(C.Metal), new Vector3(side * (DeckSize.X / 2 + 0.15f), 2f, 0), new Vector3(0.12f, 4f, 0.12f));
        return root;
    }

    /// <summary>Puts a placed lift's destination <paramref name="rise"/> metres above (and <paramref name="ahead"/> along) its start, its rails from one to the other.</summary>
    public static LiftZk FitLift(GameObject lift, float rise, float ahead = 0f)
    {
        var destination = lift.transform.Find("Destination")!;
        destination.localPosition = new Vector3(0, rise, ahead);
        var rails = lift.transform.Find("Rails")!;
        for (int i = 0; i < rails.childCount; i++)
        {
            var rail = rails.GetChild(i);
            // The rail is the slanted side of the rise/ahead triangle: rise 4 and ahead 3 give 5
            // m, plus 0.4 for the deck's thickness.
            var length = MathF.Sqrt(rise * rise + ahead * ahead);
            // Keeps the rail's own side and recomputes the rest from the arguments, so fitting
            // twice does not add up. A straight 4 m rise gives centre 1.8 and length 4.4: from
            // -0.4, the deck's underside at the start, to 4.
            rail.localPosition = new Vector3(rail.localPosition.X, rise / 2 - 0.2f, ahead / 2);
            rail.localScale = new Vector3(0.12f, length + 0.4f, 0.12f);
            // The angle is measured from vertical, hence ahead comes first: 0 for a straight lift,
            // about 37 degrees leaning to +Z for rise 4, ahead 3.
            rail.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(ahead, rise));
        }
        return lift.GetComponentInChildren<LiftZk>()!;
    }

    static GameObject BuildShip()
    {
        var root = new GameObject("Ship");
        // The root stays as the fixed frame for the route; the boat under it carries the ship
        // behaviour, deck and triggers.
        var boat = P.Node(root.transform, "Boat", Vector3.Zero);
        var size = new Vector3(2.8f, 0.5f, 4.2f);
        P.Solid(boat.transform, "Deck", M.Get(C.Hull), Vector3.Zero, size);
        P.Visual(boat.transform, "Hull", P.Cube, M.Get(C.MoverRim), new Vector3(0, -0.65f, 0), new Vector3(2.2f, 0.4f, 3.6f));
        // Turned 45 degrees so a corner points forward: half the diagonal of 1.9 is about 1.34,
        // putting the tip near z = 3.64, beyond the deck's edge at 2.1.
        P.Visual(boat.transform, "Bow", P.Cube, M.Get(C.Hull), new Vector3(0, -0.3f, 2.3f), new Vector3(1.9f, 0.5f, 1.9f), new Vector3(0, 45, 0));
        P.GlowRim(P.Node(boat.transform, "Rim", Vector3.Zero).transform, size, M.Glowing(C.MoverGlow, C.MoverGlow * 0.8f));
        P.Visual(boat.transform, "Mast", P.Cylinder, M.Get(C.WoodDark), new Vector3(0, 1.6f, -1.6f), new Vector3(0.12f, 3.2f, 0.12f));
        P.Visual(boat.transform, "Sail", P.Cube, M.Get(C.Sail), new Vector3(0, 2.1f, -1.45f), new Vector3(1.6f, 1.8f, 0.04f));
        P.Visual(boat.transform, "Stripe", P.Cube, M.Get(C.Mover), new Vector3(0, 2.1f, -1.42f), new Vector3(1.6f, 0.3f, 0.03f));
        var zone = P.Node(boat.transform, "Zone", Vector3.Zero);
        P.Trigger(zone, new Vector3(size.X - 0.1f, 0.7f, size.Z - 0.1f), new Vector3(0, 0.35f, 0));
        zone.AddComponent<MovingZoneZk>();
        P.Trigger(boat, new Vector3(size.X - 0.6f, 0.6f, size.Z - 0.8f), new Vector3(0, 0.3f, 0));
        var ship = boat.AddComponent<ShipZk>();
        ship.speed = 3f;
        ship.rotationSpeed = 3f;
        ship.guide = Guide(boat.transform, 2.6f);
        return root;
    }

    /// <summary>Gives a placed ship its route, in the ship's rig frame; the first point is where it waits, facing the second.</summary>
    public static ShipZk FitShip(GameObject ship, params Vector3[] route)
    {
        var boat = ship.GetComponentInChildren<ShipZk>()!;
        // The list is emptied first so that this route replaces earlier points instead of
        // extending them.
        boat.movePoints.Clear();
        for (int i = 0; i < route.Length; i++)
        {
            var point = P.Node(ship.transform, "Route" + i, route[i]).transform;
            // Heading gets world positions, so the next point is converted from the rig's frame.
            // The last point has no successor and keeps the rotation it was created with.
            if (i + 1 < route.Length) point.rotation = PlatformPathZk.Heading(point.position, ship.transform.TransformPoint(route[i + 1]), point.rotation);
            boat.movePoints.Add(point);
        }
        // An empty route leaves the boat's rotation untouched.
        if (boat.movePoints.Count > 0) boat.transform.rotation = boat.movePoints[0].rotation;
        return boat;
    }

    static GameObject BuildReseter()
    {
        var root = new GameObject("TransportReseter");
        P.Trigger(root, new Vector3(3f, 2.5f, 1.5f), new Vector3(0, 1.25f, 0));
        root.AddComponent<TransportReseterZk>();
        return root;
    }

    // A fan at the back blowing along +Z: streaks fly where the push goes.
    static GameObject BuildWind()
    {
        var root = new GameObject("Wind");
        // The box starts at the root's origin and reaches forward, z 0 to 7 and y 0 to 3, so the
        // object is placed at the fan end.
        P.Trigger(root, WindSize, new Vector3(0, WindSize.Y / 2, WindSize.Z / 2));
        var force = root.AddComponent<EnvironmentForceZk>();
        force.constForce = 30f;

        var fan = P.Node(root.transform, "Fan", new Vector3(0, WindSize.Y / 2, -0.3f));
        P.Visual(fan.transform, "Frame", P.Torus, M.Get(C.Dark), Vector3.Zero, new Vector3(2.6f, 2.6f, 2.6f), new Vector3(90, 0, 0));
        P.Visual(fan.transform, "Hub", P.Cylinder, M.Get(C.Metal), Vector3.Zero, new Vector3(0.4f, 0.3f, 0.4f), new Vector3(90, 0, 0));
        var blades = P.Node(fan.transform, "Blades", Vector3.Zero);
        // A blade is a bar through the hub, so three of them 60 degrees apart show six spokes.
        for (int i = 0; i < 3; i++)
            P.Visual(blades.transform, "Blade", P.Cube, M.Get(C.Sail), Vector3.Zero, new Vector3(0.3f, 2.2f, 0.05f), new Vector3(0, 0, i * 60f));
        var spin = blades.AddComponent<SpinningAnim>();
        spin.spinZ = true;
        spin.timeDo = 0.5f;
        spin.alwayUpdate = false;
        // Relative to the fan at 1.5 m, the stand spans -1.7 to -0.2, which sinks its foot 0.2 m
        // below the floor.
        P.Visual(fan.transform, "Stand", P.Cube, M.Get(C.Dark), new Vector3(0, -WindSize.Y / 4 - 0.2f, -0.1f), new Vector3(0.3f, WindSize.Y / 2, 0.3f));

        var streaks = P.Stream(root.transform, "Streaks", new Vector3(0, WindSize.Y / 2, 0), Vector3.Zero, M.Unlit(C.Wind),
            new MinMax(0.6f, 0.9f), new MinMax(7f, 10f), new MinMax(0.15f, 0.3f), 60f, new Vector3(WindSize.X * 0.8f, WindSize.Y * 0.8f, 0.2f), false);
        streaks.sizeOverLifetime.enabled = true;
        streaks.sizeOverLifetime.start = 1f;
        streaks.sizeOverLifetime.end = 0.3f;
        // arrows on the floor point the way it blows, for when the streaks are hard to see against the sky
        var marks = P.Visual(root.transform, "Marks", P.Cube, M.FloorArrows(), new Vector3(0, 0.01f, WindSize.Z / 2), new Vector3(WindSize.X * 0.6f, 0.02f, WindSize.Z));
        // Repeats follow the strip's proportions, 7 / 1.8 or about 3.9 along it, so one repeat
        // covers a square and the arrows are not stretched. The scale is written to the shared
        // material, so it shows on whatever else uses that material object.
        marks.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTextureScale = new Vector2(1f, WindSize.Z / (WindSize.X * 0.6f));
        return root;
    }

    // A belt whose chevrons run the way it pushes (+Z).
    static GameObject BuildConveyor()
    {
        var root = new GameObject("Conveyor");
        var belt = P.Solid(root.transform, "Belt", M.BeltChevrons(), Vector3.Zero, new Vector3(ConveyorWidth, 0.3f, ConveyorLength));
        belt.GetComponent<MeshRenderer>()!.sharedMaterial!.mainTextureScale = new Vector2(1f, ConveyorLength / ConveyorWidth);
        var run = belt.AddComponent<MaterialOffsetAnim>();
        // The scroll has to agree with the push along +Z. For an opposing belt the cursor turns
        // the whole object by 180 degrees, which reverses picture and force together.
        run.deltaSpeed = new Vector2(0f, -0.5f);
        // The side strips begin exactly at the belt's edge, 1.3, and rise 0.15 m above its
        // surface.
        for (int side = -1; side <= 1; side += 2)
            P.Visual(root.transform, "Side", P.Cube, M.Get(C.Metal), new Vector3(side * (ConveyorWidth / 2 + 0.1f), -0.05f, 0), new Vector3(0.2f, 0.4f, ConveyorLength + 0.2f));
        var push = P.Node(root.transform, "Push", Vector3.Zero);
        P.Trigger(push, new Vector3(ConveyorWidth, 1f, ConveyorLength), new Vector3(0, 0.5f, 0));
        push.AddComponent<EnvironmentForceZk>().constForce = 25f;
        return root;
    }

    // A grate that blows upwards: inside, the player rises instead of falling.
    static GameObject BuildUpdraft()
    {
        var root = new GameObject("Updraft");
        P.Visual(root.transform, "Grate", P.Cylinder, M.Get(C.Dark), new Vector3(0, 0.03f, 0), new Vector3(2.4f, 0.06f, 2.4f));
        // Alpha is forced to 1 for the ring, while the rising streaks use the colour with its own
        // alpha.
        P.Visual(root.transform, "Ring", P.Torus, M.Glowing(C.Updraft with { a = 1f }, C.Updraft * 0.6f), new Vector3(0, 0.07f, 0), new Vector3(2.5f, 1f, 2.5f));
        var column = P.Node(root.transform, "Column", new Vector3(0, 3f, 0));
        // Tips the column's local +Z upwards, the axis the wind and belt also push along. The
        // trigger's Z size is therefore its height.
        column.transform.localEulerAngles = new Vector3(-90, 0, 0);
        // Covers 0 to 6 m above the grate by default. The cursor's Updraft resets the height to
        // rise + 1 and the centre to half of that, so it needs this box on the child named Column.
        P.Trigger(column, new Vector3(2.2f, 2.2f, 6f), Vector3.Zero);
        var force = column.AddComponent<EnvironmentForceZk>();
        force.constForce = 40f;
        force.removePlayerGravity = true;
        // The stream hangs on the root, not the column, so refitting the column leaves it as
        // built.
        P.Stream(root.transform, "Rising", new Vector3(0, 0.1f, 0), new Vector3(-90, 0, 0), M.Unlit(C.Updraft),
            new MinMax(0.8f, 1.2f), new MinMax(4f, 6f), new MinMax(0.15f, 0.3f), 40f, new Vector3(2f, 2f, 0.1f), true);
        return root;
    }
}
