using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>
/// The characters gallery (--characters): every skin on a stage in two rows, three-quarters towards the camera,
/// playing the gallery's steps together. Opened on one step name, it holds that step.
/// </summary>
public static class CharacterGallerySceneZk
{
    public const float Spacing = 1.35f;
    public const float RowDepth = 2.6f;

    public static CharacterGalleryZk? Build(GameHost host, string? pinned)
    {
        VaultlineGame.Register(host);
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(48f, -35f, 0f);
        sun.AddComponent<Light>().shadowStrength = 0.55f;

        if (pinned is not null && pinned.StartsWith("strip:", StringComparison.OrdinalIgnoreCase))
            return Strip(pinned["strip:".Length..]);

        var looks = SkinLooksZk.All;
        // "row:N" shows the Nth six looks alone, closer (for looking at faces and clothes)
        if (pinned is not null && pinned.StartsWith("row:", StringComparison.OrdinalIgnoreCase) && int.TryParse(pinned[4..], out int shown))
        {
            looks = looks.Skip(shown * 6).Take(6).ToList();
            pinned = "idle";
        }
        int perRow = Math.Min(6, looks.Count);
        int rows = (looks.Count + perRow - 1) / perRow;
        var stage = Primitives.Create(PrimitiveType.Cube, "Stage", CharacterMaterialsZk.Get(LevelColorsZk.Platform));
        stage.transform.localScale = new Vector3(perRow * Spacing + 3f, 0.4f, rows * RowDepth + 3f);
        stage.transform.position = new Vector3(0, -0.2f, (rows - 1) * RowDepth / 2);

        var gallery = new GameObject("Gallery").AddComponent<CharacterGalleryZk>();
        gallery.pinned = pinned;
        for (int i = 0; i < looks.Count; i++)
        {
            int row = i / perRow, col = i % perRow;
            var place = new GameObject("Spot " + looks[i].Name).transform;
            // back rows sit half a place over, so every character shows between the ones in front
            place.position = new Vector3((col - (perRow - 1) / 2f + (row % 2) * 0.5f) * Spacing, 0, row * RowDepth);
            place.rotation = GalleryStepsZk.Facing;
            var template = Resources.Load<CharacterModelZk>(CharacterTemplatesZk.SkinPath(looks[i]))!;
            var model = Object.Instantiate(template, place);
            gallery.spots.Add(new GallerySpotZk(place, model, i));
        }

        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 38f;
        camera.backgroundColor = new Color(0.55f, 0.75f, 0.95f);
        float depth = (rows - 1) * RowDepth / 2;
        // far enough back for the widest row, and closer for a few characters
        float back = 2.2f + perRow * 1.25f + (rows - 1) * 1.5f;
        cam.transform.position = new Vector3(0, 1.2f + back * 0.18f + (rows - 1) * 1.6f, -back);
        cam.transform.LookAt(new Vector3(0, 0.85f, depth));
        return gallery;
    }

    static CharacterGalleryZk? Strip(string state)
    {
        var stage = Primitives.Create(PrimitiveType.Cube, "Stage", CharacterMaterialsZk.Get(LevelColorsZk.Platform));
        stage.transform.localScale = new Vector3(9f, 0.4f, 4f);
        stage.transform.position = new Vector3(0, -0.2f, 0);
        GalleryStripZk.Build(state, SkinLooksZk.All[0], Vector3.Zero);
        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 32f;
        camera.backgroundColor = new Color(0.55f, 0.75f, 0.95f);
        cam.transform.position = new Vector3(0, 1.5f, -8.6f);
        cam.transform.LookAt(new Vector3(0, 0.9f, 0));
        return null;
    }
}
