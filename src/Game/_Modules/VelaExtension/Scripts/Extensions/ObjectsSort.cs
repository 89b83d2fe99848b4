using Vaultline.Engine;

namespace VelaExtension;

/// <summary>Lays its children out along the chosen local axes, each with its own spacing.</summary>
public class ObjectsSort : Behaviour
{
    public bool sortByX;
    public bool sortByY;
    public bool sortByZ;
    public SortAnchor sortMode;
    public float distanceBetweenX;
    public float distanceBetweenY;
    public float distanceBetweenZ;

    public void Sort()
    {
        if (sortByX)
            transform.SortChildByX(sortMode, distanceBetweenX);
        if (sortByY)
            transform.SortChildByY(sortMode, distanceBetweenY);
        if (sortByZ)
            transform.SortChildByZ(sortMode, distanceBetweenZ);
    }
}
