using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// Turns the JSON of one data file into objects of the declared types as it reads the text, token by token. Every
/// fault in what the text says is a <see cref="JsonAssetException"/> naming the file and the field; a text that is not
/// JSON at all throws the reader's <see cref="JsonException"/>, which the loader names by its place.
/// Each Read method takes the reader on a value's first token and leaves it on that value's last token.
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
    /// The empty instance for a record's root object (the reader on its first token), so references back to it can
    /// resolve before it is filled; null when its class is not a <paramref name="requested"/>, and then nothing is
    /// made. The root must name its class: a file is then the same record whatever type it is asked for as.
    /// </summary>
    public object? CreateRoot(ref Utf8JsonReader r, Type requested)
    {
        if (r.TokenType != JsonTokenType.StartObject)
            throw Bad("(root)", $"a record is a JSON object, found {Kind(ref r)}");
        var type = ObjectType(ref r, typeof(object), FieldPath.Root, mustName: true);
        // a scene object named here is refused whatever was asked for
        return requested.IsAssignableFrom(type) || typeof(Object).IsAssignableFrom(type) ? Create(type, FieldPath.Root) : null;
    }

    /// <summary>Sets the members the object at the reader (on its '{') writes.</summary>
    public void Populate(object target, ref Utf8JsonReader r, FieldPath at)
    {
        var members = RecordMembers.Of(target.GetType());
        // which members this object has set, to refuse one written twice
        Span<bool> seen = members.Count <= 256 ? stackalloc bool[members.Count] : new bool[members.Count];
        bool typeSeen = false;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            // names are matched as the file's bytes: no string is made for a name that needs no unescaping
            if (!r.ValueIsEscaped && r.ValueSpan.SequenceEqual(TypeKeyUtf8) || r.ValueIsEscaped && r.ValueTextEquals(TypeKey))
            {
                if (typeSeen) throw Bad(at.Member(TypeKey), "the field is written twice");
                typeSeen = true;
                r.Read();
                CheckNamedType(ref r, target.GetType(), at);
                continue;
            }
            if (!(r.ValueIsEscaped ? members.TryGet(r.GetString()!, out var member) : members.TryGet(r.ValueSpan, out member)))
            {
                string name = r.GetString()!;
                throw Bad(at.Member(name), $"unknown field '{name}' on {target.GetType().Name}");
            }
            if (seen[member.Index]) throw Bad(at.Member(member.Name), "the field is written twice");
            seen[member.Index] = true;
            r.Read();
            SetMember(target, member, ref r, FieldAt.Member(at, member.Name));
        }
    }

    private void SetMember(object target, RecordMember member, ref Utf8JsonReader r, FieldAt field)
    {
        object? read = ReadValue(ref r, member.Shape, field);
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

    public object? ReadValue(ref Utf8JsonReader r, ValueShape shape, FieldAt field)
    {
        var type = shape.Type;
        var token = r.TokenType;
        if (token == JsonTokenType.Null)
            return shape.AcceptsNull ? null : throw Bad(field, $"null is not {Describe(type)}; the field is declared without '?'");

        switch (shape.Kind)
        {
            case ShapeKind.String:
                return token == JsonTokenType.String ? r.GetString() : throw Expected(field, type, ref r);
            case ShapeKind.Bool:
                return token switch
                {
                    JsonTokenType.True => true,
                    JsonTokenType.False => false,
                    _ => throw Expected(field, type, ref r),
                };
            case ShapeKind.Enum:
                return ReadEnum(ref r, shape, field);
            case ShapeKind.Number:
                return token == JsonTokenType.Number && JsonNumbers.TryRead(ref r, type, out var number)
                    ? number
                    : throw Expected(field, type, ref r);
            case ShapeKind.Vector when token == JsonTokenType.StartArray:
                return ReadVector(ref r, type, shape.VectorSize, field);
            case ShapeKind.Array:
                return ReadArray(ref r, shape, field);
            case ShapeKind.List:
                return ReadList(ref r, shape, field);
            case ShapeKind.Dictionary:
                return ReadDictionary(ref r, shape, field);
        }
        if (token == JsonTokenType.String && !type.IsValueType) return LoadReference(r.GetString()!, type, field);
        if (token == JsonTokenType.StartObject) return ReadObject(ref r, type, field);
        throw Expected(field, type, ref r);
    }

    private object ReadObject(ref Utf8JsonReader r, Type declared, FieldAt field)
    {
        var instance = Create(ObjectType(ref r, declared, field, mustName: false), field);
        Populate(instance, ref r, field.Path);
        return instance;
    }

    // The class an object (the reader on its '{') is made as: the one its "$type" names, looked for ahead on a copy
    // of the reader (designers write it first, so the look is short), else the declared one. Where "$type" could
    // only name the declared class there is nothing to look for: Populate checks it when it comes.
    private Type ObjectType(ref Utf8JsonReader r, Type declared, FieldAt field, bool mustName)
    {
        if (!mustName && !types.MayNameOther(declared)) return declared;
        var ahead = r;
        while (ahead.Read() && ahead.TokenType == JsonTokenType.PropertyName)
        {
            bool isType = ahead.ValueIsEscaped ? ahead.ValueTextEquals(TypeKey) : ahead.ValueSpan.SequenceEqual(TypeKeyUtf8);
            ahead.Read();
            if (!isType)
            {
                ahead.Skip();
                continue;
            }
            return NamedType(ref ahead, declared, field.Path);
        }
        if (mustName) throw Bad(TypeKey, $"a record file names its class with \"{TypeKey}\"");
        if (declared.IsAbstract || declared.IsInterface || declared == typeof(object))
            throw Bad(field.Path.Member(TypeKey), $"{declared.Name} is abstract: name the class with \"{TypeKey}\"");
        return declared;
    }

    private Type NamedType(ref Utf8JsonReader r, Type declared, FieldPath at)
    {
        if (r.TokenType != JsonTokenType.String) throw Bad(at.Member(TypeKey), "the type is a class name in a text");
        if (!types.TryResolve(r.GetString()!, out var type, out string problem)) throw Bad(at.Member(TypeKey), problem);
        if (!declared.IsAssignableFrom(type)) throw Bad(at.Member(TypeKey), $"{type!.Name} is not {Describe(declared)}");
        return type!;
    }

    // the "$type" of an object already made: it must name the object's own class
    private void CheckNamedType(ref Utf8JsonReader r, Type made, FieldPath at)
    {
        if (NamedType(ref r, made, at) != made) throw Bad(at.Member(TypeKey), $"an object here is a {made.Name}");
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

    private object ReadEnum(ref Utf8JsonReader r, ValueShape shape, FieldAt field)
    {
        var values = shape.Enum;
        object? value = null;
        bool ok = r.TokenType switch
        {
            JsonTokenType.String => values.TryParse(r.GetString()!, out value),
            JsonTokenType.Number => JsonNumbers.TryRead(ref r, Enum.GetUnderlyingType(shape.Type), out var raw) && values.TryFromNumber(raw!, out value),
            _ => false,
        };
        return ok ? value! : throw Expected(field, shape.Type, ref r);
    }

    private object ReadVector(ref Utf8JsonReader r, Type type, int size, FieldAt field)
    {
        Span<float> v = stackalloc float[4];
        int i = 0;
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            if (r.TokenType != JsonTokenType.Number || !JsonNumbers.TryRead(ref r, typeof(float), out var f))
                throw Expected(FieldAt.Element(field.Path, i), typeof(float), ref r);
            if (i < size) v[i] = (float)f!;
            i++;
        }
        if (i != size) throw Bad(field, $"{type.Name} has {size} numbers, found {i}");
        return JsonNumbers.MakeVector(type, v);
    }

    private Array ReadArray(ref Utf8JsonReader r, ValueShape shape, FieldAt field)
    {
        if (r.TokenType != JsonTokenType.StartArray) throw Expected(field, shape.Type, ref r);
        var items = ReadItems(ref r, shape.Element!, field.Path);
        var array = Array.CreateInstance(shape.Type.GetElementType()!, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return array;
    }

    private IList ReadList(ref Utf8JsonReader r, ValueShape shape, FieldAt field)
    {
        if (r.TokenType != JsonTokenType.StartArray) throw Bad(field, $"expects a list, found {Kind(ref r)}");
        var list = (IList)Activator.CreateInstance(shape.Constructed!)!;
        var path = field.Path;
        int i = 0;
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
            list.Add(ReadValue(ref r, shape.Element!, FieldAt.Element(path, i++)));
        return list;
    }

    private List<object?> ReadItems(ref Utf8JsonReader r, ValueShape element, FieldPath path)
    {
        var items = new List<object?>();
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
            items.Add(ReadValue(ref r, element, FieldAt.Element(path, items.Count)));
        return items;
    }

    private IDictionary ReadDictionary(ref Utf8JsonReader r, ValueShape shape, FieldAt field)
    {
        if (r.TokenType != JsonTokenType.StartObject) throw Bad(field, $"expects an object of named values, found {Kind(ref r)}");
        var map = (IDictionary)Activator.CreateInstance(shape.Constructed!)!;
        var valueType = shape.Element!;
        var path = field.Path;
        while (r.Read() && r.TokenType == JsonTokenType.PropertyName)
        {
            string name = r.GetString()!;
            var entry = path.Member(name);
            if (map.Contains(name)) throw Bad(entry, "the field is written twice");
            r.Read();
            map.Add(name, ReadValue(ref r, valueType, entry));
        }
        return map;
    }

    private JsonAssetException Bad(FieldAt field, string problem, Exception? inner = null) =>
        Bad(field.ToString(), problem, inner);

    private JsonAssetException Bad(string field, string problem, Exception? inner = null) =>
        new(file, field.Length == 0 ? "(root)" : field, problem, inner);

    private JsonAssetException Expected(FieldAt field, Type type, ref Utf8JsonReader found) =>
        Bad(field, $"expects {Describe(type)}, found {Kind(ref found)}");

    private static string Kind(ref Utf8JsonReader r) => r.TokenType switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => $"the text \"{Clip(r.GetString()!)}\"",
        JsonTokenType.Number => "the number " + Clip(System.Text.Encoding.UTF8.GetString(r.ValueSpan)),
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        _ => "null",
    };

    private static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "...";

    private static string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "a text";
        if (type == typeof(bool)) return "true or false";
        if (type.IsEnum) return new EnumValues(type).Describe();
        if (JsonNumbers.IsNumber(type)) return JsonNumbers.IsWhole(type) ? $"a whole number ({type.Name})" : "a number";
        if (JsonNumbers.VectorSize(type) > 0) return $"a {type.Name} as a list of {JsonNumbers.VectorSize(type)} numbers";
        if (ValueShape.Of(type).Kind is ShapeKind.Array or ShapeKind.List) return "a list";
        return type.IsValueType ? $"a {type.Name} object" : $"a {type.Name} (an object, or an asset path)";
    }
}
