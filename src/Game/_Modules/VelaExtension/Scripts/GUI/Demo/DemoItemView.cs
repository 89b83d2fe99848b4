using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>A row of the demo's list: picture, name, description, a badge and a progress bar.</summary>
public sealed class DemoItemView : BaseDataView<BaseData>
{
    public Image? progress;
    public Image? badge;

    public override void ResetView()
    {
        if (progress) progress!.fillAmount = (Index % 5 + 1) / 5f;
        if (badge) badge!.sprite = UIArt.Icon(Index % 3 == 0 ? "lock" : "star");
    }
}

/// <summary>The demo's list of rows.</summary>
public sealed class DemoList : ListItemView<DemoItemView, BaseData> { }
