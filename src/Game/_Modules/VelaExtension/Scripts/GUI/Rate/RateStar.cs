using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace VelaExtension.GUI;

/// <summary>One star of the rating popup: a button that reports its rank when tapped.</summary>
public class RateStar : Behaviour
{
    public Image? starImage;
    public Button? getButton;
    /// <summary>1-based rank, given by the popup.</summary>
    public int star;

    public event Action<int>? OnSelect;

    protected override void Start()
    {
        getButton = GetComponent<Button>();
        getButton?.onClick.AddListener(Select);
    }

    public void SetStar(int value) => star = value;

    /// <summary>Shows <paramref name="sprite"/> at its own size.</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (starImage) starImage!.SetSprite(sprite);
    }

    /// <summary>What a tap does: tells the popup which star was chosen.</summary>
    public void Select() => OnSelect?.Invoke(star);
}
