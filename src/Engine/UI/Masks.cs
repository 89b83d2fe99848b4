namespace Vaultline.Engine.UI;

/// <summary>Clips everything below it to its rectangle (its screen bounds when rotated). Touches outside it miss the children.</summary>
public class RectMask2D : Behaviour
{
    protected override void OnEnable() => UISystem.StructureChanged(this);
    protected override void OnDisable() => UISystem.StructureChanged(this);
}

/// <summary>Clips children to the rectangle of the graphic on the same object; that graphic is drawn only with <see cref="showMaskGraphic"/>.</summary>
public sealed class Mask : RectMask2D
{
    [SerializeField] private bool showMaskGraphicField = true;

    public bool showMaskGraphic
    {
        get => showMaskGraphicField;
        set
        {
            showMaskGraphicField = value;
            UISystem.StructureChanged(this);
        }
    }
}
