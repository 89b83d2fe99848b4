using Vaultline.Engine.Audio;

/// <summary>Shared sound effects: a spring's launch, an item stored in the backpack, a chasing bot's hit.</summary>
public class GameAudioConfigZk : BaseData
{
    public AudioClip? Spring;
    public AudioClip? Collect;
    public AudioClip? Bonk;
}
