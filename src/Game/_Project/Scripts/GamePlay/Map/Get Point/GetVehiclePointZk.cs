/// <summary>A vehicle on offer: watching the video puts the player on it; the point comes back when the vehicle is taken off.</summary>
public class GetVehiclePointZk : GetPointZk
{
    public const string Placement = "map";

    public VehicleDataZk? currentVehicle;

    public override int Price => currentVehicle?.Price ?? 0;
    public override string ID => currentVehicle?.ID ?? "";
    public override string Name => currentVehicle?.Name ?? "";
    public override string Description => currentVehicle?.Description ?? "";
    public override Vaultline.Engine.Rendering.Sprite? Avatar => currentVehicle?.Avatar;

    public override void Init()
    {
        CreateModel(currentVehicle?.Model);
        CharacterGraphicZk.OnRemoveVehicle += OnRemoveVehicle;
    }

    protected override void OnDestroy() => CharacterGraphicZk.OnRemoveVehicle -= OnRemoveVehicle;

    // a watched video that granted nothing would cheat the player: the vehicle goes on, as the vehicle offer does it
    public override void Get()
    {
        if (currentVehicle is null || GameplayManagerZk.Ins is not { } gameplay) return;
        gameplay.UseVehicle(currentVehicle, Placement);
        Hide();
    }

    public void Hide() => ShowMain(false);

    void OnRemoveVehicle() => ShowMain(true);
}
