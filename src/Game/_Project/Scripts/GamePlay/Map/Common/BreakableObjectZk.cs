using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension;

/// <summary>A prop that can be smashed (by a monster): it disappears in a burst of pieces.</summary>
public class BreakableObjectZk : Behaviour
{
    public RecyclableObject? effect;
    public AudioClip? breakSound;
    public Transform? effectPoint;

    public void Break()
    {
        gameObject.SetActive(false);
        LevelEffectsZk.Spawn(effect, (effectPoint ? effectPoint! : transform).position);
        LevelEffectsZk.Play(breakSound);
        Debug.Log("Break");
    }

    /// <summary>Starts the level with the prop already broken.</summary>
    public void SetBreak() => gameObject.SetActive(false);
}
