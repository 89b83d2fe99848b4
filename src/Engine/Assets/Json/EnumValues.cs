namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// The values a data file may write for one enum: a member's exact name, or a number that is a member's value.
/// A [Flags] enum also takes a comma list of member names and any number made of its members' bits. Anything
/// else (a list of names for a plain enum, "3" in a text, a number no member has) is refused.
/// </summary>
internal sealed class EnumValues
{
    private readonly Type type;
    private readonly string[] names;
    private readonly ulong allBits; // of flags enums only

    public EnumValues(Type type)
    {
        this.type = type;
        names = Enum.GetNames(type);
        IsFlags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        if (!IsFlags) return;
        foreach (object member in Enum.GetValuesAsUnderlyingType(type)) allBits |= Bits(member);
    }

    public bool IsFlags { get; }

    public bool TryParse(string text, out object? value)
    {
        value = null;
        if (Array.IndexOf(names, text) >= 0)
        {
            value = Enum.Parse(type, text);
            return true;
        }
        if (!IsFlags) return false;
        ulong bits = 0;
        foreach (string part in text.Split(','))
        {
            string name = part.Trim(' ');
            if (Array.IndexOf(names, name) < 0) return false;
            bits |= Bits(Enum.Parse(type, name));
        }
        value = Enum.ToObject(type, bits);
        return true;
    }

    /// <summary><paramref name="number"/> is a value of the enum's underlying type.</summary>
    public bool TryFromNumber(object number, out object? value)
    {
        bool ok = IsFlags ? (Bits(number) & ~allBits) == 0 : Enum.IsDefined(type, number);
        value = ok ? Enum.ToObject(type, number) : null;
        return ok;
    }

    /// <summary>What the file may write, for messages.</summary>
    public string Describe() =>
        IsFlags
            ? $"one or more of {string.Join(", ", names)} (several in one text, \"A, B\")"
            : $"one of {string.Join(", ", names)}";

    // a value's bits, whatever the underlying type (an enum member counts as its underlying value); negative values
    // keep their two's-complement bits
    private static ulong Bits(object value) => Convert.GetTypeCode(value) switch
    {
        TypeCode.UInt64 or TypeCode.UInt32 or TypeCode.UInt16 or TypeCode.Byte => Convert.ToUInt64(value, System.Globalization.CultureInfo.InvariantCulture),
        _ => unchecked((ulong)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)),
    };
}
