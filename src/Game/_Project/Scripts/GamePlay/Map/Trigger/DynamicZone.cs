using Vaultline.Engine;

/// <summary>One of the volumes that keep a <see cref="DynamicGroup"/> shown while the player is inside.</summary>
public class DynamicZone : Behaviour
{
    public DynamicGroup? group;

    public override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag(TagNamesZk.Player)) group?.OnPlayerEnterZone(this);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag(TagNamesZk.Player)) group?.OnPlayerExitZone(this);
    }
}
