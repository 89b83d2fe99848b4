using Vaultline.Engine;

/// <summary>Marks a trigger volume that switches something off in a scene; it has no behaviour.</summary>
public class DisableTrigger : Behaviour
{
}
