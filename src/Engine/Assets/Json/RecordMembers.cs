using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json.Serialization;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// The members a record's JSON may set: public instance fields and settable properties by declared name, plus
/// get-only list properties filled in place. [JsonIgnore] members are left out, so a property
/// that writes the player's saves cannot be set by a data file.
/// </summary>
internal sealed class RecordMembers
{
    private static readonly ConcurrentDictionary<Type, RecordMembers> Cache = new();

    private readonly Dictionary<string, RecordMember> byName;

    private RecordMembers(Dictionary<string, RecordMember> byName) => this.byName = byName;

    public static RecordMembers Of(Type type) => Cache.GetOrAdd(type, Build);

    public bool TryGet(string name, out RecordMember member) => byName.TryGetValue(name, out member!);

    private static RecordMembers Build(Type type)
    {
        var members = new Dictionary<string, RecordMember>(StringComparer.Ordinal);
        // most derived first, so a member hidden with 'new' is the derived one
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
            foreach (var field in t.GetFields(flags))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                members.TryAdd(field.Name, new RecordMember(field.Name, field.FieldType, field, null, false));
            }
            foreach (var property in t.GetProperties(flags))
            {
                if (property.GetIndexParameters().Length > 0 || property.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                if (property.SetMethod is { IsPublic: true })
                    members.TryAdd(property.Name, new RecordMember(property.Name, property.PropertyType, null, property, false));
                else if (property.GetMethod is { IsPublic: true } && IsFillableList(property.PropertyType))
                    members.TryAdd(property.Name, new RecordMember(property.Name, property.PropertyType, null, property, true));
            }
        }
        return new RecordMembers(members);
    }

    private static bool IsFillableList(Type type) => !type.IsArray && typeof(IList).IsAssignableFrom(type);
}

/// <summary>One settable member of a record.</summary>
internal sealed record RecordMember(string Name, Type Type, FieldInfo? Field, PropertyInfo? Property, bool FillInPlace)
{
    public object? Get(object target) => Field != null ? Field.GetValue(target) : Property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (Field != null) Field.SetValue(target, value);
        else Property!.SetValue(target, value);
    }
}
