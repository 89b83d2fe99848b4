namespace Vaultline.Engine.Rendering;

/// <summary>
/// The <see cref="QualityPreset.Auto"/> setting's judgement, fed one frame time at a time. It looks at the median
/// frame of each second: in the first seconds it steps the preset down from high while frames are over budget, then
/// settles; from then on the 3D view's scale steps down by 10 % when the median is over budget (not below 50 %) and
/// back up when there is room, at most one step a second and never up into a scale that the last second says would
/// not fit (so the scale does not pump). Should the scale be at its floor and frames still over budget for a few
/// seconds, the preset steps down once more. Plain state: a test feeds it frames and a clock.
/// </summary>
public sealed class AutoQuality
{
    /// <summary>Sixty frames a second.</summary>
    public const double BudgetMs = 1000.0 / 60.0;

    public const int ScaleStep = 10;

    /// <summary>Seconds of frames looked at before the first judgement: the start-up hitches pass in them.</summary>
    private const double WarmUpSeconds = 0.5;

    /// <summary>Seconds in which the preset is picked; after them it only steps down under lasting load.</summary>
    private const int ChoosingWindows = 3;

    /// <summary>Seconds at the scale floor and over budget before the preset steps down.</summary>
    private const int FloorWindowsBeforePresetStep = 3;

    /// <summary>Seconds with room to spare needed for each step up, and after any step down.</summary>
    private const int RoomWindowsBeforeStepUp = 2;

    /// <summary>A step up is taken only when the frame, grown by the extra pixels, would stay under this share of the budget.</summary>
    private const double StepUpHeadroom = 0.85;

    private readonly double[] frames = new double[4096];
    private readonly double[] sorted = new double[4096];
    private int count;
    private double windowStart = double.NaN;
    private double startedAt = double.NaN;
    private int windows;
    private int floorWindows;
    private int roomWindows;

    public AutoQuality() => Reset();

    /// <summary>The preset picked so far.</summary>
    public QualityPreset preset { get; private set; }

    /// <summary>The 3D view's scale in percent.</summary>
    public int renderScale { get; private set; }

    /// <summary>Highest scale the view may step up to (the picked preset's own scale); the scale is kept under it.</summary>
    public int maxRenderScale
    {
        get => maxRenderScaleField;
        set
        {
            maxRenderScaleField = Math.Clamp(value, GraphicsSettings.MinRenderScale, GraphicsSettings.MaxRenderScale);
            renderScale = Math.Min(renderScale, maxRenderScaleField);
        }
    }

    private int maxRenderScaleField = GraphicsSettings.MaxRenderScale;

    /// <summary>Off when the player fixed the render scale: only the preset is judged.</summary>
    public bool dynamicScale { get; set; } = true;

    /// <summary>True while the first seconds' pick is still being made.</summary>
    public bool choosing { get; private set; }

    /// <summary>Median frame of the last judged second, milliseconds (0 before the first).</summary>
    public double lastMedianMs { get; private set; }

    /// <summary>Starts judging afresh from the high preset at full scale.</summary>
    public void Reset()
    {
        preset = QualityPreset.High;
        renderScale = maxRenderScaleField = GraphicsSettings.MaxRenderScale;
        choosing = true;
        count = 0;
        windows = floorWindows = roomWindows = 0;
        windowStart = startedAt = double.NaN;
        lastMedianMs = 0;
    }

    /// <summary>
    /// One frame's working time (not counting a wait for the frame cap) at <paramref name="nowSeconds"/> on an unscaled
    /// clock. Answers true when the preset or the scale changed.
    /// </summary>
    public bool AddFrame(double frameMs, double nowSeconds)
    {
        if (double.IsNaN(startedAt)) startedAt = nowSeconds;
        if (nowSeconds - startedAt < WarmUpSeconds || !double.IsFinite(frameMs) || frameMs < 0) return false;
        if (double.IsNaN(windowStart)) windowStart = nowSeconds;
        if (count < frames.Length) frames[count++] = frameMs;
        if (nowSeconds - windowStart < 1.0) return false;
        double median = Median();
        count = 0;
        windowStart = nowSeconds;
        lastMedianMs = median;
        windows++;
        return choosing ? Choose(median) : Adjust(median);
    }

    private bool Choose(double median)
    {
        if (median > BudgetMs && preset > QualityPreset.Low)
        {
            preset--;
            // the next second measures the new preset
            if (windows >= ChoosingWindows) choosing = false;
            return true;
        }
        choosing = windows < ChoosingWindows && median > BudgetMs;
        return false;
    }

    private bool Adjust(double median)
    {
        if (median > BudgetMs)
        {
            roomWindows = -RoomWindowsBeforeStepUp;
            if (dynamicScale && renderScale > GraphicsSettings.MinRenderScale)
            {
                renderScale = Math.Max(GraphicsSettings.MinRenderScale, renderScale - ScaleStep);
                floorWindows = 0;
                return true;
            }
            if (++floorWindows >= FloorWindowsBeforePresetStep && preset > QualityPreset.Low)
            {
                preset--;
                floorWindows = 0;
                return true;
            }
            return false;
        }
        floorWindows = 0;
        if (!dynamicScale || renderScale >= maxRenderScale) return false;
        int next = Math.Min(maxRenderScale, renderScale + ScaleStep);
        double grown = median * (next * next) / (double)(renderScale * renderScale);
        if (grown > BudgetMs * StepUpHeadroom)
        {
            roomWindows = 0;
            return false;
        }
        if (++roomWindows < RoomWindowsBeforeStepUp) return false;
        roomWindows = 0;
        renderScale = next;
        return true;
    }

    private double Median()
    {
        Array.Copy(frames, sorted, count);
        Array.Sort(sorted, 0, count);
        return count % 2 == 1 ? sorted[count / 2] : (sorted[count / 2 - 1] + sorted[count / 2]) * 0.5;
    }
}
