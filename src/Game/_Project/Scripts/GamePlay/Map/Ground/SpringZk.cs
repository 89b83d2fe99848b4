using Vaultline.Engine;
using VelaExtension.Animation;

/// <summary>A spring pad: landing on it launches the player straight up at <see cref="force"/> and squashes the pad.</summary>
public class SpringZk : Behaviour, IGroundObjectZk
{
    public float force;
    public SpringAnimation? anim;

    protected override void Start() => anim ??= GetComponentInChildren<SpringAnimation>();

    public virtual void OnPlayerLanded(PlayerZk player)
    {
        player.SupperJump(force);
        if (anim) anim!.Play(null);
        LevelEffectsZk.Play(GameplayManagerZk.Ins?.Configs?.Audio?.Spring);
    }

    public bool IsSkipPlayerLanded(PlayerZk player) => true;
}
