using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

/// <summary>
/// The enemies gallery (--enemies [STEP]): every enemy, the boss, the trap statue and the monsters on a stage, all
/// playing one step (walk, run, attack, hurt, dead, pose, strike, hungry, eat, complete, smash, idle), in turn
/// when no step is named.
/// </summary>
public static class EnemyGallerySceneZk
{
    public const float Spacing = 2.2f;

    public static EnemyGalleryZk Build(GameHost host, string? step)
    {
        VaultlineGame.Register(host);
        if (step is not null && !EnemyGalleryZk.Steps.Contains(step))
            throw new ArgumentException($"No gallery step '{step}'. Steps: {string.Join(", ", EnemyGalleryZk.Steps)}");
        RenderSettings.fog = false;
        RenderSettings.ambientLight = new Color(0.5f, 0.52f, 0.58f);
        var sun = new GameObject("Sun");
        sun.transform.rotation = Rotations.Euler(48f, -35f, 0f);
        sun.AddComponent<Light>().shadowStrength = 0.55f;

        var paths = EnemyGalleryZk.Exhibits;
        var stage = Primitives.Create(PrimitiveType.Cube, "Stage", CharacterMaterialsZk.Get(LevelColorsZk.Platform));
        stage.transform.localScale = new Vector3(paths.Count * Spacing + 3f, 0.4f, 6f);
        stage.transform.position = new Vector3(0, -0.2f, 0.5f);

        var gallery = new GameObject("Gallery").AddComponent<EnemyGalleryZk>();
        gallery.pinned = step;
        for (int i = 0; i < paths.Count; i++)
        {
            var place = new GameObject("Spot " + paths[i]).transform;
            place.position = new Vector3((i - (paths.Count - 1) / 2f) * Spacing, 0, i == EnemyGalleryZk.BossIndex ? 1.2f : 0f);
            place.rotation = Rotations.Euler(0, 180f + (i - (paths.Count - 1) / 2f) * -6f, 0);
            var model = Object.Instantiate(Resources.Load<GameObject>(paths[i])!, place);
            gallery.models.Add(model);
        }

        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 34f;
        camera.backgroundColor = new Color(0.55f, 0.75f, 0.95f);
        cam.transform.position = new Vector3(0, 3.4f, -paths.Count * 2.05f);
        cam.transform.LookAt(new Vector3(0, 1.2f, 0.5f));
        return gallery;
    }
}
