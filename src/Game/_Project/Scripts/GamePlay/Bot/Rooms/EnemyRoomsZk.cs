using System.Numerics;
using Vaultline.Engine;

/// <summary>
/// The rooms built around enemies, laid on from the room's first platform on: the guard yard, the bombers' street,
/// the graveyard of zombies and the statue garden. Each ends where the next room's platform may begin.
/// </summary>
public static class EnemyRoomsZk
{
    /// <summary>
    /// A wide yard with a guard walking three points and two crates to escape onto. The first step into the yard
    /// shows the guard's face; it chases only after that.
    /// </summary>
    public static PoliceBotZk GuardYard(RoomCursorZk c)
    {
        var p = new EnemyRoomPartsZk(c);
        float start = p.Floor(18, 12);
        var police = p.Spawn<PoliceBotZk>(EnemyTemplatesZk.Police, p.At(-3, start + 12), 180f);
        police.defaultReady = false;
        police.GuardPoints.Add(p.Point("GuardPoint0", p.At(-3, start + 12), 180f));
        police.GuardPoints.Add(p.Point("GuardPoint1", p.At(3.5f, start + 13), 180f));
        police.GuardPoints.Add(p.Point("GuardPoint2", p.At(3.5f, start + 6), 270f));
        police.SetTriggerArea(p.Volume("GuardVolume", p.At(0, start + 9.5f), new Vector3(12, 3, 16)));
        p.Block(LevelTemplatesZk.Wall, p.At(-3.5f, start + 6.5f), new Vector3(1.6f, 1.2f, 1.6f));
        p.Block(LevelTemplatesZk.Wall, p.At(1.5f, start + 15.5f), new Vector3(1.6f, 1.2f, 1.6f));
        FaceView(p, police, p.At(0, start + 0.6f), p.At(0, start + 9, 1), new Vector3(12, 3, 1.2f));
        c.Platform(4, gap: 2.5f);
        return police;
    }

    // The tour: the guard's face up close, then the whole yard from above.
    internal static ViewBotFaceTrigger FaceView(EnemyRoomPartsZk p, PoliceBotZk police, Vector3 triggerAt, Vector3 overview, Vector3 triggerSize)
    {
        var tour = p.Point("FaceViewTour", triggerAt).gameObject.AddComponent<CameraViewGroup>();
        var face = new GameObject("FacePoint").AddComponent<CameraViewPoint>();
        face.transform.SetParent(police.CatchCFT ? police.CatchCFT : police.transform, false);
        face.viewDistance = 2.6f;
        face.viewTime = 1.6f;
        face.smooth = true;
        face.OnView = police.PlayVoiceSound;
        var yard = p.Point("YardPoint", overview, 0f, 42f).gameObject.AddComponent<CameraViewPoint>();
        yard.viewDistance = 15f;
        yard.viewTime = 1.4f;
        yard.smooth = true;
        tour.viewPoints.Add(face);
        tour.viewPoints.Add(yard);
        var trigger = tour.gameObject;
        LevelPartsZk.MakeTrigger(trigger, triggerSize, new Vector3(0, triggerSize.Y / 2, 0));
        var view = trigger.AddComponent<ViewBotFaceTrigger>();
        view.viewGroup = tour;
        view.bot = police;
        return view;
    }

    /// <summary>A street with bombers waiting in doorways on both sides; each charges whoever runs past its door.</summary>
    public static IReadOnlyList<BomberTrapBotZk> FuseStreet(RoomCursorZk c)
    {
        var p = new EnemyRoomPartsZk(c);
        float start = p.Floor(24, 9);
        var bombers = new List<BomberTrapBotZk>();
        foreach (var (side, z) in new[] { (-1, 5f), (1, 11f), (-1, 17f) })
        {
            var bomber = p.Post<BomberTrapBotZk>(EnemyTemplatesZk.Bomber, p.At(side * 3.6f, start + z), side < 0 ? 90f : 270f,
                p.At(0, start + z + 1.5f), new Vector3(9, 3, 4));
            // the doorway the bomber waits in
            p.Block(LevelTemplatesZk.Wall, p.At(side * 4.3f, start + z - 1.2f), new Vector3(0.4f, 2.6f, 0.4f));
            p.Block(LevelTemplatesZk.Wall, p.At(side * 4.3f, start + z + 1.2f), new Vector3(0.4f, 2.6f, 0.4f));
            bombers.Add(bomber);
        }
        c.Platform(4, gap: 2.6f);
        return bombers;
    }

    /// <summary>A graveyard: zombies rise from behind their stones and shamble after the player, then back.</summary>
    public static IReadOnlyList<ZoombieTrapBotZk> Graveyard(RoomCursorZk c)
    {
        var p = new EnemyRoomPartsZk(c);
        float start = p.Floor(20, 10);
        var zombies = new List<ZoombieTrapBotZk>();
        foreach (var (x, z) in new[] { (-3f, 6f), (3f, 10f), (-2f, 15f) })
        {
            var zombie = p.Post<ZoombieTrapBotZk>(EnemyTemplatesZk.Zombie, p.At(x, start + z), 180f, p.At(0, start + z - 2f), new Vector3(10, 3, 5));
            p.Prop(LevelTemplatesZk.Wall, p.At(x, start + z + 0.9f), new Vector3(1.1f, 1.3f, 0.3f));
            zombies.Add(zombie);
        }
        foreach (var (x, z) in new[] { (2.5f, 4f), (-4f, 11f), (4f, 16f), (0.5f, 18f) })
            p.Prop(LevelTemplatesZk.Wall, p.At(x, start + z), new Vector3(0.9f, 1f, 0.25f), x * 7f);
        c.Platform(4, gap: 2.5f);
        return zombies;
    }

    /// <summary>A garden path between statues on both sides; each guards the half of the path nearest it.</summary>
    public static IReadOnlyList<TrapCharacter> StatueGarden(RoomCursorZk c)
    {
        var p = new EnemyRoomPartsZk(c);
        float start = p.Floor(22, 8);
        var statues = new List<TrapCharacter>();
        for (int i = 0; i < 4; i++)
        {
            int side = i % 2 == 0 ? -1 : 1;
            statues.Add(p.Spawn<TrapCharacter>(EnemyTemplatesZk.Statue, p.At(side * 3.3f, start + 4 + i * 4.5f), side < 0 ? 90f : 270f));
        }
        c.Platform(4, gap: 2.5f);
        return statues;
    }
}
