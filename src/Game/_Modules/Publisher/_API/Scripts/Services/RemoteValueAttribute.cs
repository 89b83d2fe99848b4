namespace API.RemoteConfig;

/// <summary>Marks a bool, int, float or string field or property as a remote value under <see cref="Key"/>.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RemoteValueAttribute(string key) : Attribute
{
    public string Key { get; } = key;
}
