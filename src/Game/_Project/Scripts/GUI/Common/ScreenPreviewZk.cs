using Vaultline.Engine;
using Vaultline.Engine.Tweening;
using VelaExtension.GUI;

/// <summary>
/// Opens one named screen when play first starts (--open-screen), to look at it without playing up to it; the first
/// character choice is put away for it (which stores the choice as made: use a scratch --data-dir).
/// </summary>
public static class ScreenPreviewZk
{
    static string pending = "";

    public static void Arm(string screen)
    {
        ScreenFlowZk.OnOpened -= OnOpened;
        pending = screen;
        if (screen.Length > 0) ScreenFlowZk.OnOpened += OnOpened;
    }

    static void OnOpened(string screen)
    {
        if (screen != ScreenNamesZk.Play || pending.Length == 0) return;
        // "SettingGUIZk:2" opens the settings on their third page
        var name = pending;
        int page = 0;
        if (name.IndexOf(':') is var colon and > 0)
        {
            int.TryParse(name[(colon + 1)..], out page);
            name = name[..colon];
        }
        pending = "";
        ScreenFlowZk.OnOpened -= OnOpened;
        if (GameHost.Current?.Assets.HasTemplate("GUI/" + name) != true)
        {
            Debug.LogWarning("--open-screen: no screen is called '" + name + "'");
            return;
        }
        // after the rest of the start of play has opened what it opens
        DOVirtual.DelayedCall(0.2f, () =>
        {
            if (name != nameof(SelectRoleGUIZk) && GUIController.Ins.GetGUI<SelectRoleGUIZk>() is { IsOpen: true } choice) choice.Close();
            // an offer shows what it offers: the speed booster's, as the booster manager makes it
            if (name == nameof(GiftGUIZk) && BoosterManagerZk.Ins is { speedBooster: { } speed } boosters)
            {
                boosters.ShowGetBooster(speed, null);
                return;
            }
            var gui = GUIController.Ins.Open(name);
            if (page > 0 && gui?.GetComponentInChildren<SettingTabsZk>() is { } tabs) tabs.Show(page);
        });
    }
}
