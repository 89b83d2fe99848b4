/*
 * Copies a record's texts and picture into whichever widgets are assigned and skips the others.
 */
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>An item view that fills in a record's name, description and picture.</summary>
public class BaseDataView<T> : ItemView<T> where T : BaseData
{
    public Text? nameText;
    public Text? descriptionText;
    public Image? avatarImage;
    public bool setNativeSizeAvatar;

    public override void SetData(T data, int index)
    {
        // Stores the record and calls ResetView before the fields below are filled, so an override
        // must read HoldingData and not these widgets.
        base.SetData(data, index);
        if (nameText) nameText!.text = data.Name;
        if (descriptionText) descriptionText!.text = data.Description;
        if (avatarImage)
        {
            avatarImage!.sprite = data.Avatar;
            // Must follow the sprite assignment, since the size comes from the sprite.
            if (setNativeSizeAvatar) avatarImage.SetNativeSize();
        }
    }
}
