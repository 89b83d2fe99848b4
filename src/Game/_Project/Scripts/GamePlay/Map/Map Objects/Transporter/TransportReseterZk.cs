using Vaultline.Engine;

/// <summary>A volume that sends its transporter back to where it waits when the player enters.</summary>
public class TransportReseterZk : Behaviour
{
    public TransporterZk? transporter;

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TagNamesZk.Player) || !transporter) return;
        transporter!.ResetPosition();
    }
}
