using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

/// <summary>A coin-price button: its price shows red while the balance falls short; a click pays and raises <see cref="OnBuy"/>.</summary>
public class BuyButtonZk : Behaviour
{
    public static readonly Color ShortColor = new(1f, 0f, 0f);

    public Text? priceText;
    public int price;
    public Button? button;

    public event Action? OnBuy;

    protected override void Start()
    {
        Evaluate();
        DataManagerZk.OnChangeCoin += OnChangeCoin;
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    protected override void OnDestroy() => DataManagerZk.OnChangeCoin -= OnChangeCoin;

    public override void OnApplicationQuit() => DataManagerZk.OnChangeCoin -= OnChangeCoin;

    public void SetPrice(int value)
    {
        price = value;
        if (priceText) priceText!.text = PriceTextZk.Of(value);
        Evaluate();
    }

    void OnChangeCoin(int balance) => Evaluate(balance);

    void Evaluate() => Evaluate(DataManagerZk.Ins is { } data && data ? data.Coin : 0);

    void Evaluate(int balance)
    {
        if (priceText) priceText!.color = balance >= price ? Color.white : ShortColor;
    }

    public void OnClick()
    {
        if (DataManagerZk.Ins is { } data && data && data.SpendCoin(price)) OnBuy?.Invoke();
    }
}
