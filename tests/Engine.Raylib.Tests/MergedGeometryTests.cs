/*
 * Merges several transformed copies of one mesh with MergedGeometry.Build and checks the runs of
 * triangles it returns in groups. A run is a stretch of the index array with an axis, and callers
 * may skip it, or its shadow lookups, when it reports that it faces away from an eye, a light or a
 * sun. The tests sample many eyes and directions, then recompute from raw positions or normals
 * whether what a run claims holds for its contents. Counters beside those loops keep a run that
 * never claims anything from passing unnoticed.
 */
using System.Numerics;
using Vaultline.Engine.RaylibBackend.Rendering;
using Vaultline.Engine.Rendering;

namespace Vaultline.Engine.RaylibBackend.Tests;

public sealed class MergedGeometryTests
{
    private static readonly Mesh Cube = PrimitiveMeshes.Get(PrimitiveType.Cube);

    /// <summary>
    /// Vectors are rows here, so each product scales first, then turns, then moves. Each height
    /// offset is half the height scale (0.25 for 0.5, 0.6 for 1.2), which stands the boxes on y =
    /// 0. Only the first three follow the yaw; the mirrored one stays square to the axes, so a
    /// turned yard mixes face directions.
    /// </summary>
    private static Matrix4x4[] Yard(float yawDegrees) =>
    [
        Matrix4x4.CreateScale(0.9f, 0.5f, 0.9f) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0, 0.25f, 0),
        Matrix4x4.CreateScale(0.9f, 1.2f, 0.9f) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(1.1f, 0.6f, 0),
        Matrix4x4.CreateScale(0.9f, 0.8f, 0.9f) * Matrix4x4.CreateRotationY(yawDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(0, 0.4f, 1.1f),
        // mirrored: its triangles turn around, and so must the run it lands in
        Matrix4x4.CreateScale(-0.9f, 0.7f, 0.9f) * Matrix4x4.CreateTranslation(-3f, 0.35f, -2f),
    ];

    /// <summary>
    /// Takes the offset of a triangle's first index, not the triangle's number, so callers step by
    /// 3. The cross product follows the winding and is not normalised: its length is twice the
    /// triangle's area, so only its sign is meaningful in a dot product until a caller normalises
    /// it.
    /// </summary>
    private static Vector3 Facing(MergedGeometry g, int t)
    {
        var p = g.positions;
        int a = g.indices[t], b = g.indices[t + 1], c = g.indices[t + 2];
        return Vector3.Cross(p[b] - p[a], p[c] - p[a]);
    }

