using VelaExtension.GUI;

/// <summary>The skin shop's list of skins.</summary>
public class SelectSkinListZk : ListItemView<SkinItemZk, ShopDataZk>
{
}
