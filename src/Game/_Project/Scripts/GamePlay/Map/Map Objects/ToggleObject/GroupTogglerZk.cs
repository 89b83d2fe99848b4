using Vaultline.Engine;

/// <summary>Swaps two groups at once: <see cref="onGroup"/> shown while open, <see cref="offGroup"/> while closed.</summary>
public class GroupTogglerZk : InstantTogglerZk
{
    public GameObject? onGroup;
    public GameObject? offGroup;

    public override void SetState(bool isOpen)
    {
        if (onGroup) onGroup!.SetActive(isOpen);
        if (offGroup) offGroup!.SetActive(!isOpen);
    }
}
