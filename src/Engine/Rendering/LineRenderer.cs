/*
 * Holds a line's points and, when collected, appends them to the frame's shared point list with
 * width and colour already worked out. The setters only change stored state; Collect reads it
 * afresh on each call and adds one line record pointing at its run of points.
 */
using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>A strip of points drawn as a camera-facing ribbon, width and colour running from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Capacity, not length: only the first count entries belong to the line, and count never
    /// exceeds the array's length.
    /// </summary>
    [SerializeField] private Vector3[] positions = new Vector3[2];
    [SerializeField] private int count = 2;

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    /// <summary>False: positions are in this object's space and move with it.</summary>
    public bool useWorldSpace { get; set; } = true;
    public bool loop { get; set; }

    public LineRenderer() => shadowCastingMode = ShadowCastingMode.Off;

    public int positionCount
    {
        get => count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "a line cannot have a negative number of points");
            // At least doubling keeps point-by-point growth cheap. Shrinking leaves the array
            // alone, so points dropped by a lower count reappear if it is raised again.
            if (value > positions.Length) Array.Resize(ref positions, Math.Max(value, positions.Length * 2));
            count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // As uint a negative index becomes huge, so one comparison covers both ends.
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"line '{name}' has {count} points");
        positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"line '{name}' has {count} points");
        return positions[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Sets the count first so that the array is large enough for the copy; the parameter hides
        // the field, hence this.positions below.
        positionCount = positions.Length;
        positions.CopyTo(this.positions);
    }

    internal override void Collect(RenderFrame frame)
    {
        if (count < 2) return;
        var tint = sharedMaterial?.color ?? Color.white;
        var m = transform.localToWorldMatrix;
        // Taken before any point is added, so it is the index of this line's first point in the
        // shared list.
        int first = frame.linePoints.Count;
        for (int i = 0; i < count; i++)
        {
            // Four open points get t = 0, 1/3, 2/3, 1; looped they get 0, 0.25, 0.5, 0.75, leaving
            // the last quarter for the closing segment. The early return for count below 2 keeps
            // the divisor above zero.
            float t = loop ? i / (float)count : i / (float)(count - 1);
            ref var p = ref frame.linePoints.Add();
            p.position = useWorldSpace ? positions[i] : Vector3.Transform(positions[i], m);
            p.width = (startWidth + (endWidth - startWidth) * t) * widthMultiplier;
            p.color = Color.LerpUnclamped(startColor, endColor, t) * tint;
        }
        ref var line = ref frame.lines.Add();
        line.firstPoint = first;
        line.pointCount = count;
        line.loop = loop;
        line.texture = sharedMaterial?.mainTexture;
    }
}
