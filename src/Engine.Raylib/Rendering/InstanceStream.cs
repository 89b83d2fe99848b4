using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// One pass's per-object data (matrix and colour) in a single GPU buffer that is kept from frame to frame: filled on
/// the CPU, sent once, then drawn from in ranges. raylib's own instanced draw makes, fills and frees a buffer for
/// every draw call, which a software rasteriser pays for on every batch. Window thread only.
/// </summary>
internal sealed unsafe class InstanceStream : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    public struct Instance
    {
        /// <summary>GL-space model matrix, columns first as the shader reads it.</summary>
        public Matrix4x4 columns;
        public Vector4 color;
    }

    public static readonly int Stride = sizeof(Instance);

    private Instance[] items = new Instance[1024];
    private uint vbo;
    private int capacity;

    public int count { get; private set; }
    public uint buffer => vbo;

    public void Clear() => count = 0;

    /// <summary>What one object hands the shader: its matrix (engine space in, GL columns out) and colour.</summary>
    public static Instance Of(in Matrix4x4 engineMatrix, Vaultline.Engine.Rendering.Color color) => new()
    {
        columns = Matrix4x4.Transpose(GlSpace.ToGl(engineMatrix)),
        color = new Vector4(color.r, color.g, color.b, color.a),
    };

    public void Add(ReadOnlySpan<Instance> instances)
    {
        if (count + instances.Length > items.Length) Array.Resize(ref items, Math.Max(count + instances.Length, items.Length * 2));
        instances.CopyTo(items.AsSpan(count));
        count += instances.Length;
    }

    /// <summary>Sends what was added since <see cref="Clear"/> to the GPU buffer (grown when too small).</summary>
    public void Upload()
    {
        if (count == 0) return;
        if (count > capacity)
        {
            if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
            capacity = Math.Max(count, capacity * 2);
            fixed (Instance* p = items) vbo = Rlgl.LoadVertexBuffer(null, capacity * Stride, true);
        }
        fixed (Instance* p = items) Rlgl.UpdateVertexBuffer(vbo, p, count * Stride, 0);
    }

    public void Dispose()
    {
        if (vbo != 0) Rlgl.UnloadVertexBuffer(vbo);
        vbo = 0;
        capacity = 0;
    }
}
