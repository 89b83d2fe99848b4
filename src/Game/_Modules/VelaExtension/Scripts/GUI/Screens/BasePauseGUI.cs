using Vaultline.Engine;

namespace VelaExtension.GUI;

/// <summary>A popup that freezes game time while open: it holds at most one pause request of <see cref="VelaEManager"/>.</summary>
public abstract class BasePauseGUI : BasePopupGUI
{
    public bool isPaused;

    public override void Open()
    {
        base.Open();
        if (isPaused) return;
        isPaused = true;
        Time.timeScale = 0f;
        VelaEManager.Ins.numPaused += 1;
    }

    public override void Close()
    {
        base.Close();
        if (!isPaused) return;
        isPaused = false;
        var manager = VelaEManager.Ins;
        manager.numPaused -= 1;
        if (manager.numPaused <= 0) Time.timeScale = 1f;
    }
}
