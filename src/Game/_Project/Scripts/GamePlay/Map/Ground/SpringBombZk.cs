using Vaultline.Engine;
using VelaExtension;

/// <summary>A spring that blows up under the player after the launch; it is back when the player revives.</summary>
public class SpringBombZk : SpringZk
{
    public RecyclableObject? explosionPrefab;

    protected override void Start()
    {
        base.Start();
        PlayerZk.OnRevive += Restore;
    }

    protected override void OnDestroy() => PlayerZk.OnRevive -= Restore;

    public override void OnPlayerLanded(PlayerZk player)
    {
        base.OnPlayerLanded(player);
        LevelEffectsZk.Spawn(explosionPrefab, transform.position);
        gameObject.SetActive(false);
    }

    void Restore() => gameObject.SetActive(true);
}
