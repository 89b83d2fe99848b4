/*
 * Listens to the static equip and remove events of CharacterGraphicZk: equipping swaps the picture
 * and counts down the vehicle's TimeUse, removing stops the count.
 */
using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The ride's picture and its time left, while the player rides a vehicle.</summary>
public class VehicleUIZk : Behaviour
{
    public TimeCounterZk? counter;
    public Image? avatarImage;

    protected override void Start()
    {
        counter?.StopCountDown();
        CharacterGraphicZk.OnEquipVehicle += OnEquipVehicle;
        CharacterGraphicZk.OnRemoveVehicle += OnRemoveVehicle;
    }

    protected override void OnDestroy() => Unsubscribe();

    public override void OnApplicationQuit() => Unsubscribe();

    /// <summary>
    /// Static events outlive this object, so both ways out detach it; removing a handler twice does
    /// no harm.
    /// </summary>
    void Unsubscribe()
    {
        CharacterGraphicZk.OnEquipVehicle -= OnEquipVehicle;
        CharacterGraphicZk.OnRemoveVehicle -= OnRemoveVehicle;
    }

    void OnEquipVehicle(VehicleDataZk vehicle)
    {
        if (avatarImage) avatarImage!.sprite = vehicle.Avatar;
        counter?.CountDown(vehicle.TimeUse, null);
    }

    void OnRemoveVehicle() => counter?.StopCountDown();
}
