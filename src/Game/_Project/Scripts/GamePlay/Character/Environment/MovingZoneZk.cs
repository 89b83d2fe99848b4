using Vaultline.Engine;

/// <summary>
/// A trigger volume on a moving object that carries the player: while inside, the player's object is a child of the
/// zone, so every move of the platform moves the player with it.
/// </summary>
public class MovingZoneZk : Behaviour
{
    public override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(TagNamesZk.Player)) return;
        other.transform.SetParent(transform, true);
    }

    public override void OnTriggerExit(Collider other)
    {
        if (!other.gameObject.CompareTag(TagNamesZk.Player)) return;
        // Stepping from one platform onto the next enters the new zone before leaving the old one: only the zone
        // that still holds the player gives it back, so the new one keeps carrying it.
        if (other.transform.parent != transform) return;
        other.transform.SetParent(HomeParent, true);
    }

    static Transform? HomeParent => GameplayManagerZk.Ins is { } gameplay && gameplay ? gameplay.transform : null;
}
