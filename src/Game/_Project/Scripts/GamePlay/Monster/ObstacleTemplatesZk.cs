/*
 * Builds the item-taking obstacles in code and registers each builder under a resource path, so
 * other code can load them by name. Register ties paths to builders; the builders assemble object
 * trees from small helpers for nodes, sprites, triggers, icons and the health bar, then wire the
 * parts into the obstacle's component fields. Some builders load other templates, namely the
 * monster model, the item icon and the heart, so those paths must be registered before an obstacle
 * that uses them is built. Positions are local to the parent, with the floor at Y 0 and the front
 * at +Z.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Navigation;
using Vaultline.Engine.Rendering;
using VelaExtension;
using VelaExtension.Animation;

/// <summary>
/// The obstacles that want items, as templates facing +Z (the player comes from in front): two monsters, the
/// barricade a monster smashes, a crumbling wall with its health bar, and the icon of a wanted item. A room gives
/// each its record (what it wants) and, for a monster, its path, its last point and its door.
/// </summary>
public static class ObstacleTemplatesZk
{
    /// <summary>
    /// The builders load through these same constants, so a path changed here stays in step between
    /// registering and loading.
    /// </summary>
    public const string Folder = "Prefabs/Enemies/";
    public const string Chomper = Folder + "MonsterChomper";
    public const string Grumble = Folder + "MonsterGrumble";
    public const string Barricade = Folder + "MonsterDoor";
    public const string CrumblingWall = Folder + "CrumblingWall";
    public const string ItemIcon = Folder + "ItemIcon";
    public const string HpPoint = Folder + "HpPoint";

    public const string ChompSound = "Sounds/chomp";
    public const string HappySound = "Sounds/monster_happy";
    public const string SmashSound = "Sounds/monster_smash";
    public const string WallHitSound = "Sounds/wall_hit";

    /// <summary>Hits a crumbling wall takes; it has one look more than that.</summary>
    public const int WallHits = 2;

    static readonly Color Wood = CharacterColorsZk.Hex(0x9A6A3E);
    static readonly Color DarkWood = CharacterColorsZk.Hex(0x6E4A2A);
    static readonly Color Stone = CharacterColorsZk.Hex(0xA8A29A);

    public static void Register()
    {
        // BuildMonster loads its model by path and uses the result without a null check, so the
        // models have to be registered by the time a monster is built.
        MonsterModelsZk.Register();
        Resources.RegisterTemplate(ItemIcon, BuildItemIcon);
        Resources.RegisterTemplate(HpPoint, BuildHpPoint);
        Resources.RegisterTemplate(Chomper, () => BuildMonster("MonsterChomper", MonsterModelsZk.Chomper, CharacterColorsZk.Hex(0xE8C070)));
        Resources.RegisterTemplate(Grumble, () => BuildMonster("MonsterGrumble", MonsterModelsZk.Grumble, CharacterColorsZk.Hex(0xD8B0F0)));
        Resources.RegisterTemplate(Barricade, BuildBarricade);
        Resources.RegisterTemplate(CrumblingWall, BuildCrumblingWall);
    }

    static GameObject Node(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        // Passing false keeps the child's local values instead of its world pose, so the position
        // set next is relative to the parent.
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go;
    }

    /// <summary>
    /// The scale is uniform; a caller that needs a stretched sprite must set localScale again
    /// afterwards, as HpBar does.
    /// </summary>
    static SpriteRenderer Sprite(Transform parent, string name, Sprite sprite, Color colour, Vector3 at, float scale, int order)
    {
        var renderer = Node(parent, name, at).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.color = colour;
        renderer.sortingOrder = order;
        renderer.transform.localScale = new Vector3(scale);
        return renderer;
    }

    /// <summary>The wanted item's picture in a white bubble, with a green tick that pops in once it is given.</summary>
    static GameObject BuildItemIcon()
    {
        var root = new GameObject("ItemIcon");
        // The layers of the icon are stacked twice over: sorting orders run 0 to 3 from bubble to
        // tick, and small steps of -0.01 in Z separate them as well.
        Sprite(root.transform, "Bubble", EnemyArtZk.BubbleSprite, new Color(1f, 1f, 1f, 0.92f), Vector3.Zero, 0.62f, 0);
        var icon = root.AddComponent<ItemIconZk>();
        icon.avatarRender = Sprite(root.transform, "Avatar", EnemyArtZk.BubbleSprite, Color.white, new Vector3(0, 0, -0.01f), 0.4f, 1);
        // Disc and tick share one parent, so the icon can show, hide or spring them as a single
        // object.
        var check = Node(root.transform, "Check", new Vector3(0.2f, -0.2f, -0.02f));
        Sprite(check.transform, "Disc", EnemyArtZk.BubbleSprite, new Color(0.3f, 0.78f, 0.35f), Vector3.Zero, 0.26f, 2);
        Sprite(check.transform, "Tick", EnemyArtZk.TickSprite, Color.white, new Vector3(0, 0, -0.01f), 0.34f, 3);
        var spring = check.AddComponent<SpringAnimation>();
        spring.scaleUp = new Vector3(1.6f);
        icon.check = check;
        icon.checkSpring = spring;
        return root;
    }

    static GameObject BuildHpPoint()
    {
        var root = new GameObject("HpPoint");
        var point = root.AddComponent<HpItemZk>();
        point.hpSprite = EnemyArtZk.HeartSprite;
        point.hpEmptySprite = EnemyArtZk.EmptyHeartSprite;
        point.render = Sprite(root.transform, "Heart", EnemyArtZk.HeartSprite, new Color(1f, 0.3f, 0.38f), new Vector3(0, 0, -0.01f), 0.4f, 2);
        return root;
    }

    /// <summary>Icons over the obstacle's head, three places in a row, turned to the camera.</summary>
    static void Icons(CollectItemObstacle obstacle, float height)
    {
        var parent = Node(obstacle.transform, "Icons", new Vector3(0, height, 0));
        // Only the row's parent turns to the camera, so the slots stay in line with each other.
        parent.AddComponent<FaceCameraZk>();
        obstacle.iconParent = parent.transform;
        // Offsets of (i - 1) * 0.7 put the slots at -0.7, 0 and 0.7, centred over the obstacle.
        for (int i = 0; i < 3; i++) obstacle.iconSlots.Add(Node(parent.transform, "Slot" + i, new Vector3((i - 1) * 0.7f, 0, 0)).transform);
        // Loading fails on a null result unless the ItemIcon path is registered first.
        obstacle.iconPrefab = Resources.Load<GameObject>(ItemIcon)!.GetComponent<ItemIconZk>();
    }

    static void Trigger(GameObject go, Vector3 size, Vector3 centre)
    {
        var box = go.AddComponent<BoxCollider>();
        // A trigger reports overlaps without blocking, so the player can stand inside it.
        box.isTrigger = true;
        box.size = size;
        box.center = centre;
    }

    static GameObject BuildMonster(string name, string model, Color crumbs)
    {
        var root = new GameObject(name);
        var monster = root.AddComponent<MonsterZk>();
        // the way in front, where the player stands to throw
        Trigger(root, new Vector3(4.5f, 2.6f, 3f), new Vector3(0, 1.3f, 2.2f));
        // The solid capsule sits on its own child, apart from the trigger on the root. With height
        // 2 and its centre at 1 it reaches from the floor to Y 2.
        var body = Node(root.transform, "Body", Vector3.Zero);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.radius = 0.85f;
        capsule.height = 2f;
        capsule.center = new Vector3(0, 1f, 0);
        // Keeps the monster out of the navigation mesh build, so the ground under it is not baked
        // as blocked although the monster later walks away.
        body.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        // MonsterZk scales this node as the monster eats. The model, mouth point, crumbs and
        // hearts hang below it and grow along, while the trigger, capsule and icons are on the
        // root and keep their size.
        var graphic = Node(root.transform, "Graphic", Vector3.Zero).transform;
        monster.graphic = graphic;
        var animator = Object.Instantiate(Resources.Load<GameObject>(model)!, graphic).GetComponent<MonsterAnimatorZk>()!;
        animator.name = "Model";
        monster.animator = animator;
        // The offset along +Z puts the target just in front of the mouth; the crumbs start a
        // little further out.
        monster.consumePoint = Node(graphic, "ConsumePoint", MonsterModelsZk.Mouth + new Vector3(0, 0, 0.1f)).transform;
        monster.eatParicle = EnemyEffectsZk.Crumbs(graphic, MonsterModelsZk.Mouth + new Vector3(0, 0, 0.2f), crumbs).gameObject;
        monster.loveParticle = EnemyEffectsZk.Hearts(graphic, new Vector3(0, 2f, 0.2f));
        monster.eatSound = Resources.Load<AudioClip>(ChompSound);
        monster.completeSound = Resources.Load<AudioClip>(HappySound);
        // These values replace the component's field defaults, so changing the defaults in
        // MonsterZk does not affect monsters built here.
        monster.timeEat = 1.2f;
        monster.moveSpeed = 2.5f;
        monster.sizeBoost = 0.12f;
        monster.timeComplete = 1f;
        Icons(monster, 2.6f);
        return root;
    }

    /// <summary>A barricade of planks across the way; a fed monster smashes it.</summary>
    static GameObject BuildBarricade()
    {
        var root = new GameObject("MonsterDoor");
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(4.4f, ObstacleRoomsZk.WallHeight, 0.5f);
        // A box is centred on its centre point, so raising it by half the height rests its bottom
        // on the floor.
        box.center = new Vector3(0, ObstacleRoomsZk.WallHeight / 2, 0);
        root.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        var wood = LevelMaterialsZk.Get(Wood);
        var dark = LevelMaterialsZk.Get(DarkWood);
        const float h = ObstacleRoomsZk.WallHeight;
        // Plank centres run from 0.42 to 4.12 in steps of 0.74; at 0.62 tall they leave gaps of
        // 0.12. The count is fixed, so a change to WallHeight moves the posts and collider but not
        // the planks.
        for (int i = 0; i < 6; i++) EnemyEffectsZk.Piece(root.transform, "Plank", PrimitiveType.Cube, wood, new Vector3(0, 0.42f + i * 0.74f, 0), new Vector3(4.4f, 0.62f, 0.16f));
        foreach (var x in new[] { -1.9f, 1.9f }) EnemyEffectsZk.Piece(root.transform, "Post", PrimitiveType.Cube, dark, new Vector3(x, h / 2, -0.12f), new Vector3(0.3f, h, 0.3f));
        // Set forward to Z 0.12, the brace stands out from the front of the planks, while the
        // posts sit towards the back.
        EnemyEffectsZk.Piece(root.transform, "Brace", PrimitiveType.Cube, dark, new Vector3(0, h / 2, 0.12f), new Vector3(0.25f, 5.2f, 0.12f)).transform.localEulerAngles = new Vector3(0, 0, 40);
        var door = root.AddComponent<BreakableObjectZk>();
        door.effect = LevelEffectTemplatesZk.Load(LevelEffectTemplatesZk.CrateDebris);
        door.breakSound = Resources.Load<AudioClip>(SmashSound);
        door.effectPoint = Node(root.transform, "EffectPoint", new Vector3(0, 1.8f, 0)).transform;
        return root;
    }

    /// <summary>A stone wall across the way that takes a hit per wanted item, crumbling a little more with each, to a low heap.</summary>
    static GameObject BuildCrumblingWall()
    {
        var root = new GameObject("CrumblingWall");
        root.AddComponent<NavMeshModifier>().ignoreFromBuild = true;
        var wall = root.AddComponent<DestroyableObjectZk>();
        // The root gets only this trigger; the blocking box belongs to each standing look, so it
        // comes and goes with that look.
        Trigger(root, new Vector3(4.5f, 2.6f, 3f), new Vector3(0, 1.3f, 2f));
        wall.consumePoint = Node(root.transform, "ConsumePoint", new Vector3(0, 1.3f, 0.4f)).transform;
        var stone = LevelMaterialsZk.Get(Stone);
        // Added in rising order so that the list index equals the hits left: 0 is the heap, 1 the
        // half wall and 2 the whole one. Keep that order if looks are added.
        for (int hits = 0; hits <= WallHits; hits++) wall.objectStates.Add(WallLook(root.transform, hits, stone));
        wall.hitParticle = EnemyEffectsZk.Chips(root.transform, new Vector3(0, 1.3f, 0.4f), Stone);
        wall.destroyParticle = EnemyEffectsZk.Chips(root.transform, new Vector3(0, 0.8f, 0.2f), Stone);
        // Replaces the bursts on the final effect with a single one of 60 particles at its start.
        wall.destroyParticle.emission.SetBursts(new ParticleBurst(0f, 60));
        wall.attackSound = Resources.Load<AudioClip>(WallHitSound);
        wall.hpBar = HpBar(root.transform, new Vector3(0, ObstacleRoomsZk.WallHeight + 0.5f, 0));
        // The icons sit 0.7 above the health bar, which is at WallHeight + 0.5, so the two rows do
        // not overlap.
        Icons(wall, ObstacleRoomsZk.WallHeight + 1.2f);
        return root;
    }

    // The wall with so many hits left: whole, cracked with its top knocked off, or a heap that does not block.
    static GameObject WallLook(Transform parent, int hitsLeft, Material stone)
    {
        var look = Node(parent, "State" + hitsLeft, Vector3.Zero);
        if (hitsLeft == 0)
        {
            // Six blocks spread from X -1.8 to 1.8, alternating between Z -0.2 and 0.2. The turn
            // and tilt grow with i, up to 115 and 35 degrees, so the heap looks uneven yet is the
            // same every time.
            for (int i = 0; i < 6; i++)
                EnemyEffectsZk.Piece(look.transform, "Rubble", PrimitiveType.Cube, stone, new Vector3(-1.8f + i * 0.72f, 0.15f, (i % 2) * 0.4f - 0.2f), new Vector3(0.6f, 0.3f, 0.5f)).transform.localEulerAngles = new Vector3(0, i * 23f, i * 7f);
            return look;
        }
        // The height falls in proportion to the hits left: with one of two left, the wall and its
        // collider are half as tall.
        float height = ObstacleRoomsZk.WallHeight * hitsLeft / WallHits;
        var box = look.AddComponent<BoxCollider>();
        box.size = new Vector3(4.4f, height, 0.8f);
        box.center = new Vector3(0, height / 2, 0);
        // Rounds up so the bricks reach the full height; a height of 2.2, for instance, gives five
        // rows, the top one rising slightly above the collider.
        int rows = (int)MathF.Ceiling(height / 0.5f);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < 4; c++)
            {
                // Odd rows shift by half the 1.1 brick pitch to make a running bond. Even rows sit
                // at -1.65, -0.55, 0.55 and 1.65; in odd rows the last brick lands on 2.2 and
                // wraps round to -2.2, leaving -2.2, -1.1, 0 and 1.1.
                float offset = r % 2 == 0 ? 0f : 0.55f;
                float x = -1.65f + c * 1.1f + offset;
                if (x > 2f) x -= 4.4f;
                // Bricks are slightly smaller than their 1.1 by 0.5 cell, which leaves visible
                // joints of 0.05 across and 0.04 up.
                EnemyEffectsZk.Piece(look.transform, "Brick", PrimitiveType.Cube, stone, new Vector3(x, 0.25f + r * 0.5f, 0), new Vector3(1.05f, 0.46f, 0.8f));
            }
        return look;
    }

    static HpBarZk HpBar(Transform parent, Vector3 at)
    {
        var go = Node(parent, "HpBar", at);
        go.AddComponent<FaceCameraZk>();
        var bar = go.AddComponent<HpBarZk>();
        bar.barBaseSize = 0.5f;
        bar.bar = Sprite(go.transform, "Bar", EnemyArtZk.BarSprite, new Color(0.15f, 0.12f, 0.18f, 0.85f), Vector3.Zero, 1f, 0);
        // Flattens the bar after Sprite has given it a uniform scale.
        bar.bar.transform.localScale = new Vector3(1f, 0.45f, 1f);
        // The hearts get a parent beside the bar, not under it, so the bar's flattened scale does
        // not squash them.
        var points = Node(go.transform, "Points", Vector3.Zero);
        var sorter = points.AddComponent<ObjectsSort>();
        sorter.sortByX = true;
        sorter.distanceBetweenX = 0.5f;
        sorter.sortMode = SortAnchor.Middle;
        bar.sorter = sorter;
        // Needs the HpPoint path registered before a wall is built, as the loaded object is used
        // without a null check.
        bar.hpPrefab = Resources.Load<GameObject>(HpPoint)!.GetComponent<HpItemZk>();
        return bar;
    }
}
