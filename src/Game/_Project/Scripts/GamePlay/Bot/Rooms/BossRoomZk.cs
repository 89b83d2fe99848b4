/*
 * Lays out the boss arena along the course and wires the boss to what its fight and fall need.
 * WardensKeep places everything relative to the start of the arena floor, then gives the boss its
 * guard points, detection volume, intro trigger, door and death view. Portcullis builds the closed
 * gateway and returns the toggler group that the second death view point opens.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>
/// The warden's keep: a rocket launcher at the door, an arena with two crates, the boss guarding it behind a
/// face-view tour, and a portcullis over the way out that rises at the end of the boss's fall.
/// </summary>
public static class BossRoomZk
{
    public static Boss WardensKeep(RoomCursorZk c)
    {
        WorldPropsZk.Pedestal(c, 3f, "Item_RocketLauncher", "World2/Room6_RocketLauncher", -2.2f);
        var p = new EnemyRoomPartsZk(c);
        float start = p.Floor(22, 14);
        var boss = p.Spawn<Boss>(EnemyTemplatesZk.Boss, p.At(0, start + 14), 180f);
        // PoliceBotZk.OnReplay copies this into isReady, and NeedChasePlayer stays false until
        // that is set.
        boss.defaultReady = false;
        boss.data = Resources.Load<BossData>("Datas/Interact/World2/Room6_Boss");
        // Point 0 repeats the spawn place because OnReplay puts the guard back on the first point
        // in the list.
        boss.GuardPoints.Add(p.Point("GuardPoint0", p.At(0, start + 14), 180f));
        boss.GuardPoints.Add(p.Point("GuardPoint1", p.At(-4, start + 9), 135f));
        boss.GuardPoints.Add(p.Point("GuardPoint2", p.At(4, start + 9), 225f));
        boss.SetTriggerArea(p.Volume("BossVolume", p.At(0, start + 11), new Vector3(14, 4, 20)));
        p.Block(LevelTemplatesZk.Wall, p.At(-4.5f, start + 5f), new Vector3(1.8f, 1.3f, 1.8f));
        p.Block(LevelTemplatesZk.Wall, p.At(4f, start + 16f), new Vector3(1.8f, 1.3f, 1.8f));
        var intro = EnemyRoomsZk.FaceView(p, boss, p.At(0, start + 0.6f), p.At(0, start + 11, 1), new Vector3(14, 3, 1.2f));
        boss.startTrigger = intro.gameObject;

        boss.door = Portcullis(p, start + 21.5f);
        var fall = p.Point("FallView", Vector3.Zero).gameObject.AddComponent<CameraViewGroup>();
        var face = new GameObject("FallPoint").AddComponent<CameraViewPoint>();
        face.transform.SetParent(boss.CatchCFT ? boss.CatchCFT : boss.transform, false);
        face.viewDistance = 4f;
        face.viewTime = 1.8f;
        face.smooth = true;
        var gate = p.Point("GatePoint", p.At(0, start + 21.5f, 1.5f), 0f, 15f).gameObject.AddComponent<CameraViewPoint>();
        gate.viewDistance = 9f;
        gate.viewTime = 1.8f;
        gate.smooth = true;
        var door = boss.door;
        gate.OnView = () => door.Open();
        // The face goes in ahead of the gate, whose OnView raises the bars.
        fall.viewPoints.Add(face);
        fall.viewPoints.Add(gate);
        boss.dieViewGroup = fall;
        // At reads the cursor's current X and Top, so the course is extended only after the arena
        // is furnished.
        c.Platform(4, gap: 2.5f);
        return boss;
    }

    // Iron bars over the way out between two walls; raised, the way is open.
    static TogglerGroup Portcullis(EnemyRoomPartsZk p, float z)
    {
        // half is half the arena's floor width of 14; change both together or the walls leave gaps
        // at the edges.
        const float half = 7f, gap = 4f, height = ObstacleRoomsZk.WallHeight;
        // The centre is -(7 + 2) / 2 = -4.5 and the width 7 - 2 = 5, so this wall spans -7 to -2,
        // up to the opening.
        p.Block(LevelTemplatesZk.Wall, p.At(-(half + gap / 2) / 2, z), new Vector3(half - gap / 2, height, 0.6f));
        p.Block(LevelTemplatesZk.Wall, p.At((half + gap / 2) / 2, z), new Vector3(half - gap / 2, height, 0.6f));
        p.Block(LevelTemplatesZk.Wall, p.At(0, z, height - 0.4f), new Vector3(gap, 0.4f, 0.6f));
        var frame = p.Point("Portcullis", p.At(0, z));
        var bars = new GameObject("Bars");
        bars.transform.SetParent(frame, false);
        var box = bars.AddComponent<BoxCollider>();
        // The collider is 4.2 high and so ends at the lintel's underside.
        box.size = new Vector3(gap, height - 0.4f, 0.3f);
        box.center = new Vector3(0, (height - 0.4f) / 2, 0);
        var iron = LevelMaterialsZk.Get(CharacterColorsZk.Hex(0x4A4E58));
        for (int i = 0; i < 7; i++)
            EnemyEffectsZk.Piece(bars.transform, "Bar", PrimitiveType.Cube, iron, new Vector3(-gap / 2 + 0.3f + i * (gap - 0.6f) / 6, (height - 0.4f) / 2, 0), new Vector3(0.12f, height - 0.4f, 0.12f));
        for (int i = 0; i < 2; i++)
            EnemyEffectsZk.Piece(bars.transform, "Rail", PrimitiveType.Cube, iron, new Vector3(0, 0.8f + i * 1.4f, 0), new Vector3(gap, 0.12f, 0.14f));
        // Keeps the bars out of the mesh build, so the walkable mesh is not cut at the closed
        // gate.
        bars.AddComponent<Vaultline.Engine.Navigation.NavMeshModifier>().ignoreFromBuild = true;
        var toggler = frame.gameObject.AddComponent<TransformTogglerZk>();
        toggler.main = bars.transform;
        toggler.timeOpen = 1.4f;
        toggler.ease = Vaultline.Engine.Tweening.Ease.InOutSine;
        // The bars rest at local zero, so 4.3 lifts their feet just above the lintel's underside
        // at 4.2.
        toggler.openConfig.Position = new Vector3(0, height - 0.3f, 0);
        var group = frame.gameObject.AddComponent<TogglerGroup>();
        group.toggles.Add(toggler);
        return group;
    }
}
