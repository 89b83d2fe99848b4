using System.Numerics;
using Vaultline.Engine;

// The view switch, the teleport and the look input.
public partial class PlayerZk
{
    /// <summary>Third person (true) or first person: camera collisions, capsule radius, graphic and pivot placement.</summary>
    public void ToggleView(bool value)
    {
        VirtualCameraControllerZk.Ins?.ToggleCollider(value);
        isTPS = value;
        var view = GameplayManagerZk.Ins?.GetViewConfig(value);
        if (graphic) graphic!.ToggleView(value);
        if (view is not null)
        {
            if (controller) controller!.radius = view.PlayerRadius;
            if (graphic) graphic!.transform.localPosition = view.GraphicLocalPosition;
        }
        if (rotator) rotator!.ToggleView(value);
        if (rotator && rotator!.CFT is { } cft && VirtualCameraControllerZk.Ins is { } cameras && cameras.IsFollowing(cft))
        {
            // The distance of the view now in use: the stored view's (what a reset gives) would leave a death in
            // first person watched from inside the character's head.
            if (view is not null) cameras.SetFollowDistance(view.CameraDistance);
            else cameras.ResetBaseViewDistance();
        }
    }

    /// <summary>
    /// Teleports to a point, facing its heading, with no speed; the triggers at the old place get their exit calls and
    /// those at the new place their enter calls. With <paramref name="refocus"/> the camera snaps behind.
    /// </summary>
    public void SetPosition(Transform point, bool refocus)
    {
        if (refocus && rotator) rotator!.Refocus(false);
        SetPosition(point.position, point.rotation);
    }

    public void SetPosition(Vector3 position, Quaternion rotation)
    {
        // a climb's tweens would pull the player back onto its ledge: the teleport ends it
        CancelClimb();
        triggerManager?.CheckExitTrigger();
        StopMove();
        minVelY = 0;
        if (controller) controller!.enabled = false;
        transform.position = position;
        transform.rotation = rotation;
        // only the heading remains
        var euler = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(0, euler.Y, 0);
        if (graphic) graphic!.targetRotation = transform.rotation;
        if (controller) controller!.enabled = true;
        triggerManager?.CheckEnterTrigger();
    }

    public void SmoothRefocus()
    {
        if (rotator) rotator!.Refocus(true);
    }

    /// <summary>A look drag in screen pixels: turns the camera, except in a first-person ledge climb or during an action.</summary>
    public void UpdateRotateInput(Vector2 input)
    {
        if (!rotator || (!isTPS && IsClimbing) || IsDoingAction) return;
        rotator!.UpdateInput(input);
    }
}
