/*
 * Paints the background from a grid built once and one additive quad, both laid out in screen
 * coordinates from -1 to 1. The constructor loads the two shaders, looks up their uniforms and
 * uploads the grid. Draw then sends the frame's colours, camera and sun, draws the grid, and
 * passes a fog-dimmed colour to DrawDisc, which projects the sun on the CPU. Both draws depend on
 * the state Draw sets first: identity matrices, no depth writes and no face culling.
 */
using System.Numerics;
using Raylib_cs;
using Vaultline.Engine.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>
/// The sky behind everything: a grid over the screen just short of the far plane, so that the depth test keeps it
/// where the view is empty, coloured at its corners (gradient, sun glow, fog at the horizon), and the sun's disc.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private const int Columns = 24;
    private const int Rows = 14;
    /// <summary>Just short of the far plane: passes only where the depth buffer is still clear.</summary>
    private const float Depth = 0.99999f;
    /// <summary>
    /// Angular radius of the disc as seen from the eye; DrawDisc turns it into screen units through
    /// its tangent.
    /// </summary>
    private const float SunRadiusDegrees = 2.2f;

    private readonly Shader sky;
    private readonly Shader sun;
    /// <summary>
    /// The last location, discColor, belongs to the sun shader, the others to the sky shader; a
    /// location is only meaningful with the shader it was looked up in.
    /// </summary>
    private readonly int invViewProj, viewPos, top, horizon, bottom, sunDir, sunColor, fogInfo, fogColor, discColor;
    private RlMesh grid;
    private Raylib_cs.Material material;

    public SkyPass()
    {
        sky = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        sun = Raylib.LoadShaderFromMemory(ShaderSources.ScreenVertex, ShaderSources.SunFragment);
        invViewProj = Raylib.GetShaderLocation(sky, "invViewProj");
        viewPos = Raylib.GetShaderLocation(sky, "viewPos");
        top = Raylib.GetShaderLocation(sky, "skyTop");
        horizon = Raylib.GetShaderLocation(sky, "skyHorizon");
        bottom = Raylib.GetShaderLocation(sky, "skyBottom");
        sunDir = Raylib.GetShaderLocation(sky, "sunDir");
        sunColor = Raylib.GetShaderLocation(sky, "sunColor");
        fogInfo = Raylib.GetShaderLocation(sky, "fogInfo");
        fogColor = Raylib.GetShaderLocation(sky, "fogColor");
        discColor = Raylib.GetShaderLocation(sun, "sunColor");
        grid = BuildGrid();
        material = Raylib.LoadMaterialDefault();
        material.Shader = sky;
    }

    /// <summary>
    /// Builds 25 by 15 shared corners and 672 triangles. Indices are ushort, so raising Columns or
    /// Rows must keep the corner count within 65536.
    /// </summary>
    private static RlMesh BuildGrid()
    {
        var mesh = new RlMesh((Columns + 1) * (Rows + 1), Columns * Rows * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var pos = mesh.VerticesAs<Vector3>();
        var uv = mesh.TexCoordsAs<Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int j = 0; j <= Rows; j++)
            for (int i = 0; i <= Columns; i++)
            {
                var t = new Vector2(i / (float)Columns, j / (float)Rows);
                pos[j * (Columns + 1) + i] = new Vector3(t.X * 2f - 1f, t.Y * 2f - 1f, Depth);
                uv[j * (Columns + 1) + i] = t;
            }
        int k = 0;
        for (int j = 0; j < Rows; j++)
            for (int i = 0; i < Columns; i++)
            {
                // Corners of one cell: a lower left, b lower right, c upper left, d upper right.
                // The first cell has 0, 1, 25 and 26, giving triangles 0-1-26 and 0-26-25, both
                // counter-clockwise.
                ushort a = (ushort)(j * (Columns + 1) + i), b = (ushort)(a + 1), c = (ushort)(a + Columns + 1), d = (ushort)(c + 1);
                idx[k++] = a; idx[k++] = b; idx[k++] = d;
                idx[k++] = a; idx[k++] = d; idx[k++] = c;
            }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    /// <summary>Draws the sky for the camera at <paramref name="eye"/> whose axes (engine space) are given.</summary>
    /// <param name="towardSun">Unit vector towards the sun, engine space.</param>
    /// <param name="sunColor">The sun's light (colour times intensity).</param>
    public void Draw(in EnvironmentData env, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, Matrix4x4 view, Matrix4x4 projection,
        Vector3 towardSun, Vector3 sunColor, float fieldOfView, float aspect)
    {
        var viewPosition = eye;
        var sunDirection = GlSpace.ToGl(towardSun);
        var viewProj = Raymath.MatrixMultiply(view, projection);
        // View comes first in the product, so its inverse leads from screen positions back to
        // world space.
        Raylib.SetShaderValueMatrix(sky, invViewProj, Raymath.MatrixInvert(viewProj));
        Raylib.SetShaderValue(sky, viewPos, GlSpace.ToGl(viewPosition), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, top, GlSpace.Rgb(env.skyTopColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, horizon, GlSpace.Rgb(env.skyHorizonColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, bottom, GlSpace.Rgb(env.skyBottomColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, sunDir, sunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(sky, this.sunColor, sunColor, ShaderUniformDataType.Vec3);
        const float fogFalloff = 7f;
        Raylib.SetShaderValue(sky, fogInfo, new Vector4(env.fog ? 1 : 0, fogFalloff, 0, 0), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(sky, fogColor, GlSpace.Rgb(env.fogColor), ShaderUniformDataType.Vec3);
        // Flushes what raylib has queued, which would otherwise be drawn with the identity
        // matrices set next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        // The sky leaves the depth buffer untouched, so geometry drawn later is still tested
        // against the scene alone.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(grid, material, Matrix4x4.Identity);
        // haze over the horizon dims the disc as it dims the glow
        float haze = env.fog ? MathF.Exp(-MathF.Abs(sunDirection.Y) * fogFalloff) : 0f;
        // In fog, a sun level with the horizon gives a haze of 1 and a black disc, which DrawDisc
        // skips; at a height of 0.1 the haze is exp(-0.7), about 0.5, and half the light remains.
        // Without fog the colour passes unchanged.
        DrawDisc(towardSun, forward, right, up, sunColor * (1f - haze), fieldOfView, aspect);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Places the disc by perspective division along the camera's axes, which must be unit length
    /// and in the same space as towardSun.
    /// </summary>
    private void DrawDisc(Vector3 towardSun, Vector3 forward, Vector3 right, Vector3 up, Vector3 color, float fieldOfView, float aspect)
    {
        float z = Vector3.Dot(towardSun, forward);
        // z is the cosine of the angle between view axis and sun. Rejecting small and negative
        // values keeps a sun behind the camera from appearing mirrored in front, and keeps the
        // divisions below away from zero.
        if (color.LengthSquared() < 1e-6f || z <= 0.01f) return;
        // The field of view is vertical and in degrees; dividing by 360 halves it and converts to
        // radians together.
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float x = Vector3.Dot(towardSun, right) / z / (tanHalf * aspect), y = Vector3.Dot(towardSun, up) / z / tanHalf;
        float r = MathF.Tan(SunRadiusDegrees * MathF.PI / 180f);
        // Dividing the width by the aspect keeps the disc round. With 60 degrees and 16:9, r is
        // 0.038, ry about 0.067 and rx about 0.037, wherever on the screen the sun stands.
        float rx = r / (tanHalf * aspect), ry = r / tanHalf;
        // Skips the disc only when it lies wholly past an edge; a partly visible one is left to
        // clipping.
        if (x - rx > 1f || x + rx < -1f || y - ry > 1f || y + ry < -1f) return;
        Raylib.SetShaderValue(sun, discColor, color, ShaderUniformDataType.Vec3);
        // the sky under it is drawn without blending; the disc adds to it
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Additive);
        Raylib.BeginShaderMode(sun);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(x - rx, y - ry, Depth);
        Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(x + rx, y - ry, Depth);
        Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(x + rx, y + ry, Depth);
        Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(x - rx, y + ry, Depth);
        Rlgl.End();
        // Leaving the shader flushes the queued quad, so it is drawn while additive blending is on
        // and depth writes are still off.
        Raylib.EndShaderMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(grid);
        Raylib.UnloadShader(sky);
        Raylib.UnloadShader(sun);
        // Only the map array is freed here, since the material's shader is the sky shader already
        // unloaded above.
        Raylib.MemFree(material.Maps);
    }
}
