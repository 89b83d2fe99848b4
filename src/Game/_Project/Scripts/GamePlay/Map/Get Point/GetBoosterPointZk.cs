/// <summary>A booster on offer; hidden for good once that booster first starts, from here or anywhere else.</summary>
public class GetBoosterPointZk : GetPointZk
{
    public BoosterZk? booster;

    public override int Price => 0;
    public override string ID => booster?.ID ?? "";
    public override string Name => booster?.Name ?? "";
    public override string Description => booster?.Description ?? "";
    public override Vaultline.Engine.Rendering.Sprite? Avatar => booster?.Avatar;

    /// <summary>
    /// The event is static and would keep a destroyed point subscribed, hence the matching removal
    /// in OnDestroy.
    /// </summary>
    public override void Init()
    {
        CreateModel(booster?.ModelPrefab);
        BoosterManagerZk.OnUpdateBoosterState += UpdateState;
    }

    protected override void OnDestroy() => BoosterManagerZk.OnUpdateBoosterState -= UpdateState;

    /// <summary>
    /// Reacts to a start only; a booster that ends does not bring the point back.
    /// </summary>
    public void UpdateState(BoosterZk started, bool isOn)
    {
        if (booster is not null && isOn && booster.HasSameID(started)) ShowMain(false);
    }

    /// <summary>
    /// Hides nothing itself: the point disappears through UpdateState once the manager reports the
    /// booster as started.
    /// </summary>
    public override void Get()
    {
        if (booster is not null) BoosterManagerZk.Ins?.UseBooster(booster, BoosterManagerZk.PlacementMap);
    }
}
