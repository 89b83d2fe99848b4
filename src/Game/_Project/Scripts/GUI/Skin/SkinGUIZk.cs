using VelaExtension.GUI;

/// <summary>The skin shop: every skin of the catalogue with its state; it pauses the game while open.</summary>
public class SkinGUIZk : BasePauseGUI
{
    public SelectSkinListZk? list;

    public override void Open()
    {
        base.Open();
        ScreenCallsZk.Log("show_select_skin");
        if (list is not null && DataManagerZk.Ins?.ShopSkins is { } skins) list.Display(skins.Datas);
    }
}
