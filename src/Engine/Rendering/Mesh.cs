using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// Triangle mesh in engine space (Y up, +Z forward). A triangle (a, b, c) faces along cross(b - a, c - a).
/// The backend uploads it on first use and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] verticesField = [];
    private Vector3[] normalsField = [];
    private Vector2[] uvField = [];
    private int[] trianglesField = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped by every change; the backend compares it to decide when to re-upload.</summary>
    public int version { get; private set; }

    /// <summary>Shared primitives never change; the backend may keep them for the whole run.</summary>
    public bool isReadOnly { get; internal set; }

    public Vector3[] vertices { get => verticesField; set { ThrowIfReadOnly(); verticesField = value ?? []; Changed(); RecalculateBounds(); } }
    public Vector3[] normals { get => normalsField; set { ThrowIfReadOnly(); normalsField = value ?? []; version++; } }
    public Vector2[] uv { get => uvField; set { ThrowIfReadOnly(); uvField = value ?? []; version++; } }
    public int[] triangles { get => trianglesField; set { ThrowIfReadOnly(); trianglesField = value ?? []; Changed(); } }

    public int vertexCount => verticesField.Length;

    /// <summary>
    /// A cheaper version of the same shape (fewer segments) drawn where the object is far enough that nobody can
    /// tell them apart; null draws this mesh at every distance.
    /// </summary>
    public Mesh? lowDetail { get => lowDetailField; set { ThrowIfReadOnly(); lowDetailField = value == this ? null : value; } }

    private Mesh? lowDetailField;

    /// <summary>Corners of the box around the vertices; kept current when the vertices are set.</summary>
    public Vector3 boundsMin { get; private set; }
    public Vector3 boundsMax { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkModified()
    {
        ThrowIfReadOnly();
        Changed();
        RecalculateBounds();
    }

    // a new shape no longer matches its cheaper version
    private void Changed()
    {
        version++;
        lowDetailField = null;
    }

    public void RecalculateBounds()
    {
        if (verticesField.Length == 0) { boundsMin = boundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in verticesField)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        boundsMin = min;
        boundsMax = max;
    }

    /// <summary>Area-weighted smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        ThrowIfReadOnly();
        var n = new Vector3[verticesField.Length];
        for (int i = 0; i + 2 < trianglesField.Length; i += 3)
        {
            int a = trianglesField[i], b = trianglesField[i + 1], c = trianglesField[i + 2];
            var face = Vector3.Cross(verticesField[b] - verticesField[a], verticesField[c] - verticesField[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normalsField = n;
        version++;
    }

    /// <summary>Checks the arrays agree with each other; the message names what is wrong.</summary>
    public string? Validate()
    {
        if (trianglesField.Length % 3 != 0) return $"mesh '{name}': triangle index count {trianglesField.Length} is not a multiple of 3";
        foreach (var t in trianglesField)
            if ((uint)t >= (uint)verticesField.Length) return $"mesh '{name}': triangle index {t} is outside the {verticesField.Length} vertices";
        if (normalsField.Length != 0 && normalsField.Length != verticesField.Length) return $"mesh '{name}': {normalsField.Length} normals for {verticesField.Length} vertices";
        if (uvField.Length != 0 && uvField.Length != verticesField.Length) return $"mesh '{name}': {uvField.Length} uvs for {verticesField.Length} vertices";
        return null;
    }

    private void ThrowIfReadOnly()
    {
        if (isReadOnly) throw new InvalidOperationException($"mesh '{name}' is a shared primitive; make a copy with Clone() to edit it");
    }

    public Mesh Clone() => new(name)
    {
        verticesField = (Vector3[])verticesField.Clone(),
        normalsField = (Vector3[])normalsField.Clone(),
        uvField = (Vector2[])uvField.Clone(),
        trianglesField = (int[])trianglesField.Clone(),
        boundsMin = boundsMin,
        boundsMax = boundsMax,
    };
}
