namespace Vaultline.Engine.Rendering;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with <see cref="Renderer.sharedMaterial"/> at the object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    private MeshFilter? _filter;

    internal override void Collect(RenderFrame frame)
    {
        if (_filter == null || _filter.gameObject != gameObject) _filter = GetComponent<MeshFilter>();
        var mesh = _filter?.sharedMesh;
        var mat = sharedMaterial;
        if (mesh == null || mat == null) return;
        ref var d = ref frame.meshes.Add();
        d.mesh = mesh;
        d.material = mat;
        d.localToWorld = transform.localToWorldMatrix;
        d.castShadows = shadowCastingMode == ShadowCastingMode.On && mat.renderMode == RenderMode.Opaque;
        d.receiveShadows = receiveShadows;
    }
}
