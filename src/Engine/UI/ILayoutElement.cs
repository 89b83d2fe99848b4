namespace Vaultline.Engine.UI;

/// <summary>Sizes an element offers to the layout groups and fitters around it (-1: no say).</summary>
public interface ILayoutElement
{
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
}

/// <summary>Places or sizes rectangles (its own or its children's) once a frame, before the canvas is built.</summary>
public interface ILayoutController
{
    void SetLayout();
}
