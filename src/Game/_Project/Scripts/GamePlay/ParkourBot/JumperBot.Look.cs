using KoBot;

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
    }

    /// <summary>Unless a climb runs (it sets the states itself): the state of the moment, running while it moves or climbs.</summary>
    public override void Calculation()
    {
        if (graphic is null || !graphic) return;
        if (!isDoingOffMeshLink) Animator?.ChangeState(GetState());
        graphic.SetSpeed(controller is { IsMoving: true } || isDoingOffMeshLink ? 1f : 0f);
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
