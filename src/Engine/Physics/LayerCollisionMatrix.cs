namespace Vaultline.Engine;

/// <summary>Which layers collide with which; everything collides until told otherwise.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[32];

    public LayerCollisionMatrix() => Array.Fill(masks, -1);

    /// <summary>The mask of layers that a body on <paramref name="layer"/> collides with.</summary>
    public int MaskFor(int layer) => masks[layer & 31];

    public bool Collides(int a, int b) => (masks[a & 31] & (1 << (b & 31))) != 0;

    public void Ignore(int a, int b, bool ignore)
    {
        a &= 31;
        b &= 31;
        if (ignore)
        {
            masks[a] &= ~(1 << b);
            masks[b] &= ~(1 << a);
        }
        else
        {
            masks[a] |= 1 << b;
            masks[b] |= 1 << a;
        }
    }
}
