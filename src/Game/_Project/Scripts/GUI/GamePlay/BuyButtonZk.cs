using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

/// <summary>A coin-price button: its price shows red while the balance falls short; a click pays and raises <see cref="OnBuy"/>.</summary>
public class BuyButtonZk : CoinPriceZk
{
    public static readonly Color ShortColor = new(1f, 0f, 0f);

    public Button? button;
    /// <summary>The screen's press guard, when the purchase is one of its choices: no paying while another is under way.</summary>
    public VelaExtension.GUI.PressGuard? guard;

    public event Action? OnBuy;

    protected override void Start()
    {
        base.Start();
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    protected override void Evaluate(int balance)
    {
        if (priceText) priceText!.color = balance >= price ? Color.white : ShortColor;
    }

    public void OnClick()
    {
        if (guard is { IsBusy: true }) return;
        if (DataManagerZk.Ins is { } data && data && data.SpendCoin(price)) OnBuy?.Invoke();
    }
}
