using Vaultline.Engine;

/// <summary>Marks the trigger volume of a collapsing ground in a scene; it has no behaviour.</summary>
public class CollapseTrigger : Behaviour
{
}
