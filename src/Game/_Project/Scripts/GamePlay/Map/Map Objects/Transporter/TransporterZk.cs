using Vaultline.Engine;

/// <summary>
/// A platform that waits for the player (its guide shown) and, once stepped on, carries it once; it stays where it
/// arrived until something resets it.
/// </summary>
[DefaultExecutionOrder(ExecutionOrder.Platforms)]
public class TransporterZk : Behaviour
{
    public GameObject? guide;
    public bool isMoved;

    protected override void Start() => ResetPosition();

    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TagNamesZk.Player) || isMoved) return;
        Go();
    }

    public virtual void ResetPosition()
    {
        isMoved = false;
        if (guide) guide!.SetActive(true);
    }

    public virtual void Go()
    {
        isMoved = true;
        if (guide) guide!.SetActive(false);
    }

    public virtual void Back()
    {
        isMoved = true;
        if (guide) guide!.SetActive(false);
    }
}
