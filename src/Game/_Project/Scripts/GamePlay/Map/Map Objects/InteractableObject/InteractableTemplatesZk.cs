/*
 * Assembles usable level objects in code and registers a builder for each under a resource path.
 * Each builder creates a root, adds visible parts and colliders through PropBuilderZk, then wires
 * the component that gives the object its behaviour. Builders of player-used objects go through
 * Interactable for the action, action point and sound, and afterwards set the mainCollider that is
 * switched off on use. The gate is only a toggler, opened by something else. Unless noted, sizes
 * are in local space with y = 0 on the floor.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Animation;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using VelaExtension.Animation;
using static CharacterColorsZk;
using static PropBuilderZk;

/// <summary>
/// The level objects the player uses, as templates. They stand with their pivot on the floor and face -Z, the way
/// the player comes along the course: chests whose lid swings up, doors that swing away from the player (one with a
/// padlock that needs a key), buttons that press in and open a gate, a crate stack to smash, and a cracked wall to
/// blow up with a planted bomb. What each one remembers and needs (records, contents) is set where it is placed.
/// </summary>
public static class InteractableTemplatesZk
{
    public const string Chest = "Prefabs/Level/Chest";
    public const string TrapChest = "Prefabs/Level/TrapChest";
    public const string Door = "Prefabs/Level/Door";
    public const string LockedDoor = "Prefabs/Level/LockedDoor";
    public const string MapButton = "Prefabs/Level/MapButton";
    public const string ButtonGate = "Prefabs/Level/ButtonGate";
    public const string BombPlan = "Prefabs/Level/BombPlan";
    public const string Crates = "Prefabs/Level/Crates";

    /// <summary>
    /// The doorway measures feed the walls, posts, lintel, panel and reach in BuildDoor, so a
    /// change here moves them together. WallHeight also sets the height of the cracked wall in
    /// BuildBombPlan.
    /// </summary>
    public const float DoorWidth = 1.5f;
    public const float DoorHeight = 2.4f;
    public const float WallHeight = 3.6f;

    static readonly Color Wood = Hex(0x9A6336);
    static readonly Color DarkWood = Hex(0x5E3A1E);
    static readonly Color Iron = Hex(0x59606B);
    static readonly Color Brass = Hex(0xE0B13A);
    static readonly Color Stone = Hex(0xA7A39A);

    /// <summary>
    /// The builders are passed as lambdas, so nothing is built or loaded here except what
    /// EffectTemplatesZk registers.
    /// </summary>
    public static void Register()
    {
        EffectTemplatesZk.Register();
        Resources.RegisterTemplate(Chest, () => BuildChest("Chest").gameObject);
        Resources.RegisterTemplate(TrapChest, () => BuildTrapChest().gameObject);
        // BuildDoor returns the DoorZk on the hinge, a child of the root. The template has to be
        // the parent, or the walls, posts and lintel would be left out.
        Resources.RegisterTemplate(Door, () => BuildDoor("Door", Hex(0x7FA7C9), null).transform.parent!.gameObject);
        // The key is loaded inside the lambda, so it is looked up when the door is built and not
        // at registration.
        Resources.RegisterTemplate(LockedDoor, () => BuildDoor("LockedDoor", Hex(0xB04A3A), Resources.Load<ItemDataZk>("Datas/Items/Item_Key")).transform.parent!.gameObject);
        Resources.RegisterTemplate(MapButton, () => BuildButton().gameObject);
        Resources.RegisterTemplate(ButtonGate, () => BuildGate().gameObject);
        Resources.RegisterTemplate(BombPlan, () => BuildBombPlan().gameObject);
        Resources.RegisterTemplate(Crates, () => BuildCrates().gameObject);
    }

    static AudioClip? Sound(string name) => Resources.Load<AudioClip>("Sounds/" + name);

    /// <summary>
    /// Adds the component and fills in what the usable objects share. The action point is a child
    /// of root, so it moves with it: on a door, where root is the hinge, it swings along. The
    /// caller still has to set mainCollider, since the interactable property reads and switches
    /// that collider.
    /// </summary>
    static T Interactable<T>(GameObject root, ActionType action, Vector3 actionPoint, string sound) where T : InteractableObjectZk
    {
        var interactable = root.AddComponent<T>();
        interactable.ActionType = action;
        interactable.ActionPoint = Node(root.transform, "ActionPoint", actionPoint).transform;
        interactable.interactSound = Sound(sound);
        return interactable;
    }

    // 1 m wide, its lid hinged along the back edge; what it holds goes under "Inside"
    static ChestZk BuildChest(string name)
    {
        var root = new GameObject(name);
        var t = root.transform;
        // The centre at half of 0.85 rests the box on the floor. It is also the chest's
        // mainCollider, so ChestZk switches it off on opening and the box no longer blocks the way
        // to what is inside.
        var collider = Solid(root, new Vector3(1.1f, 0.85f, 0.75f), new Vector3(0, 0.425f, 0));
        Part(t, "Body", RigMeshes.roundedBox, Wood, new Vector3(0, 0.3f, 0), new Vector3(1f, 0.6f, 0.7f));
        Part(t, "Trim", RigMeshes.roundedBox, DarkWood, new Vector3(0, 0.06f, 0), new Vector3(1.04f, 0.1f, 0.74f));
        for (var s = -1; s <= 1; s += 2)
            Part(t, "Band", RigMeshes.roundedBox, Iron, new Vector3(s * 0.32f, 0.3f, 0), new Vector3(0.08f, 0.62f, 0.72f));
        Node(t, "Inside", new Vector3(0, 0.45f, 0));

        // The pivot lies on the top back edge of the body: 0.6 is the body's height and 0.35 half
        // its depth. The lid's parts are shifted by -0.35 in z to lie over the body again, and so
        // swing around that edge.
        var hinge = Node(t, "Lid", new Vector3(0, 0.6f, 0.35f));
        Part(hinge.transform, "Top", RigMeshes.roundedBox, Wood, new Vector3(0, 0.1f, -0.35f), new Vector3(1f, 0.22f, 0.72f));
        for (var s = -1; s <= 1; s += 2)
            Part(hinge.transform, "Band", RigMeshes.roundedBox, Iron, new Vector3(s * 0.32f, 0.1f, -0.35f), new Vector3(0.08f, 0.24f, 0.74f));
        Glow(hinge.transform, "Lock", RigMeshes.roundedBox, Brass, new Vector3(0, 0, -0.72f), new Vector3(0.14f, 0.16f, 0.05f));
        var lid = hinge.AddComponent<TransformTogglerZk>();
        lid.main = hinge.transform;
        lid.timeOpen = 0.5f;
        lid.ease = Ease.OutBack;
        // Both poses repeat the hinge's own position, so that opening only turns the lid, by 110
        // degrees about X, and does not move it.
        lid.closeConfig = new TransformConfigs { Position = hinge.transform.localPosition };
        lid.openConfig = new TransformConfigs { Position = hinge.transform.localPosition, Angle = new Vector3(110, 0, 0) };

        // a warm light from inside while it stands open
        var shine = Glow(t, "Shine", RigMeshes.roundedBox, Hex(0xFFE38A), new Vector3(0, 0.58f, 0), new Vector3(0.9f, 0.02f, 0.6f));
        var shineToggle = shine.AddComponent<ActiveTogglerZk>();

        // ChestZk knows only this group. Lid and light therefore follow the same state, both when
        // the chest is opened and when Init restores it.
        var group = root.AddComponent<TogglerGroup>();
        group.toggles.Add(lid);
        group.toggles.Add(shineToggle);

        var chest = Interactable<ChestZk>(root, ActionType.Open, new Vector3(0, 0.5f, -0.4f), "chest_open");
        chest.mainCollider = collider;
        chest.togglerGroup = group;
        // Interact plays this right after BeInteract has started the toggles, so the sparkle does
        // not wait for the lid to finish.
        chest.effect = Burst(t, "Sparkle", new Vector3(0, 0.7f, 0), Gold, 30, new MinMax(1f, 2.5f), new MinMax(0.05f, 0.12f), 0.9f, 0.2f, true);
        return chest;
    }

    // the same chest with a lit bomb inside: once open, standing in front of it is fatal
    static ChestZk BuildTrapChest()
    {
        var chest = BuildChest("TrapChest");
        // The node is found by its name, so "Inside" must stay the same here and in BuildChest.
        var inside = chest.transform.Find("Inside")!;
        var bomb = Node(inside, "Bomb", Vector3.Zero);
        // The volume is 1.8 deep and centred at z = -0.9, so it runs from the chest's middle to
        // 1.8 in front of it, on the side the player comes from.
        Trigger(bomb, new Vector3(1.6f, 1.6f, 1.8f), new Vector3(0, 0.3f, -0.9f));
        Part(bomb.transform, "Shell", RigMeshes.sphere, Hex(0x2E3038), new Vector3(0, 0.05f, 0), new Vector3(0.34f));
        Part(bomb.transform, "Fuse", RigMeshes.cylinder, Hex(0xC9A27A), new Vector3(0, 0.25f, 0), new Vector3(0.03f, 0.1f, 0.03f));
        var item = bomb.AddComponent<ChestBombItemZk>();
        item.boomEffect = LevelEffectTemplatesZk.Load(LevelEffectTemplatesZk.Explosion);
        // Being in this list is what arms the bomb: ChestZk activates the listed items once its
        // toggles have opened, and until then the bomb ignores a player standing in its volume.
        chest.insideItems.Add(item);
        return chest;
    }

    // a doorway in a wall across the course: the door hangs on a hinge at the doorway's +X edge
    static DoorZk BuildDoor(string name, Color colour, ItemDataZk? key)
    {
        var root = new GameObject(name);
        var t = root.transform;
        var half = DoorWidth / 2;
        // wide enough to close off the widest platform
        const float side = 2.6f;
        for (var s = -1; s <= 1; s += 2)
        {
            // With half = 0.75 the centre is at 0.75 + 1.3 + 0.1 = 2.15, so each wall spans 0.85
            // to 3.45 from the middle. The post, from 0.7 to 0.9, covers the gap between doorway
            // and wall.
            var wall = Node(t, "Wall", new Vector3(s * (half + side / 2 + 0.1f), WallHeight / 2, 0));
            Solid(wall, new Vector3(side, WallHeight, 0.4f), Vector3.Zero);
            Block(wall.transform, "Stone", Stone, Vector3.Zero, new Vector3(side, WallHeight, 0.4f));
            var post = Node(t, "Post", new Vector3(s * (half + 0.05f), WallHeight / 2, 0));
            Solid(post, new Vector3(0.2f, WallHeight, 0.46f), Vector3.Zero);
            Block(post.transform, "Frame", DarkWood, Vector3.Zero, new Vector3(0.2f, WallHeight, 0.46f));
        }
        // Fills the space above the doorway: centred at (2.4 + 3.6) / 2 = 3 and 1.2 high, it
        // reaches from 2.4 to 3.6.
        var lintel = Node(t, "Lintel", new Vector3(0, (DoorHeight + WallHeight) / 2, 0));
        Solid(lintel, new Vector3(DoorWidth, WallHeight - DoorHeight, 0.4f), Vector3.Zero);
        Block(lintel.transform, "Stone", Stone, Vector3.Zero, new Vector3(DoorWidth, WallHeight - DoorHeight, 0.4f));

        // The hinge sits at x = 0.73 and the panel at -0.73 below it, so the closed panel is
        // centred in the doorway while turning the hinge swings it around its edge.
        var hinge = Node(t, "Hinge", new Vector3(half - 0.02f, 0, 0));
        var h = hinge.transform;
        var panel = Node(h, "Panel", new Vector3(-half + 0.02f, DoorHeight / 2, 0));
        Solid(panel, new Vector3(DoorWidth - 0.06f, DoorHeight - 0.04f, 0.12f), Vector3.Zero);
        Part(panel.transform, "Board", RigMeshes.roundedBox, colour, Vector3.Zero, new Vector3(DoorWidth - 0.06f, DoorHeight - 0.04f, 0.12f));
        for (var y = -1; y <= 1; y += 2)
            Part(panel.transform, "Brace", RigMeshes.roundedBox, colour * 0.75f, new Vector3(0, y * 0.7f, -0.07f), new Vector3(DoorWidth - 0.2f, 0.12f, 0.03f));
        for (var s = -1; s <= 1; s += 2)
            Glow(panel.transform, "Knob", RigMeshes.sphere, Brass, new Vector3(-half + 0.25f, 0, s * 0.09f), new Vector3(0.09f));
        // Hasp and padlock are only the look of the lock, on the -Z face; the need for a key comes
        // from RequireItem below. As children of the panel they swing with it.
        if (key is not null)
        {
            Part(panel.transform, "Hasp", RigMeshes.torus, Iron, new Vector3(-half + 0.25f, 0.25f, -0.13f), new Vector3(0.14f, 0.6f, 0.14f), new Vector3(90, 0, 0));
            Glow(panel.transform, "Padlock", RigMeshes.roundedBox, Brass, new Vector3(-half + 0.25f, 0.14f, -0.14f), new Vector3(0.16f, 0.14f, 0.07f));
        }
        // the reach sees the door from a step away on either side
        var reach = Trigger(hinge, new Vector3(DoorWidth, DoorHeight, 1.6f), new Vector3(-half, DoorHeight / 2, 0));

        // DoorZk rotates the transform it sits on, so it belongs on the hinge; on the root it
        // would turn the walls as well.
        var door = Interactable<DoorZk>(hinge, ActionType.Open, new Vector3(-half, 1.1f, 0), "door_open");
        // The reach is separate from the panel's solid collider, so switching it off on use leaves
        // the open panel solid.
        door.mainCollider = reach;
        // A null key means free use, and it also makes DoorZk shut the door on replay; with a key
        // the door stays open once used.
        door.RequireItem = key;
        door.effect = key is null ? null : Burst(h, "Unlock", new Vector3(-half + 0.25f, 1.3f, 0), Gold, 24, new MinMax(1f, 2f), new MinMax(0.05f, 0.1f), 0.7f, 0.3f, true);
        return door;
    }

    // a push button on a post; its lamp turns from red to green while what it opens stands open
    static MapButtonZk BuildButton()
    {
        var root = new GameObject("MapButton");
        var t = root.transform;
        var collider = Solid(root, new Vector3(0.5f, 1.1f, 0.5f), new Vector3(0, 0.55f, 0));
        Part(t, "Post", RigMeshes.roundedBox, Iron, new Vector3(0, 0.45f, 0), new Vector3(0.4f, 0.9f, 0.4f));
        Part(t, "Plate", RigMeshes.roundedBox, Hex(0xE8E8E8), new Vector3(0, 0.92f, 0), new Vector3(0.46f, 0.06f, 0.46f));
        var cap = Node(t, "Cap", new Vector3(0, 0.98f, 0));
        Glow(cap.transform, "Top", RigMeshes.dome, Hex(0xE53935), Vector3.Zero, new Vector3(0.28f, 0.2f, 0.28f));
        var press = cap.AddComponent<TransformTogglerZk>();
        press.main = cap.transform;
        press.timeOpen = 0.15f;
        press.closeConfig = new TransformConfigs { Position = cap.transform.localPosition };
        // The pressed pose is taken from the resting one, 0.98 down to 0.92, so moving the cap
        // keeps the travel of 0.06.
        press.openConfig = new TransformConfigs { Position = cap.transform.localPosition - new Vector3(0, 0.06f, 0) };

        // Both lamps occupy the same spot just in front of the post, whose face is at z = -0.2, so
        // only one of them may be shown at a time. The toggler gets them as its on and off groups.
        var lamp = Node(t, "Lamp", new Vector3(0, 0.6f, -0.21f));
        var off = Glow(lamp.transform, "Red", RigMeshes.sphere, Hex(0xFF4A3A), Vector3.Zero, new Vector3(0.12f));
        var on = Glow(lamp.transform, "Green", RigMeshes.sphere, Hex(0x5CFF6A), Vector3.Zero, new Vector3(0.12f));
        var light = lamp.AddComponent<GroupTogglerZk>();
        light.onGroup = on;
        light.offGroup = off;

        var button = Interactable<MapButtonZk>(root, ActionType.Click, new Vector3(0, 1f, 0), "button");
        button.mainCollider = collider;
        button.insideToggles.Add(press);
        button.insideToggles.Add(light);
        return button;
    }

    // bars across the course that sink into the floor when opened
    static TransformTogglerZk BuildGate()
    {
        var root = new GameObject("ButtonGate");
        // The bars are a child of their own so that the toggle can move them while the root stays
        // put. Their collider is on the same node and sinks with them, which clears the way.
        var bars = Node(root.transform, "Bars", Vector3.Zero);
        Solid(bars, new Vector3(4f, 3f, 0.3f), new Vector3(0, 1.5f, 0));
        for (var i = 0; i < 9; i++)
            Part(bars.transform, "Bar", RigMeshes.cylinder, Iron, new Vector3(-1.8f + i * 0.45f, 1.5f, 0), new Vector3(0.1f, 1.5f, 0.1f));
        for (var y = 0; y < 2; y++)
            Part(bars.transform, "Rail", RigMeshes.roundedBox, Hex(0xF2C230), new Vector3(0, 0.5f + y * 2f, 0), new Vector3(4f, 0.14f, 0.16f));
        var toggle = root.AddComponent<TransformTogglerZk>();
        toggle.main = bars.transform;
        toggle.timeOpen = 1.2f;
        toggle.ease = Ease.InOutSine;
        // The bars' collider is 3 high, so going down 3.1 leaves its top 0.1 below the floor.
        toggle.openConfig = new TransformConfigs { Position = new Vector3(0, -3.1f, 0) };
        return toggle;
    }

    // a cracked wall across the course, and before it the pad where a bomb is planted
    static BombPlanZk BuildBombPlan()
    {
        var root = new GameObject("BombPlan");
        var t = root.transform;
        // The wall stands beyond the pad on the player's way. Its front face is at 1.2 - 0.3 =
        // 0.9, just past the planting trigger, which ends at z = 0.8.
        var wall = Node(t, "CrackedWall", new Vector3(0, WallHeight / 2, 1.2f));
        Solid(wall, new Vector3(4f, WallHeight, 0.6f), Vector3.Zero);
        for (var row = 0; row < 4; row++)
            for (var col = 0; col < 4; col++)
            {
                var shade = (row + col) % 2 == 0 ? Stone : Stone * 0.88f;
                // Odd rows shift by a quarter block so the joints do not line up. The -0.12 in the
                // position shares that shift out: even rows are centred at -0.12 and odd rows at
                // 0.13. Four rows of 0.9 fill the wall's 3.6.
                var offset = row % 2 == 0 ? 0f : 0.25f;
                Block(wall.transform, "Block", shade, new Vector3(-1.5f + col * 1f + offset - 0.12f, -WallHeight / 2 + 0.45f + row * 0.9f, 0), new Vector3(0.96f, 0.86f, 0.6f));
            }
        // At z = -0.31 the cracks lie on the blocks' front face, which is at -0.3. They are
        // children of the wall and vanish with it.
        Block(wall.transform, "Crack", Hex(0x3A3530), new Vector3(0.1f, -0.2f, -0.31f), new Vector3(0.08f, 1.8f, 0.02f), new Vector3(0, 0, 18));
        Block(wall.transform, "Crack", Hex(0x3A3530), new Vector3(-0.3f, 0.5f, -0.31f), new Vector3(0.06f, 1f, 0.02f), new Vector3(0, 0, -30));

        var main = Node(t, "Pad", Vector3.Zero);
        Glow(main.transform, "Target", RigMeshes.torus, Hex(0xE53935), new Vector3(0, 0.02f, 0), new Vector3(0.9f, 0.25f, 0.9f));
        Glow(main.transform, "Dot", RigMeshes.cylinder, Hex(0xE53935), new Vector3(0, 0.01f, 0), new Vector3(0.25f, 0.01f, 0.25f));
        // BombPlanZk spawns the planted bomb's model under this node. It is inside the pad, so
        // hiding the pad at the explosion hides the bomb too.
        var itemParent = Node(main.transform, "Bomb", new Vector3(0, 0.02f, 0));

        // Kept outside the pad because it goes earlier: the guide is hidden on planting, the pad
        // only at the explosion.
        var guide = Node(t, "Guide", new Vector3(0, 1.4f, 0));
        Glow(guide.transform, "Arrow", RigMeshes.cone, Hex(0xFFD54A), Vector3.Zero, new Vector3(0.3f, 0.4f, 0.3f), new Vector3(180, 0, 0));
        var spin = guide.AddComponent<SpinningAnim>();
        spin.spinY = true;
        spin.timeDo = 2f;
        spin.alwayUpdate = false;

        var countdown = Node(t, "CountDown", new Vector3(0, 1.6f, 0));
        countdown.AddComponent<WorldLabelZk>();
        // With a timer set, BombPlanZk shows it on planting and has it call Explode at the end;
        // its own delayed call is used only without one.
        var timer = countdown.AddComponent<TextCountdownZk>();
        var trigger = Trigger(root, new Vector3(1.6f, 2f, 1.6f), new Vector3(0, 1f, 0));

        var plan = Interactable<BombPlanZk>(root, ActionType.Item, new Vector3(0, 0.3f, 0), "fuse");
        plan.mainCollider = trigger;
        plan.RequireItem = Resources.Load<ItemDataZk>("Datas/Items/Item_Bomb");
        plan.main = main;
        // This node carries the wall's collider and its blocks, so deactivating it opens the way.
        plan.destroyObject = wall;
        plan.itemParent = itemParent.transform;
        plan.guide = guide;
        plan.countDown = timer;
        plan.explosionSound = Sound("explosion");
        // fire, smoke and stones: drawn plain, so they show against a bright floor
        plan.explosionEffect = Burst(t, "Blast", new Vector3(0, 1.2f, 0.6f), Hex(0xFF7A1A), 70, new MinMax(3f, 8f), new MinMax(0.4f, 1f), 0.7f, 0.2f, false);
        // Smoke and rubble hang below the blast because EffectPlayerZk plays a system together
        // with those under it. The blast itself hangs on the root, not on the pad or the wall,
        // since both are deactivated in the explosion and would take it with them.
        Burst(plan.explosionEffect.transform, "Smoke", Vector3.Zero, Hex(0x4A4C52), 40, new MinMax(1.5f, 4f), new MinMax(0.8f, 1.5f), 1.6f, -0.3f, false);
        Burst(plan.explosionEffect.transform, "Rubble", Vector3.Zero, Stone * 0.8f, 40, new MinMax(3f, 7f), new MinMax(0.15f, 0.35f), 1.4f, 2f, false);
        // Measured from the pad, with the limit included: a player has the 3 seconds of the
        // countdown to get more than 3 away.
        plan.killRange = 3f;
        plan.timeCountdown = 3f;
        return plan;
    }

    // a stack of crates across a narrow way, smashed with an attack
    static AttackableBoxZk BuildCrates()
    {
        var root = new GameObject("Crates");
        var t = root.transform;
        // One box covers the whole stack, because one hit removes all crates together:
        // AttackableBoxZk deactivates the root.
        var collider = Solid(root, new Vector3(2.2f, 1.7f, 1f), new Vector3(0, 0.85f, 0));
        void Crate(Vector3 at, float size)
        {
            // The given point is the crate's centre, so a crate on the floor needs y at half its
            // size, 0.45 for 0.9. Planks and cross are scaled from size and sit on the -Z face.
            var crate = Node(t, "Crate", at);
            Part(crate.transform, "Box", RigMeshes.roundedBox, Hex(0xC48A4A), Vector3.Zero, new Vector3(size));
            for (var s = -1; s <= 1; s += 2)
                Part(crate.transform, "Plank", RigMeshes.roundedBox, Hex(0x8A5A2E), new Vector3(0, s * size * 0.38f, -size * 0.5f), new Vector3(size * 1.02f, size * 0.14f, 0.04f));
            Part(crate.transform, "Cross", RigMeshes.roundedBox, Hex(0x8A5A2E), new Vector3(0, 0, -size * 0.5f), new Vector3(size * 1.1f, size * 0.12f, 0.04f), new Vector3(0, 0, 45));
        }
        Crate(new Vector3(-0.5f, 0.45f, 0), 0.9f);
        Crate(new Vector3(0.5f, 0.45f, 0.05f), 0.9f);
        // The base of the top crate is at 1.25 - 0.375 = 0.875, slightly sunk into the lower ones,
        // whose tops are at 0.9.
        Crate(new Vector3(0, 1.25f, 0), 0.75f);
        var box = Interactable<AttackableBoxZk>(root, ActionType.Attack, new Vector3(0, 0.8f, -0.5f), "crate_break");
        box.mainCollider = collider;
        // The debris has to be a spawned effect and not a child one: Interact plays effects after
        // BeInteract, when the root and its children are already inactive.
        box.recylableEffect = LevelEffectTemplatesZk.Load(LevelEffectTemplatesZk.CrateDebris);
        return box;
    }
}
