/// <summary>One thing the gallery shows on every character at once: how it starts, what it does each frame, how it ends.</summary>
public sealed class GalleryStepZk
{
    public required string Name { get; init; }
    public Action<GallerySpotZk>? Enter { get; init; }
    /// <summary>Called every frame with the seconds since the step began.</summary>
    public Action<GallerySpotZk, float>? Tick { get; init; }
    public Action<GallerySpotZk>? Exit { get; init; }
}
