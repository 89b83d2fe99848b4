using Vaultline.Engine;

/// <summary>
/// A volume that pushes the player along its forward axis (wind, conveyors, currents) on every physics step the player
/// spends inside; the push fades out once the player has left. It can also hold the player up against gravity.
/// </summary>
public class EnvironmentForceZk : Behaviour
{
    public float constForce;
    public bool removePlayerGravity;

    public override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag(TagNamesZk.Player)) return;
        var player = other.gameObject.GetComponent<PlayerZk>();
        if (!player) return;
        player!.AddEnvForce(transform.forward * constForce * Time.deltaTime);
        if (removePlayerGravity) player.RemoveGravity();
    }
}
