using System.Numerics;
using Raylib_cs;
using Material = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// Draws merged meshes that share one material and sit in world space: the material's state is set once,
/// then each mesh only binds its vertex array and draws the runs of its index buffer that can face the viewer.
/// Mirrors what raylib's DrawMesh sets for a model matrix of identity, without redoing it per mesh.
/// </summary>
internal static unsafe class MergedDraw
{
    private const int MaxMaps = 12;

    /// <summary>Binds <paramref name="material"/> with the current rlgl view and projection.</summary>
    public static void Begin(in Material material)
    {
        var shader = material.Shader;
        int* locs = shader.Locs;
        Rlgl.EnableShader(shader.Id);
        var c = material.Maps[(int)MaterialMapIndex.Albedo].Color;
        if (locs[(int)ShaderLocationIndex.ColorDiffuse] != -1)
        {
            var diffuse = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.ColorDiffuse], &diffuse, (int)ShaderUniformDataType.Vec4, 1);
        }
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        if (locs[(int)ShaderLocationIndex.MatrixView] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixView], view);
        if (locs[(int)ShaderLocationIndex.MatrixProjection] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixProjection], projection);
        if (locs[(int)ShaderLocationIndex.MatrixModel] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixModel], Matrix4x4.Identity);
        if (locs[(int)ShaderLocationIndex.MatrixNormal] != -1) Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        Rlgl.SetUniformMatrix(locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(view, projection));
        for (int i = 0; i < MaxMaps; i++)
        {
            uint id = material.Maps[i].Texture.Id;
            if (id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (IsCubemap(i)) Rlgl.EnableTextureCubemap(id);
            else Rlgl.EnableTexture(id);
            int slot = i;
            Rlgl.SetUniform(locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>Draws the runs of <paramref name="mesh"/> not ruled out by <paramref name="hidden"/>; answers the draw calls made.</summary>
    public static int Draw(in RlMesh mesh, FacingGroup[] groups, in Cull hidden) => Draw(mesh, groups, hidden, out _);

    /// <inheritdoc cref="Draw(in RlMesh, FacingGroup[], in Cull)"/>
    /// <param name="indices">The indices drawn.</param>
    public static int Draw(in RlMesh mesh, FacingGroup[] groups, in Cull hidden, out int indices) =>
        Draw(mesh, groups, hidden, SunSide.Any, out indices);

    /// <summary>Draws the runs of <paramref name="mesh"/> that <paramref name="hidden"/> leaves and <paramref name="sun"/> takes.</summary>
    /// <param name="indices">The indices drawn.</param>
    public static int Draw(in RlMesh mesh, FacingGroup[] groups, in Cull hidden, in SunSide sun, out int indices)
    {
        Rlgl.EnableVertexArray(mesh.VaoId);
        int calls = 0, start = 0, count = 0;
        indices = 0;
        foreach (ref readonly var g in groups.AsSpan())
        {
            if (hidden.Hides(g) || !sun.Takes(g))
            {
                Flush(ref start, ref count, ref calls);
                continue;
            }
            // runs are stored back to back: neighbours that are both drawn go out as one call
            if (count > 0 && start + count != g.indexStart) Flush(ref start, ref count, ref calls);
            if (count == 0) start = g.indexStart;
            count += g.indexCount;
            indices += g.indexCount;
        }
        Flush(ref start, ref count, ref calls);
        return calls;
    }

    private static void Flush(ref int start, ref int count, ref int calls)
    {
        if (count == 0) return;
        Rlgl.DrawVertexArrayElements(start, count, null);
        calls++;
        count = 0;
    }

    public static void End(in Material material)
    {
        for (int i = 0; i < MaxMaps; i++)
        {
            if (material.Maps[i].Texture.Id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            if (IsCubemap(i)) Rlgl.DisableTextureCubemap();
            else Rlgl.DisableTexture();
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private static bool IsCubemap(int map) =>
        map == (int)MaterialMapIndex.Cubemap || map == (int)MaterialMapIndex.Irradiance || map == (int)MaterialMapIndex.Prefilter;

    /// <summary>Which runs a pass takes by how the sun falls on them: all, those it may light, or those it cannot.</summary>
    public readonly struct SunSide
    {
        private readonly Vector3 towardSun;
        private readonly byte mode;

        private SunSide(Vector3 towardSun, byte mode)
        {
            this.towardSun = towardSun;
            this.mode = mode;
        }

        public static SunSide Any => default;

        /// <summary>Runs the sun may light; <paramref name="towardSun"/> is unit, engine space.</summary>
        public static SunSide Lit(Vector3 towardSun) => new(towardSun, 1);

        /// <summary>Runs whose every normal faces away from the sun.</summary>
        public static SunSide Unlit(Vector3 towardSun) => new(towardSun, 2);

        public bool Takes(in FacingGroup g) => mode == 0 || g.UnlitBy(towardSun) == (mode == 2);
    }

    /// <summary>Which way the viewer looks: from a point (perspective) or along a direction (orthographic).</summary>
    public readonly struct Cull
    {
        private readonly Vector3 v;
        private readonly bool ortho;

        private Cull(Vector3 v, bool ortho)
        {
            this.v = v;
            this.ortho = ortho;
        }

        public static Cull FromEye(Vector3 eye) => new(eye, false);

        /// <summary><paramref name="towardViewer"/> is unit and points from the scene to the viewer.</summary>
        public static Cull Along(Vector3 towardViewer) => new(towardViewer, true);

        public bool Hides(in FacingGroup g) => ortho ? g.BackFacingAlong(v) : g.BackFacingFrom(v);
    }
}
