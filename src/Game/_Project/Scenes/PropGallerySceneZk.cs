/*
 * Builds one named demo scene and scripts it. Build switches to a separate store, splits the scene
 * argument into a name and an optional freeze time, then makes the floor, the gallery, the player
 * and the camera. Stage places the props of the chosen scene and queues timed actions on the
 * PropGalleryZk, whose Update runs them later. Those actions steer the player through the
 * gallery's scripted stick. The gallery runs queued steps in the order they were added, so each
 * scene must add them by rising time.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using VelaExtension;

/// <summary>
/// The props gallery (--props NAME[@SECONDS]): one scene of the player using a level object (opening a chest, a
/// door, pressing a button, planting a bomb, firing rockets), carrying items, or the reward points and coins, with
/// the camera set for it. "@SECONDS" stops time that long after the start, so a screenshot catches the moment.
/// </summary>
public static class PropGallerySceneZk
{
    /// <summary>
    /// A name added here needs its own case in Stage: Build checks only this list, and a name
    /// without a case would show just the player on the floor.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = ["carry", "chest", "door", "button", "bomb", "points", "gift", "coins", "rocket"];

    public static PropGalleryZk Build(GameHost host, string? scene)
    {
        // the scenes collect and use items: they play on a store of their own, leaving the player's save alone
        host.Prefs.Close();
        VaultlineGame.Register(host);
        scene ??= "carry";
        float? freeze = null;
        if (scene.IndexOf('@') is var at and > 0)
        {
            // The invariant culture keeps the dot as decimal sign on any machine; text that is not
            // a number throws.
            freeze = float.Parse(scene[(at + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            scene = scene[..at];
        }
        // The match is case-sensitive and comes before any scene object is made.
        if (!Names.Contains(scene)) throw new ArgumentException($"No props scene '{scene}'. Scenes: {string.Join(", ", Names)}");

        LevelObjectGallerySceneZk.Daylight();
        var floor = Object.Instantiate(Resources.Load<GameObject>(LevelTemplatesZk.Platform)!);
        // The centre at -2 with a height of 4 puts the top at y = 0, the level the props stand on.
        // In depth the floor runs from z = -8 to 16, which takes in the boss at 14.
        floor.transform.position = new Vector3(0, -2f, 4);
        floor.transform.localScale = new Vector3(14f, 4f, 24f);

        var gallery = new GameObject("Gallery").AddComponent<PropGalleryZk>();
        gallery.freezeAfter = freeze;
        var player = Player(gallery);
        var camera = new GameObject("Main Camera") { tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.farClipPlane = 200f;
        Stage(scene, gallery, player, camera.transform);
        return gallery;
    }

    /// <summary>
    /// Ties the player to the gallery both ways: the player reads the gallery's stick, and the
    /// gallery and a bare gameplay manager hold the player.
    /// </summary>
    static PlayerZk Player(PropGalleryZk gallery)
    {
        var player = PlayerBuilderZk.Build(new GameObject("Player"));
        player.InputSource = gallery.stick;
        player.IsActivated = true;
        player.Storage!.items = Resources.Load<ListItemDataZk>("Datas/_List/Items");
        player.graphic!.ChangeModel(Resources.Load<SkinDataZk>("Datas/Skins/Skin_Runner"));
        var gameplay = new GameObject("Gameplay").AddComponent<GameplayManagerZk>();
        gameplay.player = player;
        gallery.player = player;
        return player;
    }

    static T Put<T>(string template, Vector3 at, float yaw = 0) where T : Component
    {
        var go = Object.Instantiate(Resources.Load<GameObject>(template)!);
        go.transform.position = at;
        go.transform.eulerAngles = new Vector3(0, yaw, 0);
        // The component may sit on a child, even an inactive one, so the search covers the whole
        // copy.
        return go.GetComponentInChildren<T>(true)!;
    }

    static ItemZk Give(PlayerZk player, string item)
    {
        var record = Resources.Load<ItemDataZk>("Datas/Items/" + item)!;
        // The pool may hand back a used copy, so the record is set on it before the player
        // collects it. It appears one unit above the player and one along +Z.
        var made = PoolObjects.Ins.Spawn<ItemZk>(record.Prefab!, player.transform.position + new Vector3(0, 1, 1))!;
        made.Data = record;
        player.Collect(made);
        return made;
    }

    static void Look(Transform camera, Vector3 from, Vector3 at)
    {
        camera.position = from;
        camera.LookAt(at);
    }

    static void Stage(string scene, PropGalleryZk gallery, PlayerZk player, Transform camera)
    {
        // the stick is read against the camera's heading: this one walks along +Z, whichever way the camera looks
        Vector2 forward = default;
        // Queued rather than worked out now, because Look aims the camera only further down. It is
        // the first step, so it runs before any that reads forward, and those lambdas see the
        // value set here. A camera facing +Z gives (0, 1); one facing +X has a heading of 90
        // degrees and gives (-1, 0), stick left, which is again +Z.
        gallery.At(0f, () =>
        {
            var f = camera.forward;
            var heading = MathF.Atan2(f.X, f.Z);
            forward = new Vector2(-MathF.Sin(heading), MathF.Cos(heading));
        });
        switch (scene)
        {
            case "carry":
                // the key in hand, a stack on the back; seen from behind and to the side
                player.SetPosition(Vector3.Zero, Rotations.Euler(0, 150, 0));
                gallery.At(0.3f, () =>
                {
                    foreach (var item in new[] { "Item_Key", "Item_Bomb", "Item_Apple", "Item_Bread", "Item_Fish" }) Give(player, item);
                });
                Look(camera, new Vector3(-2.7f, 2.1f, 0.9f), new Vector3(0, 1.2f, 0));
                break;
            case "chest":
                // The chest does not create its content here: the creator is made apart at the
                // same spot and must be added to insideItems.
                Put<ChestZk>(InteractableTemplatesZk.Chest, new Vector3(0, 0, 3)).insideItems.Add(ChestItem("Item_Key", new Vector3(0, 0, 3)));
                gallery.At(0.5f, () => gallery.stick.Move = forward);
                gallery.At(1.2f, () => gallery.stick.Move = Vector2.Zero);
                Look(camera, new Vector3(3.2f, 2.6f, 0.6f), new Vector3(0, 0.7f, 2.4f));
                break;
            case "door":
                // Given at once, not as a step, so the key is already held when the walk to the
                // door starts.
                Give(player, "Item_Key");
                Put<DoorZk>(InteractableTemplatesZk.LockedDoor, new Vector3(0, 0, 3.5f));
                gallery.At(0.5f, () => gallery.stick.Move = forward);
                gallery.At(2.4f, () => gallery.stick.Move = Vector2.Zero);
                Look(camera, new Vector3(4.5f, 3.2f, -1.5f), new Vector3(0, 1.1f, 3f));
                break;
            case "button":
                var button = Put<MapButtonZk>(InteractableTemplatesZk.MapButton, new Vector3(0, 0, 2.2f));
                // The gate stands at z = 6, past the button at 2.2, and is linked to it only
                // through this list.
                button.outsideToggles.Add(Put<TransformTogglerZk>(InteractableTemplatesZk.ButtonGate, new Vector3(0, 0, 6f)));
                gallery.At(0.5f, () => gallery.stick.Move = forward);
                gallery.At(1.0f, () => gallery.stick.Move = Vector2.Zero);
                Look(camera, new Vector3(4.5f, 3f, -1f), new Vector3(0, 1f, 3.8f));
                break;
            case "bomb":
                Give(player, "Item_Bomb");
                Put<BombPlanZk>(InteractableTemplatesZk.BombPlan, new Vector3(0, 0, 2.2f));
                gallery.At(0.5f, () => gallery.stick.Move = forward);
                // Turns the stick round for one second, so the player backs away from the planted
                // bomb.
                gallery.At(1.6f, () => gallery.stick.Move = -forward);
                gallery.At(2.6f, () => gallery.stick.Move = Vector2.Zero);
                Look(camera, new Vector3(5f, 3.4f, -2.5f), new Vector3(0, 1.2f, 2.5f));
                break;
            case "points":
                player.SetPosition(new Vector3(0, 0, -3), Quaternion.Identity);
                Put<GetSkinPointZk>(PointTemplatesZk.SkinPoint, new Vector3(-3, 0, 3), 180).shopData = Resources.Load<SkinDataZk>("Datas/Skins/Skin_Knight");
                Put<GetVehiclePointZk>(PointTemplatesZk.VehiclePoint, new Vector3(0, 0, 3), 180).currentVehicle = Resources.Load<VehicleDataZk>("Datas/Vehicles/Jetpack");
                Put<GetBoosterPointZk>(PointTemplatesZk.BoosterPoint, new Vector3(3, 0, 3)).booster = Resources.Load<BoosterZk>("Datas/Boosters/Booster_Speed");
                Look(camera, new Vector3(0, 3.2f, -4.5f), new Vector3(0, 1f, 3f));
                break;
            case "gift":
                // walking into a reward point opens its offer
                Put<GetSkinPointZk>(PointTemplatesZk.SkinPoint, new Vector3(0, 0, 3), 180).shopData = Resources.Load<SkinDataZk>("Datas/Skins/Skin_Pirate");
                // No later step releases the stick, so the push lasts as long as the scene.
                gallery.At(0.5f, () => gallery.stick.Move = forward);
                Look(camera, new Vector3(2.5f, 2.6f, -2.5f), new Vector3(0, 1f, 2.5f));
                break;
            case "coins":
                // The coins stand 1.2 apart, at z = 1, 2.2, 3.4, 4.6 and 5.8.
                for (var i = 0; i < 5; i++) Put<CoinZk>(PointTemplatesZk.Coin, new Vector3(-1.5f, 1f, 1 + i * 1.2f));
                var spiral = new GameObject("Spiral").AddComponent<SpiralSortZk>();
                spiral.transform.position = new Vector3(2, 0.6f, 4);
                spiral.stepHeight = 0.35f;
                spiral.stepAngle = 40f;
                for (var i = 0; i < 9; i++)
                {
                    var step = new GameObject("Step");
                    step.transform.SetParent(spiral.transform, false);
                    // The coin sits 1.2 off its step's centre, so turning the step carries the
                    // coin round the column. Nine steps at 40 degrees make one full turn.
                    Object.Instantiate(Resources.Load<GameObject>(PointTemplatesZk.Coin)!, step.transform).transform.localPosition = new Vector3(1.2f, 0, 0);
                }
                // Sorting comes after the loop, once all the steps are children of the spiral.
                spiral.Sort();
                Look(camera, new Vector3(0, 3.5f, -4f), new Vector3(0.5f, 1.3f, 4f));
                break;
            case "rocket":
                var boss = new GameObject("Boss").AddComponent<Boss>();
                boss.transform.position = new Vector3(1.5f, 0, 14);
                boss.totalHP = 99;
                var target = new GameObject("AttackPoint");
                target.transform.SetParent(boss.transform, false);
                target.transform.localPosition = new Vector3(0, 1.5f, 0);
                boss.AttackPoint = target.transform;
                // Hangs at the same local point as AttackPoint, so the target can be seen.
                Object.Instantiate(Resources.Load<GameObject>(ItemTemplatesZk.Bomb)!, boss.transform).transform.localPosition = new Vector3(0, 1.5f, 0);
                gallery.At(0.3f, () => Give(player, "Item_RocketLauncher"));
                // Repeats start on the gallery's first update, so the first attack calls come
                // before the launcher is given at 0.3 seconds. Each round waits at least 0.1
                // seconds after the last.
                gallery.Every(0.1f, () => player.Attack(boss));
                Look(camera, new Vector3(-4f, 2.6f, -3f), new Vector3(0.5f, 2f, 6f));
                break;
        }
    }

    /// <summary>
    /// The creator is placed in world space, 0.45 above the chest's position, and is not a child of
    /// the chest; moving the chest means passing the new position here too.
    /// </summary>
    static ItemCreatorZk ChestItem(string item, Vector3 chestAt)
    {
        var creator = Put<ItemCreatorZk>(ItemCreatorTemplatesZk.InChest, chestAt + new Vector3(0, 0.45f, 0));
        creator.itemData = Resources.Load<ItemDataZk>("Datas/Items/" + item);
        return creator;
    }
}
