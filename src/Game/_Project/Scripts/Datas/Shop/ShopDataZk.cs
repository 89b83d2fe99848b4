using API.LogEvent;
using Vaultline.Sdk.Analytics;

/// <summary>A purchasable look (skin, hat); owning it puts it in use in its list.</summary>
public class ShopDataZk : LockedFeatureData
{
    public Vaultline.Engine.Rendering.Sprite? NameSprite;
    public Vaultline.Engine.Rendering.Sprite? BGSprite;
    public ListShopDataZk? Manager;
    public int Price;

    public bool IsUsing => Manager is not null && HasSameID(Manager.UsingID);

    public void Use() => Manager?.Use(this);

    public override void Own(string placement)
    {
        base.Own(placement);
        AnalyticsLogger.Ins?.LogEvent("own", new AnalyticsParameter("id", ID));
        Manager?.Use(this);
    }
}
