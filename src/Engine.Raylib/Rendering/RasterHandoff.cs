namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Hands the frame's first commands to the GL before the frame ends. A software rasteriser shades nothing until its
/// commands are flushed, by default at the swap, so this thread's submitting and its worker threads' shading take
/// turns; flushed part-way, the workers shade the first part while this thread submits the rest. Once a frame past
/// the floors only: every flush costs the rasteriser a pass over the screen's tiles, and it holds few flushed parts.
/// </summary>
internal sealed unsafe class RasterHandoff
{
    // the share of the last frame's indices after which to hand over: the later part costs this thread the most
    // (many small, far objects) and the workers the least (few pixels), so the two finish together about there
    private const double Share = 0.65;

    private long submitted, lastFrame;
    private bool handed;

    /// <summary>Hands over what was submitted so far.</summary>
    public static void Now()
    {
        // only the GL's own queue: rlgl's batch must not be drawn here, between a program's binding and its draws
        if (GlFunctions.available) GlFunctions.Flush();
    }

    /// <summary>Starts counting the frame's submitted work.</summary>
    public void Begin()
    {
        submitted = 0;
        handed = false;
    }

    /// <summary>Counts <paramref name="indices"/> just submitted; hands over once the frame reaches its share of the last frame's work.</summary>
    public void Add(int indices)
    {
        submitted += indices;
        if (handed || submitted < Share * lastFrame) return;
        handed = true;
        Now();
    }

    public void End() => lastFrame = submitted;
}
