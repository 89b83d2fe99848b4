using VelaExtension.GUI;

/// <summary>A lost-game card with nothing of its own: its close buttons close it.</summary>
public class LoseGUIZk : BasePauseGUI
{
}
