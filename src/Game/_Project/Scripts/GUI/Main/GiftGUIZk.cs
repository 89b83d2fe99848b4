using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension;
using VelaExtension.GUI;

/// <summary>
/// The reward offer: a booster, vehicle or skin shown with its name and picture, granted for a rewarded video (or,
/// where offered, bought with coins); closing it asks for an interstitial first. It pauses the game while open.
/// </summary>
public class GiftGUIZk : BasePauseGUI
{
    public const string CloseLocationPrefix = "close_get_";
    public const string OpenLogLine = "Open gift gi";

    public Text? nameText;
    public Text? descText;
    public Image? avatarImage;
    public Button? getButton;
    public Button? closeButton;
    public BuyButtonZk? buyButton;

    public string id = "";
    public Action? OnGet;

    public override void SetUp()
    {
        base.SetUp();
        getButton?.onClick.AddListener(OnClickGet);
        closeButton?.onClick.AddListener(OnClickClose);
        if (buyButton is not null)
        {
            buyButton.OnBuy += OnBuy;
            buyButton.guard = press;
        }
    }

    public void SetUp(string id, string name, string desc, int price, Sprite? avatar, bool canBuy, Action? sucessCallback)
    {
        this.id = id;
        if (buyButton is not null)
        {
            buyButton.gameObject.SetActive(canBuy);
            buyButton.SetPrice(price);
        }
        if (nameText) nameText!.text = name;
        if (descText) descText!.text = desc;
        if (avatarImage)
        {
            avatarImage!.sprite = avatar;
            avatarImage.gameObject.SetActive(avatar is not null);
        }
        OnGet = sucessCallback;
    }

    public override void Open()
    {
        base.Open();
        VelaLogger.Log(OpenLogLine);
    }

    public void OnClickGet()
    {
        if (!press.TryPress()) return;
        ScreenCallsZk.ShowRewarded(id, watched =>
        {
            if (watched) GetReward();
            else press.Release();
        });
    }

    public void OnClickClose()
    {
        if (press.TryPress()) ScreenCallsZk.ShowInterstitial(CloseLocationPrefix + id, Close);
    }

    /// <summary>The keys' "back" is the close button: the interstitial first, as a tap would.</summary>
    public override void OnCancel(BaseEventData eventData) => OnClickClose();

    public void OnBuy()
    {
        if (press.TryPress()) GetReward();
    }

    public void GetReward()
    {
        var get = OnGet;
        OnGet = null;
        get?.Invoke();
        Close();
    }
}
