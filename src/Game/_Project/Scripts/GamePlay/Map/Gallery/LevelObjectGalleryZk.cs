using Vaultline.Engine;

/// <summary>
/// Sets the gallery's objects off on a cycle (a second after the start, then every few seconds), as a player would:
/// landing on glass, stepping on pads, boarding a lift. The player is a stand-in that never moves. With
/// <see cref="freezeAfter"/> set, game time stops that long after the first act, so a screenshot catches the moment.
/// </summary>
public class LevelObjectGalleryZk : Behaviour
{
    public float firstAct = 1f;
    public float cycle = 5f;
    public PlayerZk? player;
    public float? freezeAfter;
    public readonly List<(GameObject placed, LevelObjectExhibitZk exhibit)> exhibits = new();

    float nextAct;
    float firstActTime;
    bool acted;

    protected override void Start() => nextAct = Time.time + firstAct;

    protected override void Update()
    {
        if (freezeAfter is { } hold && acted && Time.time >= firstActTime + hold) Time.timeScale = 0f;
        if (Time.time < nextAct || player is null) return;
        if (!acted) firstActTime = Time.time;
        acted = true;
        nextAct = Time.time + cycle;
        foreach (var (placed, exhibit) in exhibits)
            if (placed) exhibit.Act?.Invoke(placed, player);
    }
}