    private static IEnumerable<Vector3> Eyes()
    {
        // The fixed seed gives the same 400 eyes on each enumeration, with x and z in -8 to 8 and
        // y in -2 to 6, so some lie below the boxes' bottoms.
        var rng = new System.Random(7);
        for (int i = 0; i < 400; i++)
            yield return new Vector3(rng.NextSingle() * 16f - 8f, rng.NextSingle() * 8f - 2f, rng.NextSingle() * 16f - 8f);
        // on the face planes themselves
        yield return new Vector3(0.45f, 5f, -6f);
        yield return new Vector3(-6f, 0.5f, 0.45f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(45f)]
    public void Runs_HiddenFromAnEye_HoldOnlyTrianglesThatFaceAway(float yaw)
    {
        var g = MergedGeometry.Build(Cube, Yard(yaw));
        // Four matrices give four full copies: merging may reorder triangles but must neither drop
        // nor share indices or vertices.
        Assert.Equal(Cube.triangles.Length * 4, g.indices.Length);
        Assert.Equal(Cube.vertexCount * 4, g.positions.Length);
        int hidden = 0;
        foreach (var eye in Eyes())
            foreach (var run in g.groups)
            {
                if (!run.BackFacingFrom(eye)) continue;
                hidden++;
                // The dot product is positive when the eye is in front of the triangle's plane.
                // One corner is enough to measure from, since all three lie in that plane. The
                // small tolerance absorbs rounding for eyes on the plane itself.
                for (int t = run.indexStart; t < run.indexStart + run.indexCount; t += 3)
                    Assert.True(Vector3.Dot(Facing(g, t), eye - g.positions[g.indices[t]]) <= 1e-4f,
                        $"a triangle of the run facing {run.axis} faces the eye at {eye}");
            }
        // and it does hide something: the boxes' bottoms from above, their backs from the side
        Assert.True(hidden > 400, $"only {hidden} runs hidden");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Runs_HiddenAlongALight_HoldOnlyTrianglesThatFaceAway(float yaw)
    {
        var g = MergedGeometry.Build(Cube, Yard(yaw));
        var rng = new System.Random(3);
        int hidden = 0;
        for (int i = 0; i < 200; i++)
        {
            // A light is a direction without a position, so the check needs no corner to measure
            // from. Components are centred on zero before normalising, so the directions point to
            // all sides.
            var toLight = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
            foreach (var run in g.groups)
            {
                if (!run.BackFacingAlong(toLight)) continue;
                hidden++;
                for (int t = run.indexStart; t < run.indexStart + run.indexCount; t += 3)
                    Assert.True(Vector3.Dot(Facing(g, t), toLight) <= 1e-4f);
            }
        }
        Assert.True(hidden > 200, $"only {hidden} runs hidden");
    }

    /// <summary>
    /// With no yaw, every face of the four boxes, the mirrored one included, points along one of
    /// six axis directions, hence six runs. Each run must start where the previous one ended and
    /// the last must end at the index count, which rules out gaps and overlaps. A cosine above
    /// 0.999 allows about 2.5 degrees between face and axis.
    /// </summary>
    [Fact]
    public void Runs_CoverEveryTriangleOnceAndFaceTheirAxis()
    {
        var g = MergedGeometry.Build(Cube, Yard(0f));
        int next = 0;
        foreach (var run in g.groups)
        {
            Assert.Equal(next, run.indexStart);
            next += run.indexCount;
            for (int t = run.indexStart; t < run.indexStart + run.indexCount; t += 3)
                Assert.True(Vector3.Dot(Vector3.Normalize(Facing(g, t)), run.axis) > 0.999f);
        }
        Assert.Equal(g.indices.Length, next);
        Assert.Equal(6, g.groups.Length);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    public void Runs_UnlitByASun_HoldOnlyNormalsThatFaceAway(float yaw)
    {
        // such runs are drawn without shadow lookups, which is only right where the sun adds nothing at all. The
        // mirrored box's sides land in the opposite runs with their normals, so no run of that yard is ever unlit
        foreach (var (matrices, atLeast) in new[] { (Yard(yaw)[..3], 200), (Yard(yaw), 0) })
        {
            // The first yard leaves out the mirrored box and must yield at least 200 unlit runs.
            // For the full yard the minimum is 0, so only the check on the normals counts there.
            var g = MergedGeometry.Build(Cube, matrices);
            var rng = new System.Random(5);
            int unlit = 0;
            for (int i = 0; i < 200; i++)
            {
                var toSun = Vector3.Normalize(new Vector3(rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f));
                foreach (var run in g.groups)
                {
                    if (!run.UnlitBy(toSun)) continue;
                    unlit++;
                    // Steps through single indices rather than triangles, because lighting uses
                    // the normal of each vertex, which may differ from the face's direction.
                    for (int t = run.indexStart; t < run.indexStart + run.indexCount; t++)
                        Assert.True(Vector3.Dot(g.normals[g.indices[t]], toSun) <= 0f, $"a normal of the run facing {run.axis} catches the sun at {toSun}");
                }
            }
            Assert.True(unlit >= atLeast, $"only {unlit} runs unlit");
        }
    }

    /// <summary>
    /// The sun lies in the plane the normals lean in, so the normal leaning towards it gives a dot
    /// product of sin(lean + elevation). With 25 and -10 that is sin 15, about 0.26, so it is lit;
    /// with 25 and -30 it is sin -5, about -0.09, so the run is unlit. At 0 and 0 the product is
    /// zero, and the run must still count as lit.
    /// </summary>
    [Theory]
    // normals leaning 25 degrees off the face: a sun 10 degrees below the face still reaches some of them
    [InlineData(25f, -10f, false)]
    [InlineData(25f, -30f, true)]
    // flat normals: any sun below the face's plane lights none of it, one grazing it is not trusted
    [InlineData(0f, -1f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0f, 40f, false)]
    public void Run_WithLeaningNormals_IsUnlitOnlyWhenTheWholeConeFacesAway(float leanDegrees, float sunElevationDegrees, bool unlit)
    {
        float lean = leanDegrees * MathF.PI / 180f, sun = sunElevationDegrees * MathF.PI / 180f;
        var quad = new Mesh
        {
            vertices = [new(-1, 0, -1), new(1, 0, -1), new(1, 0, 1), new(-1, 0, 1)],
            normals = [new(-MathF.Sin(lean), MathF.Cos(lean), 0), new(MathF.Sin(lean), MathF.Cos(lean), 0), Vector3.UnitY, Vector3.UnitY],
            triangles = [0, 2, 1, 0, 3, 2],
        };
        var g = MergedGeometry.Build(quad, [Matrix4x4.Identity]);
        var run = Assert.Single(g.groups);
        Assert.Equal(unlit, run.UnlitBy(new Vector3(MathF.Cos(sun), MathF.Sin(sun), 0)));
    }

    /// <summary>
    /// A sphere's triangles face all ways, so no single axis can speak for them. The one run
    /// therefore has to refuse each claim, even for an eye far below and for suns straight above
    /// and below.
    /// </summary>
    [Fact]
    public void SmoothMesh_StaysOneRunThatIsAlwaysDrawn()
    {
        var sphere = PrimitiveMeshes.Get(PrimitiveType.Sphere);
        var g = MergedGeometry.Build(sphere, [Matrix4x4.Identity, Matrix4x4.CreateTranslation(3, 0, 0)]);
        var run = Assert.Single(g.groups);
        Assert.Equal(sphere.vertexCount * 2, g.positions.Length);
        Assert.Equal(g.indices.Length, run.indexCount);
        Assert.False(run.BackFacingFrom(new Vector3(0, -50, 0)));
        Assert.False(run.BackFacingAlong(Vector3.UnitY));
        Assert.False(run.UnlitBy(Vector3.UnitY));
        Assert.False(run.UnlitBy(-Vector3.UnitY));
    }
}
