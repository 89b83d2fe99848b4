using Vaultline.Engine;
using Vaultline.Engine.Audio;
using VelaExtension;

/// <summary>A coin in the level (pooled): touched by the player it vanishes with a sound and its value flies into the coin counter.</summary>
public class CoinZk : RecyclableObject
{
    public int rewardValue = 1;
    public AudioClip? collectSound;

    bool collected;

    public override void OnSpawn()
    {
        base.OnSpawn();
        collected = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        // one coin counts once, however many of the player's colliders touch it in the frame
        if (collected || !other.gameObject.CompareTag(TagNamesZk.Player)) return;
        collected = true;
        gameObject.SetActive(false);
        LevelEffectsZk.Play(collectSound);
        // the counter flies a coin in for it, so the balance grows with it
        DataManagerZk.Ins?.GetCoin(rewardValue, 1);
    }
}
