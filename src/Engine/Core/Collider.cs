namespace Vaultline.Engine;

/// <summary>A collision shape on an object. The physics layer completes this type (shapes, triggers, queries).</summary>
public abstract partial class Collider : Behaviour
{
}
