using System.Numerics;
using Vaultline.Engine;

/// <summary>Where one character stands in the gallery, with the props a step may put up for it (a ledge, an item).</summary>
public sealed class GallerySpotZk(Transform place, CharacterModelZk model, int index = 0)
{
    /// <summary>The spot's place in the gallery, counted from 0.</summary>
    public int Index { get; } = index;

    public Transform Place { get; } = place;
    public CharacterModelZk Model { get; } = model;
    public CharacterAnimatorZk Animator => Model.animator!;
    public List<GameObject> Props { get; } = new();

    /// <summary>Puts the model back on its mark, facing the way the gallery faces.</summary>
    public void Reset()
    {
        Model.transform.localPosition = Vector3.Zero;
        Model.transform.localRotation = Quaternion.Identity;
    }

    public void ClearProps()
    {
        foreach (var p in Props) Object.Destroy(p);
        Props.Clear();
    }
}
