namespace Vaultline.Engine;

/// <summary>
/// Where a behaviour type's FixedUpdate, Update and LateUpdate run among the others': lower first, 0 by default;
/// behaviours of one order keep the order they became live in. The roles' values are in <see cref="ExecutionOrder"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class DefaultExecutionOrderAttribute(int order) : Attribute
{
    public int order { get; } = order;
}
