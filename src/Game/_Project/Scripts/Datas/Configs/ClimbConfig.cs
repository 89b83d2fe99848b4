using Vaultline.Engine;
using Vaultline.Engine.Tweening;

/// <summary>
/// Ledge-climb tuning. Two hand probes start <see cref="RaycastHeight"/> above the feet and
/// <see cref="RaycastZ"/> in front of the capsule and reach <see cref="RaycastDistance"/> down: with the shipped values
/// a top between about 1.1 m and 1.9 m above the feet is caught, lower ones are walked or jumped onto.
/// </summary>
[Serializable]
public class ClimbConfig
{
    public LayerMask Layer = LayerNamesZk.GROUND_MASK;
    public float RaycastHeight = 2;
    public float RaycastZ = 0.3f;
    public float RaycastDistance = 0.8f;
    public float RaycastRadius = 0.1f;
    public float HandDistance = 0.2f;
    public float ClimbStep = 0.5f;
    /// <summary>The hang of the climb clip: hands on the edge about 1.7 m above the feet.</summary>
    public float BeginOffset = 1.7f;
    public float TimeDo = 0.6f;
    public float AngleThreshold = 40;
    public Ease DoEase = Ease.InOutSine;
}
