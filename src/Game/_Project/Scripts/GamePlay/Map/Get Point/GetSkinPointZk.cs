/// <summary>A skin on offer, worn by a character standing at the point; gone once the skin is owned, wherever that happened.</summary>
public class GetSkinPointZk : GetPointZk
{
    public ShopDataZk? shopData;

    public override int Price => shopData?.Price ?? 0;
    public override string ID => shopData?.ID ?? "";
    public override string Name => shopData?.Name ?? "";
    public override string Description => shopData?.Description ?? "";
    public override Vaultline.Engine.Rendering.Sprite? Avatar => shopData?.Avatar;

    public override void Init()
    {
        if (shopData is null) return;
        if (shopData.IsOwned) ShowMain(false);
        else if (shopData is SkinDataZk skin && CreateModel(skin.ModelPrefab) is { } model) model.animator?.SetState(AnimationState.Locomotion);
        LockedFeatureData.OnOwned += OwnSkin;
    }

    protected override void OnDestroy() => LockedFeatureData.OnOwned -= OwnSkin;

    public void OwnSkin(string id)
    {
        if (shopData is not null && shopData.HasSameID(id)) ShowMain(false);
    }

    public override void Get()
    {
        shopData?.Own("");
        ShowMain(false);
    }
}
