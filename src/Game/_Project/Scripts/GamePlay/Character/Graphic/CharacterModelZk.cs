using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Tweening;

/// <summary>
/// One look's model, a pooled object: its meshes (hidden in first person), its attachment points for vehicles,
/// hats and carried items, its death sound and its animator bridge.
/// </summary>
public class CharacterModelZk : RecyclableObject
{
    public CharacterAnimatorZk? animator;
    public List<Transform> jetpackSlots = new();
    public List<Transform> normalVehicleSlots = new();
    public List<Transform> footSlots = new();
    public List<Transform> hoverBikeSlots = new();
    public List<GameObject?> graphics = new();
    public AudioClip? DieSound;
    public Transform? BackPackSlot;
    public Transform? HandSlot;
    public List<RecyclableObject> vehicleModels = new();
    public string vehicleTweenID = "vehicle_scale";
    public bool vehicleActive;
    public VehicleDataZk? currentVehicle;
    /// <summary>Where hats sit, by the hat record's slot number (0: the crown of the head).</summary>
    public List<Transform> hatSlots = new();
    public RecyclableObject? hatModel;
    public HatDataZk? currentHat;

    public CharacterAnimatorZk? Animator => animator;

    public override void OnSpawn()
    {
        base.OnSpawn();
        animator?.SetState(AnimationState.Locomotion);
    }

    public override void OnRecycled()
    {
        RemoveVehicle();
        RemoveHat();
    }

    public void SetVehicle(VehicleDataZk vehicle)
    {
        RemoveVehicle();
        currentVehicle = vehicle;
        animator?.SetVehicleSlot(vehicle.Slot);
        animator?.ChangeVehicle(vehicle.Type);
        if (vehicle.Model is null) return;
        foreach (var slot in GetVehicleSlots(vehicle.Slot))
        {
            var model = PoolObjects.Ins.Spawn<RecyclableObject>(vehicle.Model, slot);
            if (model is null) continue;
            model.transform.localScale = System.Numerics.Vector3.One;
            vehicleModels.Add(model);
        }
    }

    public void RemoveVehicle()
    {
        currentVehicle = null;
        vehicleModels.Recyle();
        animator?.SetVehicleSlot(VehicleSlot.Normal);
        animator?.ChangeVehicle(VehicleType.Foot);
    }

    /// <summary>Shows or hides the worn vehicle (hidden during ledge climbs unless it always stays on); shown again it pops in.</summary>
    public void ActiveVehicle(bool value)
    {
        if (currentVehicle is null) return;
        value = value || currentVehicle.AlwayTurnOn;
        if (value == vehicleActive) return;
        vehicleActive = value;
        DOTween.Kill(vehicleTweenID);
        foreach (var slot in GetVehicleSlots(currentVehicle.Slot))
        {
            slot.gameObject.SetActive(value);
            if (!value) continue;
            slot.localScale = System.Numerics.Vector3.Zero;
            slot.DOScale(1f, 0.3f).SetEase(Ease.OutBack).SetId(vehicleTweenID);
        }
    }

    public void ToggleGraphic(bool show)
    {
        foreach (var g in graphics)
        {
            if (g is null || !g)
            {
                VelaLogger.Log("Toggle graphic: " + name);
                continue;
            }
            g.SetActive(show);
        }
    }

    public List<Transform> GetVehicleSlots(VehicleSlot slot) => slot switch
    {
        VehicleSlot.HoverBike => hoverBikeSlots,
        VehicleSlot.Jetpack => jetpackSlots,
        VehicleSlot.Foot => footSlots,
        _ => normalVehicleSlots,
    };

    /// <summary>Puts a hat on its slot (none takes the hat off); a slot this model lacks uses the crown.</summary>
    public void SetHat(HatDataZk? hat)
    {
        RemoveHat();
        if (hat?.ModelPrefab is null || hatSlots.Count == 0) return;
        var slot = hatSlots[hat.Slot >= 0 && hat.Slot < hatSlots.Count ? hat.Slot : 0];
        hatModel = PoolObjects.Ins.Spawn<RecyclableObject>(hat.ModelPrefab, slot);
        if (hatModel is null) return;
        hatModel.transform.localScale = System.Numerics.Vector3.One;
        currentHat = hat;
    }

    public void RemoveHat()
    {
        currentHat = null;
        hatModel?.Recycle();
        hatModel = null;
    }
}
