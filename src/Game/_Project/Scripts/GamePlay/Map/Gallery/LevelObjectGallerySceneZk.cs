/*
 * Builds the gallery scene in code. Build picks the exhibits from the table, puts each on its own
 * stage, applies its Fit, adds light and a camera, and returns the LevelObjectGalleryZk that later
 * runs each exhibit's Act on a cycle. The private helpers are the bodies of those Fit and Act
 * callbacks: Path runs once while building, whereas Restart, Toggle and NextPad run again on each
 * cycle and so must cope with the state the last one left.
 */
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.Tweening;
using H = HazardTemplatesZk;
using T = MovingObjectTemplatesZk;

/// <summary>
/// The level-object gallery (--level-objects): every moving platform, ground and hazard on a stage, set off in turn.
/// Opened on one object's name, the camera frames that one; "name@0.4" also stops time 0.4 s after it is set off.
/// </summary>
public static class LevelObjectGallerySceneZk
{
    /// <summary>
    /// Distance between columns; rows lie 1.5 times as far apart, at 12. A stage is 7 wide and 8
    /// deep, which leaves gaps of 1 and 4.
    /// </summary>
    public const float Spacing = 8f;

    /// <summary>
    /// An entry without an Act is never set off by the cycle. The callbacks assume their component
    /// exists, on the root for GetComponent or anywhere below for GetComponentInChildren, so moving
    /// a component within its template can break its entry.
    /// </summary>
    public static IReadOnlyList<LevelObjectExhibitZk> Exhibits { get; } =
    [
        new("moving-platform", T.MovingPlatform, new Vector3(0, 4, -9), Fit: go => Path(go, new Vector3(0, 0.8f, 0), new Vector3(0, 3.3f, 0))),
        new("lift", T.Lift, new Vector3(0, 4, -10), (go, _) => Restart(go.GetComponentInChildren<LiftZk>()!), go => T.FitLift(go, 3.5f)),
        new("ship", T.Ship, new Vector3(4, 5, -9), (go, _) => Restart(go.GetComponentInChildren<ShipZk>()!), go => T.FitShip(go, Vector3.Zero, new Vector3(0, 0, 3), new Vector3(3, 0, 5))),
        new("wind", T.Wind, new Vector3(6, 4, -4)),
        new("conveyor", T.Conveyor, new Vector3(5, 5, -7), IsGround: true),
        new("updraft", T.Updraft, new Vector3(0, 5, -8)),
        new("acid", H.AcidStream, new Vector3(0, 4, -7), Fit: go => go.transform.localScale = new Vector3(4, 0.6f, 2.4f), IsGround: true),
        new("disappear", H.DisappearGround, new Vector3(0, 4, -7), (go, p) => Toggle(go, g => g.GetComponent<DisapearGroundZk>()!.OnPlayerLanded(p)), IsGround: true),
        new("pads", H.ChainedPads, new Vector3(6, 6, -6), (go, p) => NextPad(go, p)),
        new("glass", H.Glass, new Vector3(0, 3.5f, -6), (go, p) => go.GetComponentInChildren<GlassZk>()!.OnPlayerLanded(p), IsGround: true),
        new("spring", H.Spring, new Vector3(0, 2.5f, -5), (go, p) => go.GetComponent<SpringZk>()!.OnPlayerLanded(p)),
        new("spring-bomb", H.SpringBomb, new Vector3(0, 2.5f, -5), (go, p) => Toggle(go, g => g.GetComponent<SpringBombZk>()!.OnPlayerLanded(p))),
        new("collapse", H.CollapseGround, new Vector3(0, 4, -7), (go, _) => go.GetComponent<CollapseGroundZk>()!.PlayerEnter(), IsGround: true),
        new("spikes", H.Spikes, new Vector3(0, 2.5f, -5)),
        new("laser", H.LaserFence, new Vector3(0, 3, -7)),
        new("hidden-trap", H.HiddenTrap, new Vector3(0, 3, -5), (go, p) => go.GetComponent<HiddenTrapZk>()!.OnPlayerEnter(p)),
        new("crate", H.Crate, new Vector3(0, 2.5f, -4.5f), (go, _) => Toggle(go, g => g.GetComponent<BreakableObjectZk>()!.Break())),
    ];

    public static IEnumerable<string> Names => Exhibits.Select(e => e.Name);

