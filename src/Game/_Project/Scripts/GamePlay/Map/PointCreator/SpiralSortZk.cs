using System.Numerics;
using Vaultline.Engine;

/// <summary>A layout aid: stands the object's children on a spiral, each <see cref="stepHeight"/> higher and <see cref="stepAngle"/> degrees further round.</summary>
public class SpiralSortZk : Behaviour
{
    public float stepHeight = 0.5f;
    public float stepAngle = 30f;

    public void Sort()
    {
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i);
            child.localRotation = Rotations.Euler(0, stepAngle * i, 0);
            child.localPosition = new Vector3(0, stepHeight * i, 0);
        }
    }
}
