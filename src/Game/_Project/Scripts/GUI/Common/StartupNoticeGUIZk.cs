using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>The popup that shows the start-up notices to the player, one paragraph each, closed with its button.</summary>
public class StartupNoticeGUIZk : BasePopupGUI
{
    public Text? body;

    public void Show(IReadOnlyList<StartupNoticeZk> notices)
    {
        var lines = new string[notices.Count];
        for (int i = 0; i < lines.Length; i++) lines[i] = notices[i].Text;
        if (body) body!.text = string.Join("\n\n", lines);
        Open();
    }
}
