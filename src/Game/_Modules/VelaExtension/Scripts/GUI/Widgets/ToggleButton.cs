using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

namespace VelaExtension.UI;

/// <summary>One part of a toggle button's look: an image that swaps sprites and a label that swaps captions (either may be unset).</summary>
[Serializable]
public class ToggleConfigs
{
    public Image? MainImage;
    public bool SetNativeSize;
    public Sprite? DisableSprite;
    public Sprite? ActiveSprite;
    public Text? TitleText;
    public string DisableTitle = "";
    public string ActiveTitle = "";
}

/// <summary>A two-state button: each click flips it, tells <see cref="OnToggle"/> and swaps its sprites and captions.</summary>
public class ToggleButton : Behaviour
{
    public List<ToggleConfigs> configs = new();
    public Button? button;
    public bool isActive;

    public event Action<bool>? OnToggle;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(Click);
    }

    /// <summary>Sets the state and its look without telling anyone.</summary>
    public void SetUp(bool active)
    {
        isActive = active;
        Refresh();
    }

    private void Click()
    {
        isActive = !isActive;
        OnToggle?.Invoke(isActive);
        Refresh();
    }

    private void Refresh()
    {
        foreach (var c in configs)
        {
            if (c.MainImage)
            {
                c.MainImage!.sprite = isActive ? c.ActiveSprite : c.DisableSprite;
                if (c.SetNativeSize) c.MainImage.SetNativeSize();
            }
            if (c.TitleText) c.TitleText!.text = isActive ? c.ActiveTitle : c.DisableTitle;
        }
    }
}
