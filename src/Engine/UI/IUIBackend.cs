namespace Vaultline.Engine.UI;

/// <summary>Draws the root canvases over the 3D view, in the order given. Main thread, inside the frame's drawing.</summary>
public interface IUIBackend
{
    void Draw(IReadOnlyList<Canvas> canvases, int screenWidth, int screenHeight);
}
