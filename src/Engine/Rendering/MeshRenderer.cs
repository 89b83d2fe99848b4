/*
 * Turns an object's mesh into draw entries on the frame: Collect finds the mesh and calls Add once
 * for the shared material and once for each extra material that is set.
 */
namespace Vaultline.Engine.Rendering;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with <see cref="Renderer.sharedMaterial"/> at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? filter;

    internal override void Collect(RenderFrame frame)
    {
        // The filter is cached between calls and looked up again when missing or when it sits on
        // another object.
        if (filter == null || filter.gameObject != gameObject) filter = GetComponent<MeshFilter>();
        var mesh = filter?.sharedMesh;
        if (mesh == null) return;
        var world = transform.localToWorldMatrix;
        if (sharedMaterial != null) Add(frame, mesh, sharedMaterial, world, 0);
        for (int i = 0; i < extraMaterials.Length; i++)
            if (extraMaterials[i] is { } extra) Add(frame, mesh, extra, world, i + 1);
    }

    private void Add(RenderFrame frame, Mesh mesh, Material mat, in System.Numerics.Matrix4x4 world, int slot)
    {
        ref var d = ref frame.meshes.Add();
        // Instance 5, slot 1 gives 5 * 65536 + 1 = 327681. An empty extra slot still uses up its
        // number, so the other ids stay put.
        d.id = ((long)GetInstanceID() << 16) | (uint)slot;
        d.mesh = mesh;
        d.material = mat;
        d.localToWorld = world;
        d.castShadows = shadowCastingMode == ShadowCastingMode.On && mat.renderMode == RenderMode.Opaque;
        d.receiveShadows = receiveShadows;
    }
}
