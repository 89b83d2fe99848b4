namespace Vaultline.Engine.Animation;

/// <summary>
/// A component beside an animator that places IK goals each update, after the pose is written and before the limbs
/// are solved, so goals can follow what the animation just did.
/// </summary>
public interface IAnimatorIKListener
{
    void OnAnimatorIK(int layerIndex);
}
