using System.Numerics;
using KoBot;
using Vaultline.Engine;
using Vaultline.Engine.Rendering;

// The body: a shop skin's model under the graphic, animated like the player's.
public partial class JumperBot
{
    public CharacterGraphicZk? graphic;

    CharacterAnimatorZk? Animator => graphic ? graphic!.Model?.animator : null;

    /// <summary>Dressed anew for every race it joins: the next skin of the deck, body shown.</summary>
    public override void OnConnected()
    {
        if (graphic is null || !graphic) return;
        if (JumperBotManager.Ins?.GetRandomSkinData() is { } skin)
        {
            graphic.ChangeModel(skin);
            Profile.Avatar = skin.Avatar;
        }
        graphic.ToggleView(true);
        hiddenAtCamera = false;
    }

    /// <summary>Unless a climb runs (it sets the states itself): the state of the moment, running while it moves or climbs.</summary>
    public override void Calculation()
    {
        if (graphic is null || !graphic) return;
        if (!isDoingOffMeshLink) Animator?.ChangeState(GetState());
        graphic.SetSpeed(controller is { IsMoving: true } || isDoingOffMeshLink ? 1f : 0f);
        HideAtCamera();
    }

    // Racers are ghosts the camera passes through; one standing at the lens would fill the view with its inside.
    // Within this of the camera (metres, from the body's upright axis) the body is hidden; its name tag stays.
    const float CameraClearance = 1.1f;
    const float BodyHeight = 1.8f;
    bool hiddenAtCamera;

    void HideAtCamera()
    {
        if (graphic!.Model is not { } model || Camera.main is not { } camera) return;
        var feet = transform.position;
        var eye = camera.transform.position;
        var axis = feet + new Vector3(0f, Math.Clamp(eye.Y - feet.Y, 0f, BodyHeight), 0f);
        bool hide = Vector3.DistanceSquared(eye, axis) < CameraClearance * CameraClearance;
        if (hide == hiddenAtCamera) return;
        hiddenAtCamera = hide;
        model.ToggleGraphic(!hide && graphic.isTps);
    }

    void SetAnimationState(AnimationState state) => Animator?.ChangeState(state);

    bool StartClimbAnimation(Action onStep)
    {
        if (Animator is not { } animator) return false;
        animator.Climb(onStep);
        // hands on the edge for the pull-up; the rig lets go as the climb stands up
        graphic!.Model!.GetComponent<CharacterHandsIKZk>()?.ReachLedge(climbPoint, transform.forward);
        return true;
    }
}
