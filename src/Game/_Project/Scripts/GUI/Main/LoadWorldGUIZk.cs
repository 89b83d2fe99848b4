using VelaExtension.GUI;

/// <summary>The cover shown while a world loads after the first one.</summary>
public class LoadWorldGUIZk : BaseGUI
{
}
