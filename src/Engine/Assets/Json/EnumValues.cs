using System.Collections.Concurrent;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// The values a data file may write for one enum: a member's exact name, or a number that is a member's value.
/// A [Flags] enum also takes a comma list of member names and any number made of its members' bits. Anything
/// else (a list of names for a plain enum, "3" in a text, a number no member has) is refused.
/// </summary>
internal sealed class EnumValues
{
    private static readonly ConcurrentDictionary<Type, EnumValues> Cache = new();

    private readonly Type type;
    private readonly Dictionary<string, ulong> byName = new(StringComparer.Ordinal);
    private readonly HashSet<ulong> defined = new();
    private readonly ulong allBits;
    private readonly Dictionary<string, ulong>.AlternateLookup<ReadOnlySpan<char>> bySpan;

    private EnumValues(Type type)
    {
        this.type = type;
        IsFlags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        string[] names = Enum.GetNames(type);
        var values = Enum.GetValuesAsUnderlyingType(type);
        for (int i = 0; i < names.Length; i++)
        {
            ulong bits = Bits(values.GetValue(i)!);
            byName[names[i]] = bits;
            defined.Add(bits);
            allBits |= bits;
        }
        bySpan = byName.GetAlternateLookup<ReadOnlySpan<char>>();
    }

    public bool IsFlags { get; }

    public static EnumValues Of(Type type) => Cache.GetOrAdd(type, static t => new EnumValues(t));

    public bool TryParse(string text, out object? value)
    {
        value = null;
        if (byName.TryGetValue(text, out ulong bits))
        {
            value = Enum.ToObject(type, bits);
            return true;
        }
        if (!IsFlags) return false;
        bits = 0;
        foreach (var part in text.AsSpan().Split(','))
        {
            var name = text.AsSpan(part).Trim(' ');
            if (!bySpan.TryGetValue(name, out ulong one)) return false;
            bits |= one;
        }
        value = Enum.ToObject(type, bits);
        return true;
    }

    /// <summary><paramref name="number"/> is a value of the enum's underlying type.</summary>
    public bool TryFromNumber(object number, out object? value)
    {
        ulong bits = Bits(number);
        bool ok = IsFlags ? (bits & ~allBits) == 0 : defined.Contains(bits);
        value = ok ? Enum.ToObject(type, number) : null;
        return ok;
    }

    /// <summary>What the file may write, for messages.</summary>
    public string Describe() =>
        IsFlags
            ? $"one or more of {string.Join(", ", byName.Keys)} (several in one text, \"A, B\")"
            : $"one of {string.Join(", ", byName.Keys)}";

    // an underlying-type value's bits; negative values keep their two's-complement bits
    private static ulong Bits(object value) => value switch
    {
        ulong u => u,
        uint u => u,
        ushort u => u,
        byte u => u,
        _ => unchecked((ulong)Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)),
    };
}
