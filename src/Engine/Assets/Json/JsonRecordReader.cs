using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// Turns the JSON of one data file into objects of the declared types. Every fault is a
/// <see cref="JsonAssetException"/> naming the file and the field.
/// </summary>
internal sealed class JsonRecordReader
{
    public const string TypeKey = "$type";
    private static ReadOnlySpan<byte> TypeKeyUtf8 => "$type"u8;

    private readonly string file;
    private readonly JsonTypeRegistry types;
    private readonly Func<string, Type, object?> loadReference;

    /// <param name="loadReference">Loads another asset by path; null when there is none.</param>
    public JsonRecordReader(string file, JsonTypeRegistry types, Func<string, Type, object?> loadReference)
    {
        this.file = file;
        this.types = types;
        this.loadReference = loadReference;
    }

    /// <summary>
    /// The empty instance for a record's root object, so references back to it can resolve before it is filled; null
    /// when its class is not a <paramref name="requested"/>, and then nothing is made. The root must name its class:
    /// a file is then the same record whatever type it is asked for as.
    /// </summary>
    public object? CreateRoot(JsonElement root, Type requested)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw Bad("(root)", $"a record is a JSON object, found {Kind(root)}");
        if (!root.TryGetProperty(TypeKey, out _))
            throw Bad(TypeKey, $"a record file names its class with \"{TypeKey}\"");
        var type = ObjectType(root, typeof(object), FieldPath.Root);
        // a scene object named here is refused whatever was asked for
        return requested.IsAssignableFrom(type) || typeof(Object).IsAssignableFrom(type) ? Create(type, FieldPath.Root) : null;
    }

    public void Populate(object target, JsonElement obj, FieldPath at)
    {
        var members = RecordMembers.Of(target.GetType());
        // which members this object has set, to refuse one written twice
        Span<bool> seen = members.Count <= 256 ? stackalloc bool[members.Count] : new bool[members.Count];
        bool typeSeen = false;
        foreach (var property in obj.EnumerateObject())
        {
            // names are matched as the file's bytes: no string is made for a name that needs no unescaping
            var raw = JsonMarshal.GetRawUtf8PropertyName(property);
            bool plain = raw.IndexOf((byte)'\\') < 0;
            if (plain ? raw.SequenceEqual(TypeKeyUtf8) : property.NameEquals(TypeKey))
            {
                if (typeSeen) throw Bad(at.Member(TypeKey), "the field is written twice");
                typeSeen = true;
                continue;
            }
            if (!(plain ? members.TryGet(raw, out var member) : members.TryGet(property.Name, out member)))
                throw Bad(at.Member(property.Name), $"unknown field '{property.Name}' on {target.GetType().Name}");
            if (seen[member.Index]) throw Bad(at.Member(member.Name), "the field is written twice");
            seen[member.Index] = true;
            SetMember(target, member, property.Value, FieldAt.Member(at, member.Name));
        }
    }

    private void SetMember(object target, RecordMember member, JsonElement value, FieldAt field)
    {
        object? read = ReadValue(value, member.Shape, field);
        try
        {
            if (!member.FillInPlace)
            {
                member.Set(target, read);
                return;
            }
            if (member.Get(target) is not IList list) throw Bad(field, "the list is null and cannot be set");
            list.Clear();
            if (read is IList items)
                foreach (var item in items) list.Add(item);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            throw Bad(field, "setting it failed: " + ex.InnerException.Message, ex.InnerException);
        }
        catch (ArgumentException ex)
        {
            throw Bad(field, "setting it failed: " + ex.Message, ex);
        }
    }

    public object? ReadValue(JsonElement e, ValueShape shape, FieldAt field)
    {
        var type = shape.Type;
        if (e.ValueKind == JsonValueKind.Null)
            return shape.AcceptsNull ? null : throw Bad(field, $"null is not {Describe(type)}; the field is declared without '?'");

        switch (shape.Kind)
        {
            case ShapeKind.String:
                return e.ValueKind == JsonValueKind.String ? e.GetString() : throw Expected(field, type, e);
            case ShapeKind.Bool:
                return e.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Expected(field, type, e),
                };
            case ShapeKind.Enum:
                return ReadEnum(e, shape, field);
            case ShapeKind.Number:
                return e.ValueKind == JsonValueKind.Number && JsonNumbers.TryRead(e, type, out var number)
                    ? number
                    : throw Expected(field, type, e);
            case ShapeKind.Vector when e.ValueKind == JsonValueKind.Array:
                return ReadVector(e, type, shape.VectorSize, field);
            case ShapeKind.Array:
                return ReadArray(e, shape, field);
            case ShapeKind.List:
                return ReadList(e, shape, field);
            case ShapeKind.Dictionary:
                return ReadDictionary(e, shape, field);
        }
        if (e.ValueKind == JsonValueKind.String && !type.IsValueType) return LoadReference(e.GetString()!, type, field);
        if (e.ValueKind == JsonValueKind.Object) return ReadObject(e, type, field);
        throw Expected(field, type, e);
    }

    private object ReadObject(JsonElement e, Type declared, FieldAt field)
    {
        var instance = Create(ObjectType(e, declared, field), field);
        Populate(instance, e, field.Path);
        return instance;
    }

    private Type ObjectType(JsonElement e, Type declared, FieldAt field)
    {
        if (e.TryGetProperty(TypeKeyUtf8, out var typeName))
        {
            if (typeName.ValueKind != JsonValueKind.String) throw Bad(field.Path.Member(TypeKey), "the type is a class name in a text");
            if (!types.TryResolve(typeName.GetString()!, out var named, out string problem)) throw Bad(field.Path.Member(TypeKey), problem);
            if (!declared.IsAssignableFrom(named))
                throw Bad(field.Path.Member(TypeKey), $"{named!.Name} is not {Describe(declared)}");
            return named!;
        }
        if (declared.IsAbstract || declared.IsInterface || declared == typeof(object))
            throw Bad(field.Path.Member(TypeKey), $"{declared.Name} is abstract: name the class with \"{TypeKey}\"");
        return declared;
    }

    private object Create(Type type, FieldAt field)
    {
        // scene objects and components come from templates and scenes; one made here would live nowhere
        if (typeof(Object).IsAssignableFrom(type))
            throw Bad(field, $"a {type.Name} cannot be written inline; refer to its template by path");
        try
        {
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw Bad(field, $"{type.Name} has no parameterless constructor");
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            throw Bad(field, $"creating {type.Name} failed: {ex.InnerException.Message}", ex.InnerException);
        }
    }

    private object LoadReference(string path, Type type, FieldAt field)
    {
        if (path.Length == 0) throw Bad(field, "empty asset path; write null for none");
        if (!AssetPath.IsValid(path)) throw Bad(field, $"'{path}' is not an asset path");
        object? asset;
        try
        {
            asset = loadReference(path, type);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            throw Bad(field, $"reference '{path}' failed: {ex.Message}", ex);
        }
        if (asset == null) throw Bad(field, $"broken reference: no {type.Name} at '{path}'");
        if (!type.IsInstanceOfType(asset))
            throw Bad(field, $"reference '{path}' is a {asset.GetType().Name}, not {Describe(type)}");
        return asset;
    }

    private object ReadEnum(JsonElement e, ValueShape shape, FieldAt field)
    {
        var values = shape.Enum!;
        object? value = null;
        bool ok = e.ValueKind switch
        {
            JsonValueKind.String => values.TryParse(e.GetString()!, out value),
            JsonValueKind.Number => JsonNumbers.TryRead(e, Enum.GetUnderlyingType(shape.Type), out var raw) && values.TryFromNumber(raw!, out value),
            _ => false,
        };
        return ok ? value! : throw Expected(field, shape.Type, e);
    }

    private object ReadVector(JsonElement e, Type type, int size, FieldAt field)
    {
        if (e.GetArrayLength() != size) throw Bad(field, $"{type.Name} has {size} numbers, found {e.GetArrayLength()}");
        Span<float> v = stackalloc float[4];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !JsonNumbers.TryRead(item, typeof(float), out var f))
                throw Expected(FieldAt.Element(field.Path, i), typeof(float), item);
            v[i++] = (float)f!;
        }
        return JsonNumbers.MakeVector(type, v);
    }

    private Array ReadArray(JsonElement e, ValueShape shape, FieldAt field)
    {
        var element = shape.Element!;
        if (e.ValueKind != JsonValueKind.Array) throw Expected(field, shape.Type, e);
        var array = Array.CreateInstance(shape.Type.GetElementType()!, e.GetArrayLength());
        var path = field.Path;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            array.SetValue(ReadValue(item, element, FieldAt.Element(path, i)), i);
            i++;
        }
        return array;
    }

    private IList ReadList(JsonElement e, ValueShape shape, FieldAt field)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Bad(field, $"expects a list, found {Kind(e)}");
        var list = (IList)Activator.CreateInstance(shape.Constructed!)!;
        var path = field.Path;
        int i = 0;
        foreach (var item in e.EnumerateArray())
            list.Add(ReadValue(item, shape.Element!, FieldAt.Element(path, i++)));
        return list;
    }

    private IDictionary ReadDictionary(JsonElement e, ValueShape shape, FieldAt field)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Bad(field, $"expects an object of named values, found {Kind(e)}");
        var map = (IDictionary)Activator.CreateInstance(shape.Constructed!)!;
        var valueType = shape.Element!;
        var path = field.Path;
        foreach (var property in e.EnumerateObject())
        {
            var entry = path.Member(property.Name);
            if (map.Contains(property.Name)) throw Bad(entry, "the field is written twice");
            map.Add(property.Name, ReadValue(property.Value, valueType, entry));
        }
        return map;
    }

    private JsonAssetException Bad(FieldAt field, string problem, Exception? inner = null) =>
        Bad(field.ToString(), problem, inner);

    private JsonAssetException Bad(string field, string problem, Exception? inner = null) =>
        new(file, field.Length == 0 ? "(root)" : field, problem, inner);

    private JsonAssetException Expected(FieldAt field, Type type, JsonElement found) =>
        Bad(field, $"expects {Describe(type)}, found {Kind(found)}");

    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{Clip(e.GetString()!)}\"",
        JsonValueKind.Number => "the number " + Clip(e.GetRawText()),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "...";

    private static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "a text";
        if (type == typeof(bool)) return "true or false";
        if (type.IsEnum) return EnumValues.Of(type).Describe();
        if (JsonNumbers.IsNumber(type)) return JsonNumbers.IsWhole(type) ? $"a whole number ({type.Name})" : "a number";
        if (JsonNumbers.VectorSize(type) > 0) return $"a {type.Name} as a list of {JsonNumbers.VectorSize(type)} numbers";
        if (ValueShape.Of(type).Kind is ShapeKind.Array or ShapeKind.List) return "a list";
        return type.IsValueType ? $"a {type.Name} object" : $"a {type.Name} (an object, or an asset path)";
    }
}
