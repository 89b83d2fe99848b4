/*
 * Builds one set of character clips by calling the static clip factories, and keeps it for every
 * character to play from. The first read of Shared runs the field initialisers, which build the
 * whole set in one go; later reads return the same instance. Since the clip objects are shared,
 * changing one at run time would show on every character that plays it.
 */
using Vaultline.Engine.Animation;

/// <summary>Every clip of the character rig, built once and shared by all characters.</summary>
public sealed class CharacterClipsZk
{
    static CharacterClipsZk? shared;

    /// <summary>
    /// The set is stored only once its constructor has finished, so if a factory throws, the field
    /// stays null and the next read builds again.
    /// </summary>
    public static CharacterClipsZk Shared => shared ??= new CharacterClipsZk();

    public readonly AnimationClip Idle = LocomotionClipsZk.Idle();
    public readonly AnimationClip Run = LocomotionClipsZk.Run();
    public readonly AnimationClip Sprint = LocomotionClipsZk.Sprint();
    public readonly AnimationClip Jump = AirClipsZk.Jump();
    public readonly AnimationClip Fall = AirClipsZk.Fall();
    public readonly AnimationClip LandNormal = AirClipsZk.LandNormal();
    public readonly AnimationClip LandHard = AirClipsZk.LandHard();
    public readonly AnimationClip ClimbLedge = ClimbClipsZk.Ledge();
    public readonly AnimationClip ClimbLadder = ClimbClipsZk.Ladder();
    public readonly AnimationClip Attack = ActionClipsZk.Attack();
    public readonly AnimationClip Click = ActionClipsZk.Click();
    public readonly AnimationClip Open = ActionClipsZk.Open();
    public readonly AnimationClip Item = ActionClipsZk.Item();
    public readonly AnimationClip Die = LifeClipsZk.Die();
    public readonly AnimationClip Revive = LifeClipsZk.Revive();
    public readonly AnimationClip Victory = LifeClipsZk.Victory();
    public readonly AnimationClip JetpackHover = RideClipsZk.JetpackHover();
    public readonly AnimationClip JetpackFly = RideClipsZk.JetpackFly();
    public readonly AnimationClip HoverBikeIdle = RideClipsZk.HoverBikeIdle();
    public readonly AnimationClip HoverBikeRide = RideClipsZk.HoverBikeRide();
    public readonly AnimationClip CarryHand = CarryClipsZk.Hand();
    public readonly AnimationClip CarryRocket = CarryClipsZk.Rocket();
    public readonly AnimationClip CarryBack = CarryClipsZk.Back();
}
