using Vaultline.Engine.Rendering;

namespace VelaExtension;

/// <summary>
/// A designer-made data record, base of every catalogue record. Two records are the same exactly when their IDs
/// are (ordinal), whatever instances they are: the ID is also the stem of every persisted key of the record.
/// </summary>
public class BaseData : IEquatable<BaseData>
{
    public string ID = "";
    public string Name = "";
    public string Description = "";
    /// <summary>Shown in lists; a data file gives the sprite's path.</summary>
    public Sprite? Avatar;
    public int SortPriority;

    public bool HasSameID(BaseData? other) => other is not null && HasSameID(other.ID);

    public bool HasSameID(string? id) => string.Equals(ID, id, StringComparison.Ordinal);

    public bool Equals(BaseData? other) => HasSameID(other);

    public override bool Equals(object? obj) => obj is BaseData other && HasSameID(other);

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(ID ?? "");

    public static bool operator ==(BaseData? a, BaseData? b) => a is null ? b is null : a.HasSameID(b);

    public static bool operator !=(BaseData? a, BaseData? b) => !(a == b);

    public override string ToString() => $"{GetType().Name}({ID})";
}
