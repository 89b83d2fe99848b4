using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// A button with a coin price: it shows the price and looks again at the balance whenever it changes (and on its
/// first frame), so its look always says whether the player can pay.
/// </summary>
public abstract class CoinPriceZk : Behaviour
{
    public int price;
    public Text? priceText;

    protected override void Start()
    {
        Evaluate();
        DataManagerZk.OnChangeCoin += Evaluate;
    }

    protected override void OnDestroy() => DataManagerZk.OnChangeCoin -= Evaluate;

    public override void OnApplicationQuit() => DataManagerZk.OnChangeCoin -= Evaluate;

    public void SetPrice(int value)
    {
        price = value;
        if (priceText) priceText!.text = PriceTextZk.Of(value);
        Evaluate();
    }

    protected static int Balance => DataManagerZk.Ins is { } data && data ? data.Coin : 0;

    protected void Evaluate() => Evaluate(Balance);

    /// <summary>Shows whether <paramref name="balance"/> covers the price.</summary>
    protected abstract void Evaluate(int balance);
}
