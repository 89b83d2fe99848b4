using System.Numerics;

namespace Vaultline.Engine.RaylibBackend.Rendering;

/// <summary>GL-space matrices gathered for one instanced draw; grows as needed and is reused draw after draw.</summary>
internal sealed class InstanceBuffer
{
    private Matrix4x4[] _items = new Matrix4x4[1024];

    public int count { get; private set; }

    public Matrix4x4[] items => _items;

    public void Clear() => count = 0;

    public void Add(in Matrix4x4 engineMatrix)
    {
        if (count == _items.Length) Array.Resize(ref _items, count * 2);
        _items[count++] = GlSpace.ToGl(engineMatrix);
    }
}
