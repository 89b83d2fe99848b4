using System.Numerics;

namespace Vaultline.Engine.Rendering;

/// <summary>
/// Triangle mesh in engine space (Y up, +Z forward). A triangle (a, b, c) faces along cross(b - a, c - a).
/// The backend uploads it on first use and again whenever <see cref="version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped by every change; the backend compares it to decide when to re-upload.</summary>
    public int version { get; private set; }

    /// <summary>Shared primitives never change; the backend may keep them for the whole run.</summary>
    public bool isReadOnly { get; internal set; }

    public Vector3[] vertices { get => _vertices; set { ThrowIfReadOnly(); _vertices = value ?? []; Changed(); RecalculateBounds(); } }
    public Vector3[] normals { get => _normals; set { ThrowIfReadOnly(); _normals = value ?? []; version++; } }
    public Vector2[] uv { get => _uv; set { ThrowIfReadOnly(); _uv = value ?? []; version++; } }
    public int[] triangles { get => _triangles; set { ThrowIfReadOnly(); _triangles = value ?? []; Changed(); } }

    public int vertexCount => _vertices.Length;

    /// <summary>
    /// A cheaper version of the same shape (fewer segments) drawn where the object is far enough that nobody can
    /// tell them apart; null draws this mesh at every distance.
    /// </summary>
    public Mesh? lowDetail { get => _lowDetail; set { ThrowIfReadOnly(); _lowDetail = value == this ? null : value; } }

    private Mesh? _lowDetail;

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
        _lowDetail = null;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { boundsMin = boundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in _vertices)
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
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-12f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        _normals = n;
        version++;
    }

    /// <summary>Checks the arrays agree with each other; the message names what is wrong.</summary>
    public string? Validate()
    {
        if (_triangles.Length % 3 != 0) return $"mesh '{name}': triangle index count {_triangles.Length} is not a multiple of 3";
        foreach (var t in _triangles)
            if ((uint)t >= (uint)_vertices.Length) return $"mesh '{name}': triangle index {t} is outside the {_vertices.Length} vertices";
        if (_normals.Length != 0 && _normals.Length != _vertices.Length) return $"mesh '{name}': {_normals.Length} normals for {_vertices.Length} vertices";
        if (_uv.Length != 0 && _uv.Length != _vertices.Length) return $"mesh '{name}': {_uv.Length} uvs for {_vertices.Length} vertices";
        return null;
    }

    private void ThrowIfReadOnly()
    {
        if (isReadOnly) throw new InvalidOperationException($"mesh '{name}' is a shared primitive; make a copy with Clone() to edit it");
    }

    public Mesh Clone() => new(name)
    {
        _vertices = (Vector3[])_vertices.Clone(),
        _normals = (Vector3[])_normals.Clone(),
        _uv = (Vector2[])_uv.Clone(),
        _triangles = (int[])_triangles.Clone(),
        boundsMin = boundsMin,
        boundsMax = boundsMax,
    };
}
