using Vaultline.Engine;

/// <summary>
/// Plays every step of <see cref="GalleryStepsZk"/> on every character in turn, all in step, so looks can be compared
/// clip by clip; or holds one step when the gallery was opened on it.
/// </summary>
public class CharacterGalleryZk : Behaviour
{
    public float stepLength = 3.2f;
    public string? pinned;
    public readonly List<GallerySpotZk> spots = new();

    IReadOnlyList<GalleryStepZk> steps = GalleryStepsZk.All;
    int index = -1;
    float time;

    public GalleryStepZk? Current => index >= 0 ? steps[index] : null;

    protected override void Start()
    {
        if (pinned is not null)
        {
            var one = GalleryStepsZk.Find(pinned) ?? throw new ArgumentException($"No gallery step '{pinned}'. Steps: {string.Join(", ", GalleryStepsZk.Names)}");
            steps = [one];
        }
        Next();
    }

    protected override void Update()
    {
        time += Time.deltaTime;
        var step = steps[index];
        foreach (var s in spots) step.Tick?.Invoke(s, time);
        if (steps.Count > 1 && time >= stepLength) Next();
    }

    void Next()
    {
        if (index >= 0)
            foreach (var s in spots)
            {
                steps[index].Exit?.Invoke(s);
                s.ClearProps();
                s.Reset();
            }
        index = (index + 1) % steps.Count;
        time = 0f;
        VelaLogger.Log("[Gallery] " + steps[index].Name);
        foreach (var s in spots) steps[index].Enter?.Invoke(s);
    }
}