    /// <summary>
    /// A null focus shows every exhibit; a name must match exactly, case included, or an
    /// ArgumentException lists the valid ones.
    /// </summary>
    public static LevelObjectGalleryZk Build(GameHost host, string? focus)
    {
        VaultlineGame.Register(host);
        float? freeze = null;
        if (focus is not null && focus.IndexOf('@') is var at and > 0)
        {
            // The invariant culture keeps the point as decimal separator on every machine. Text
            // that is not a number, or nothing after the "@", throws a FormatException.
            freeze = float.Parse(focus[(at + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            focus = focus[..at];
        }
        var shown = focus is null ? Exhibits.ToList() : Exhibits.Where(e => e.Name == focus).ToList();
        if (shown.Count == 0) throw new ArgumentException($"No level object '{focus}'. Objects: {string.Join(", ", Names)}");

        Daylight();

        var gallery = new GameObject("Gallery").AddComponent<LevelObjectGalleryZk>();
        gallery.freezeAfter = freeze;
        // The gallery's Update does nothing without a player, and the Act callbacks pass this one
        // on to the objects.
        var standIn = new GameObject("Stand-in player");
        gallery.player = standIn.AddComponent<PlayerZk>();
        // At least 1, because an empty selection has already thrown, so the divisions below are
        // sound.
        int perRow = Math.Min(6, shown.Count);
        for (int i = 0; i < shown.Count; i++)
        {
            // Columns are centred on x = 0, and i / perRow is a whole-number division giving the
            // row. With 17 exhibits, i = 7 is column 1 of row 1: x = (1 - 2.5) × 8 = -12 and z =
            // 12. A single exhibit lands on the origin.
            var spot = new Vector3((i % perRow - (perRow - 1) / 2f) * Spacing, 0, i / perRow * Spacing * 1.5f);
            var stage = Object.Instantiate(Resources.Load<GameObject>(LevelTemplatesZk.Platform)!);
            // Half the height of 4 above -2.5 is -0.5, the level at which objects that are not
            // grounds are placed below.
            stage.transform.position = spot + new Vector3(0, -2.5f, 0);
            stage.transform.localScale = new Vector3(Spacing - 1f, 4f, Spacing);
            var placed = Object.Instantiate(Resources.Load<GameObject>(shown[i].Template)!);
            placed.transform.position = spot + new Vector3(0, shown[i].IsGround ? 0.3f : -0.5f, 0);
            // Has to follow the positioning, because Path turns its offsets into world points from
            // where the object stands now.
            shown[i].Fit?.Invoke(placed);
            gallery.exhibits.Add((placed, shown[i]));
        }

        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.farClipPlane = 400f;
        if (focus is not null)
        {
            var target = gallery.exhibits[0].placed.transform.position;
            cam.transform.position = target + shown[0].CameraOffset;
            cam.transform.LookAt(target + new Vector3(0, 0.8f, 0));
        }
        else
        {
            // The division is between integers and rounds up before it becomes a float: (17 + 5) /
            // 6 gives 3 rows.
            float rows = (shown.Count + perRow - 1) / perRow;
            cam.transform.position = new Vector3(0, 16f, -22f);
            // Aims at the middle row: 0.75 is half the row factor of 1.5, so 3 rows at z = 0, 12
            // and 24 give 12.
            cam.transform.LookAt(new Vector3(0, 0, (rows - 1) * Spacing * 0.75f));
        }
        return gallery;
    }

    /// <summary>The day's sky, no fog, and the sun: the light of the galleries.</summary>
    public static void Daylight()
    {
        // Without the theme the sky and fog colour stay as they were; the sun is added either way.
        if (Resources.Load<ThemeConfigZk>("Datas/Configs/ThemeDay") is { } theme)
        {
            RenderSettings.skybox = theme.SkyboxMaterial;
            RenderSettings.fogColor = theme.FogColor;
        }
        RenderSettings.fog = false;
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(50f, -30f, 0f);
        sun.AddComponent<Light>().shadowStrength = 0.6f;
    }

    /// <summary>
    /// The points are not parented to the mover, so they stay put while it travels between them;
    /// they are added in the order given.
    /// </summary>
    static void Path(GameObject go, params Vector3[] offsets)
    {
        var mover = go.GetComponent<MoveObjectZk>()!;
        foreach (var o in offsets)
        {
            var point = new GameObject("Point").transform;
            point.position = go.transform.position + o;
            mover.points.Add(point);
        }
    }

    /// <summary>
    /// Each call does one half of the round: a transporter that has moved is only put back, and a
    /// later cycle sends it off again.
    /// </summary>
    static void Restart(TransporterZk transporter)
    {
        if (transporter.isMoved) transporter.ResetPosition();
        else transporter.Go();
    }

    // every other cycle the object comes back, so the next one can show it go again
    static void Toggle(GameObject go, Action<GameObject> act)
    {
        if (go.activeSelf) act(go);
        else go.SetActive(true);
    }

    /// <summary>
    /// Lands on one pad per cycle, the first still activated in child order; when none is left the
    /// call does nothing.
    /// </summary>
    static void NextPad(GameObject go, PlayerZk player)
    {
        foreach (var pad in go.GetComponentsInChildren<DisableObjectGroundZk>())
            if (pad.IsActivated)
            {
                pad.OnPlayerLanded(player);
                return;
            }
    }
}
