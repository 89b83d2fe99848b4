/*
 * Holds the player's clips as plain data; the lists start empty, while the two single clips may be
 * null and need a check.
 */
using Vaultline.Engine.Audio;

/// <summary>The player's sound sets.</summary>
public class CharacterSoundConfigZk : BaseData
{
    public List<AudioClip> footStepRunSounds = new();
    public List<AudioClip> jumpSounds = new();
    public List<AudioClip> actionSounds = new();
    public List<AudioClip> landingSounds = new();
    public List<AudioClip> hardLandingSounds = new();
    public List<AudioClip> climbSounds = new();
    public AudioClip? SupperJump;
    public AudioClip? Collect;
}
