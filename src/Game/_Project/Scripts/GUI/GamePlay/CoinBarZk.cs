/*
 * Keeps a coin label in step with the balance and plays a flight for coins earned. Two static
 * DataManagerZk events drive it: OnChangeCoin rewrites the text, OnGetCoin only starts the
 * animation. Both are dropped on destroy and on quit.
 */
using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.UI;

/// <summary>The coin balance; coins earned fly into it from where they were got.</summary>
public class CoinBarZk : Behaviour
{
    public Text? coinText;
    public GetPointBar? getPoint;
    public Transform? getCoinPosition;

    protected override void Start()
    {
        // Called by hand once, since the event reports only later changes; shows 0 when there is
        // no data manager.
        OnChangeCoin(DataManagerZk.Ins is { } data && data ? data.Coin : 0);
        DataManagerZk.OnChangeCoin += OnChangeCoin;
        DataManagerZk.OnGetCoin += OnGetCoin;
    }

    protected override void OnDestroy() => Unsubscribe();

    public override void OnApplicationQuit() => Unsubscribe();

    void Unsubscribe()
    {
        DataManagerZk.OnChangeCoin -= OnChangeCoin;
        DataManagerZk.OnGetCoin -= OnGetCoin;
    }

    void OnChangeCoin(int balance)
    {
        if (coinText) coinText!.text = PriceTextZk.Of(balance);
    }

    void OnGetCoin(int quantity)
    {
        if (getPoint is null || !getPoint.isActiveAndEnabled) return;
        var from = getCoinPosition is not null ? getCoinPosition.position : transform.position;
        getPoint.Get(quantity, from, null, null);
    }
}
