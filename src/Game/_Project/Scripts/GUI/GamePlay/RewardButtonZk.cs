using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// A price-or-advert button: with enough coins a click pays the price, otherwise it plays a rewarded video at the
/// placement <see cref="ID"/>; either way <see cref="OnGetSucess"/> follows only once paid or rewarded. A price of 0
/// is free.
/// </summary>
public class RewardButtonZk : CoinPriceZk
{
    public const string EmptyIdError = "ID is Empty. Cant use this button.";

    public GameObject? adsGroup;
    public GameObject? buyGroup;
    public GameObject? freeGroup;
    public Button? button;
    public bool canBuy;
    public string ID = "";

    public event Action? OnGetSucess;

    // one video at a time: a second press while one plays would ask for (and grant) a second
    readonly VelaExtension.GUI.PressGuard videoPress = new();

    public bool Interactable
    {
        get => button is not null && button.interactable;
        set
        {
            if (button is not null) button.interactable = value;
        }
    }

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    protected override void Evaluate(int balance)
    {
        canBuy = balance >= price;
        freeGroup?.SetActive(price == 0);
        buyGroup?.SetActive(price > 0 && canBuy);
        adsGroup?.SetActive(price > 0 && !canBuy);
    }

    public void OnClick()
    {
        if (string.IsNullOrEmpty(ID))
        {
            Debug.LogError(EmptyIdError);
            return;
        }
        if (videoPress.IsBusy) return;
        Evaluate();
        if (!canBuy)
        {
            videoPress.TryPress();
            ScreenCallsZk.ShowRewarded(ID, watched =>
            {
                videoPress.Release();
                if (watched) OnGetSucess?.Invoke();
            });
            return;
        }
        if (DataManagerZk.Ins is { } data && data && data.SpendCoin(price)) OnGetSucess?.Invoke();
    }

    /// <summary>Grants without paying.</summary>
    public void Get() => OnGetSucess?.Invoke();
}
