using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;
using System.Text.Json.Serialization;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// The members a record's JSON may set, by declared name: public instance fields and [SerializeField] private
/// ones, public auto-properties (or properties marked [JsonInclude]), and get-only list properties filled in
/// place; [NonSerialized] fields are left out, as Instantiate leaves them. A property with its own
/// setter is behaviour, not data (a record's IsOwned writes the player's saves), so a data file cannot reach it;
/// [JsonIgnore] leaves out any member.
/// </summary>
internal sealed class RecordMembers
{
    private static readonly ConcurrentDictionary<Type, RecordMembers> Cache = new();

    private readonly Dictionary<string, RecordMember> byName;
    private readonly (byte[] Utf8, RecordMember Member)[] byUtf8;

    private RecordMembers(Dictionary<string, RecordMember> byName)
    {
        this.byName = byName;
        byUtf8 = new (byte[], RecordMember)[byName.Count];
        int i = 0;
        foreach (var member in byName.Values) byUtf8[i++] = (Encoding.UTF8.GetBytes(member.Name), member);
    }

    public static RecordMembers Of(Type type) => Cache.GetOrAdd(type, Build);

    /// <summary>How many members there are; each has an <see cref="RecordMember.Index"/> below it.</summary>
    public int Count => byName.Count;

    public bool TryGet(string name, out RecordMember member) => byName.TryGetValue(name, out member!);

    /// <summary>The member named by <paramref name="utf8"/>, a name as the file's bytes with no escapes in it.</summary>
    public bool TryGet(ReadOnlySpan<byte> utf8, out RecordMember member)
    {
        // records have a few dozen members at most: a scan beats hashing a name that would first need decoding
        foreach (var (name, m) in byUtf8)
        {
            if (name.Length != utf8.Length || !utf8.SequenceEqual(name)) continue;
            member = m;
            return true;
        }
        member = null!;
        return false;
    }

    private static RecordMembers Build(Type type)
    {
        var members = new Dictionary<string, RecordMember>(StringComparer.Ordinal);
        // most derived first, so a member hidden with 'new' is the derived one
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(flags | BindingFlags.NonPublic))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(JsonIgnoreAttribute))
                    || field.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (!field.IsPublic && !field.IsDefined(typeof(SerializeFieldAttribute))) continue;
                members.TryAdd(field.Name, new RecordMember(field.Name, members.Count, ValueShape.For(field), field, null, false));
            }
            foreach (var property in t.GetProperties(flags))
            {
                if (property.GetIndexParameters().Length > 0 || property.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                bool fill = false;
                if (property.SetMethod is not { IsPublic: true } || !IsData(property))
                {
                    if (property.GetMethod is not { IsPublic: true } || !IsFillableList(property.PropertyType)) continue;
                    fill = true;
                }
                var shape = ValueShape.For(property);
                members.TryAdd(property.Name, new RecordMember(property.Name, members.Count, shape, null, property, fill));
            }
        }
        return new RecordMembers(members);
    }

    private static bool IsData(PropertyInfo property) =>
        property.IsDefined(typeof(JsonIncludeAttribute))
        || property.DeclaringType!.GetField($"<{property.Name}>k__BackingField",
            BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) != null;

    private static bool IsFillableList(Type type) => !type.IsArray && typeof(IList).IsAssignableFrom(type);
}

/// <summary>One settable member of a record: its place among the record's members and how its values are read.</summary>
internal sealed record RecordMember(string Name, int Index, ValueShape Shape, FieldInfo? Field, PropertyInfo? Property, bool FillInPlace)
{
    public object? Get(object target) => Field != null ? Field.GetValue(target) : Property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (Field != null) Field.SetValue(target, value);
        else Property!.SetValue(target, value);
    }
}
