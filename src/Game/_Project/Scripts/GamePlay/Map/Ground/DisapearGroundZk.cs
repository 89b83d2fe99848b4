using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension;

/// <summary>Ground that vanishes the moment it is landed on, for good: the player never lands on it.</summary>
public class DisapearGroundZk : Behaviour, IGroundObjectZk
{
    public RecyclableObject? disapearEffect;
    public AudioClip? sound;

    public void OnPlayerLanded(PlayerZk player)
    {
        LevelEffectsZk.Play(sound);
        LevelEffectsZk.Spawn(disapearEffect, transform.position);
        gameObject.SetActive(false);
    }

    public bool IsSkipPlayerLanded(PlayerZk player) => true;
}
