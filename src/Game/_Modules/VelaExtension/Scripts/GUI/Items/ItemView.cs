using Vaultline.Engine;

namespace VelaExtension.GUI;

/// <summary>A widget that shows one record of a list.</summary>
public class ItemView<T> : Behaviour
{
    public T? HoldingData;
    public int Index;

    public virtual void SetData(T data, int index)
    {
        HoldingData = data;
        Index = index;
        ResetView();
    }

    /// <summary>Draws the widget again from <see cref="HoldingData"/>.</summary>
    public virtual void ResetView() { }
}
