namespace VelaExtension;

/// <summary>
/// A date-time as it is stored: one field holding the packed 64-bit form (ticks since 0001-01-01 with the kind in
/// the top two bits, <see cref="DateTime.ToBinary"/>). The field name is part of the stored text.
/// </summary>
[Serializable]
public class JsonDateTime
{
    public long value;

    public JsonDateTime() { }

    public JsonDateTime(DateTime dateTime) => value = dateTime.ToBinary();

    /// <summary>Throws <see cref="ArgumentException"/> when the stored number is no date.</summary>
    public DateTime ToDateTime() => DateTime.FromBinary(value);

    public static implicit operator DateTime(JsonDateTime json) => json.ToDateTime();

    public static implicit operator JsonDateTime(DateTime dateTime) => new(dateTime);
}
