namespace Vaultline.Engine.Rendering;

/// <summary>Draws a collected frame. Called on the main thread once per frame; never keeps the frame.</summary>
public interface IRenderBackend
{
    void Draw(RenderFrame frame);
}
