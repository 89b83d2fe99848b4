using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Tweening;

/// <summary>
/// The visual root under a character's controller: owns the current model and swaps it when the skin changes,
/// turns the character smoothly towards a target heading, wears a hat, and equips and removes vehicles for a time.
/// </summary>
public class CharacterGraphicZk : Behaviour
{
    /// <summary>A vehicle was put on (the vehicle timer shows it).</summary>
    public static event Action<VehicleDataZk>? OnEquipVehicle;
    /// <summary>Flying started (true) or ended (false): the play screen swaps the jump button for the flight buttons.</summary>
    public static event Action<bool>? OnToggleFly;
    public static event Action? OnRemoveVehicle;

    public float rotationSpeed = 10f;
    public Transform? main;
    public Tween? rotateTween;
    public Quaternion targetRotation = Quaternion.Identity;
    /// <summary>The last animation speed target (0 or 1 for the player).</summary>
    public float speed;
    /// <summary>The character's own meshes are shown (third-person view).</summary>
    public bool isTps = true;

    public event Action? OnDestroyOldModel;
    public event Action<CharacterModelZk>? OnChangeModel;

    public CharacterModelZk? Model { get; private set; }
    public VehicleDataZk? CurrentVehicle { get; private set; }
    public bool HasVehicle => CurrentVehicle is not null;
    /// <summary>The hat worn over every model this graphic shows.</summary>
    public HatDataZk? CurrentHat { get; private set; }

    protected override void Awake()
    {
        main ??= transform;
        Model = GetComponentInChildren<CharacterModelZk>(true);
    }

    public void ChangeModel(SkinDataZk? skin)
    {
        // no template means no look to show: keep the one there is rather than an empty character
        if (skin?.ModelPrefab is null) return;
        if (Model is not null && Model)
        {
            Model.Recycle();
            Model = null;
            OnDestroyOldModel?.Invoke();
        }
        Model = PoolObjects.Ins.Spawn<CharacterModelZk>(skin.ModelPrefab, main ?? transform);
        if (Model is null) return;
        Model.transform.localScale = Vector3.One;
        if (Model.animator is not null) Model.animator.targetMoveSpeed = speed;
        if (CurrentVehicle is not null) Model.SetVehicle(CurrentVehicle);
        if (CurrentHat is not null) Model.SetHat(CurrentHat);
        Model.ToggleGraphic(isTps);
        OnChangeModel?.Invoke(Model);
    }

    /// <summary>Puts a hat on (none takes it off); it stays on through skin changes.</summary>
    public void SetHat(HatDataZk? hat)
    {
        CurrentHat = hat;
        Model?.SetHat(hat);
    }

    public void SetRotation(Quaternion rotation)
    {
        targetRotation = rotation;
        transform.rotation = rotation;
    }

    public void UpdateRotation()
        => transform.rotation = Quaternion.Lerp(transform.rotation, targetRotation, Math.Clamp(rotationSpeed * Time.deltaTime, 0f, 1f));

    public void SetTargetRotation(Quaternion rotation) => targetRotation = rotation;

    public void RotateTo(Quaternion rotation)
    {
        targetRotation = rotation;
        rotateTween.Kill();
        rotateTween = transform.DORotateQuaternion(rotation, 0.5f);
    }

    public void SetSpeed(float speed)
    {
        this.speed = speed;
        Model?.animator?.SetSpeed(speed);
    }

    /// <summary>Wears <paramref name="vehicle"/>; after its time in real seconds whatever vehicle is worn then comes off.</summary>
    public void SetVehicle(VehicleDataZk vehicle)
    {
        OnEquipVehicle?.Invoke(vehicle);
        // never cancelled, as designed; a graphic destroyed meanwhile has nothing left to take off
        DOVirtual.DelayedCall(vehicle.TimeUse, () => { if (this) RemoveVehicle(); }, ignoreTimeScale: true);
        CurrentVehicle = vehicle;
        Model?.SetVehicle(vehicle);
        OnToggleFly?.Invoke(vehicle.IsFly);
    }

    public void RemoveVehicle()
    {
        CurrentVehicle = null;
        Model?.RemoveVehicle();
        OnToggleFly?.Invoke(false);
        OnRemoveVehicle?.Invoke();
    }

    public void ToggleView(bool isTps)
    {
        this.isTps = isTps;
        Model?.ToggleGraphic(isTps);
    }
}
