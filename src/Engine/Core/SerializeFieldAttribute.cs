namespace Vaultline.Engine;

/// <summary>
/// Marks a private field as designer data, so Instantiate copies it into the clone. Public fields are copied
/// without it; fields marked [NonSerialized] never are.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
