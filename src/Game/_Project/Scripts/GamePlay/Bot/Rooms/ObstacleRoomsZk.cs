using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// The rooms blocked by obstacles that want items: a monster in front of a barricaded doorway that wants the foods
/// of the world's first rooms, and a crumbling wall that takes two bombs from the room's own pedestals.
/// </summary>
public static class ObstacleRoomsZk
{
    const string Records = "Datas/Interact/";

    static T Record<T>(string path) where T : BaseData =>
        Resources.Load<T>(Records + path) ?? throw new InvalidOperationException(Records + path + ": record missing");

    /// <summary>Higher than a jump and a climb reach: an obstacle's wall is not climbed over.</summary>
    public const float WallHeight = 4.6f;

    /// <summary>A wall across the way from one edge to the other, but for an opening of <paramref name="gap"/> at <paramref name="gapX"/>.</summary>
    static void CrossWall(EnemyRoomPartsZk p, float halfWidth, float z, float gapX, float gap, float height)
    {
        float left = gapX - gap / 2, right = gapX + gap / 2;
        if (left > -halfWidth) p.Block(LevelTemplatesZk.Wall, p.At((-halfWidth + left) / 2, z), new Vector3(left + halfWidth, height, 0.5f));
        if (right < halfWidth) p.Block(LevelTemplatesZk.Wall, p.At((right + halfWidth) / 2, z), new Vector3(halfWidth - right, height, 0.5f));
    }

    /// <summary>
    /// A corridor closed by a wall with a barricaded doorway; a hungry monster sits before it. Fed the apple, the
    /// bread and the fish, it walks to the barricade, smashes it and steps aside.
    /// </summary>
    public static MonsterZk HungryGate(RoomCursorZk c)
    {
        var p = new EnemyRoomPartsZk(c);
        float start = p.Floor(16, 8);
        const float door = 1.8f;
        CrossWall(p, 4f, start + 12.25f, door, 4.4f, WallHeight);
        var barricade = p.Spawn<BreakableObjectZk>(ObstacleTemplatesZk.Barricade, p.At(door, start + 12.25f), 0f);
        var monster = p.Spawn<MonsterZk>(ObstacleTemplatesZk.Chomper, p.At(door, start + 6.5f), 180f);
        monster.data = Record<ObstacleData>("World2/Room4_Monster");
        // its seat, turned to the player, then the spot before the barricade, turned to it
        monster.paths.Add(p.Point("MonsterPath0", p.At(door, start + 6.5f), 180f));
        monster.paths.Add(p.Point("MonsterPath1", p.At(door, start + 10.6f), 0f));
        monster.lastPoint = p.Point("MonsterLastPoint", p.At(-2.2f, start + 9.5f), 90f);
        monster.door = barricade;
        c.Platform(4, gap: 2.5f);
        return monster;
    }

    /// <summary>A wall across the way that two bombs bring down; the bombs wait on pedestals at the room's start.</summary>
    public static DestroyableObjectZk CrumblingWall(RoomCursorZk c)
    {
        WorldPropsZk.Pedestal(c, 3f, "Item_Bomb", "World2/Room5_Bomb", -2.2f);
        WorldPropsZk.Pedestal(c, 3f, "Item_BigBomb", "World2/Room5_BigBomb", 2.2f);
        var p = new EnemyRoomPartsZk(c);
        float start = p.Floor(14, 8);
        CrossWall(p, 4f, start + 8f, 0f, 4.4f, WallHeight);
        var wall = p.Spawn<DestroyableObjectZk>(ObstacleTemplatesZk.CrumblingWall, p.At(0, start + 8f), 180f);
        wall.data = Record<ObstacleData>("World2/Room5_Wall");
        c.Platform(4, gap: 2.5f);
        return wall;
    }
}
