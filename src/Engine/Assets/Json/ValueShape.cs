using System.Collections.Concurrent;
using System.Reflection;

namespace Vaultline.Engine.Assets.Json;

internal enum ShapeKind { String, Bool, Enum, Number, Vector, Array, List, Dictionary, Other }

/// <summary>
/// How values of one declared slot are read, worked out once: a member's type with its declared nullability, and
/// the same for its elements. A reference declared without '?' takes no null, in the member or in its list. What the
/// declaration says about null is read only when a file first writes a null there: most files never do.
/// Shared by every loader and thread: what is worked out later is worked out the same by any of them.
/// </summary>
internal sealed class ValueShape
{
    private static readonly ConcurrentDictionary<Type, ValueShape> Oblivious = new();

    private readonly MemberInfo? member;       // the member whose declaration says where null may go
    private readonly ValueShape? container;     // or the list, array or dictionary this is the element of
    private readonly bool? knownAcceptsNull;  // set when the type alone decides
    private NullabilityInfo? nullability;       // read on first need; races only make the same answer twice
    private EnumValues? enumValues;

    private ValueShape(Type declared, MemberInfo? member, ValueShape? container)
    {
        this.member = member;
        this.container = container;
        var underlying = Nullable.GetUnderlyingType(declared);
        Type = underlying ?? declared;
        if (declared.IsValueType) knownAcceptsNull = underlying != null;
        else if (member == null && container == null) knownAcceptsNull = true;
        Kind = Classify(out var element, out var constructed, out int vectorSize);
        Element = element;
        Constructed = constructed;
        VectorSize = vectorSize;
    }

    /// <summary>The type without Nullable.</summary>
    public Type Type { get; }
    public ShapeKind Kind { get; }
    /// <summary>Elements of arrays and lists, values of dictionaries.</summary>
    public ValueShape? Element { get; }
    /// <summary>The concrete List or Dictionary made for list- and dictionary-typed members.</summary>
    public Type? Constructed { get; }
    public int VectorSize { get; }

    /// <summary>The values an enum slot takes.</summary>
    public EnumValues Enum => enumValues ??= new EnumValues(Type);

    public bool AcceptsNull => knownAcceptsNull ?? Nullability() is not { ReadState: NullabilityState.NotNull };

    /// <summary>The shape of a type whose nullability nothing declares (references then take null).</summary>
    public static ValueShape Of(Type declared) => Oblivious.GetOrAdd(declared, static t => new ValueShape(t, null, null));

    /// <summary>The shape of a field or property, null allowed where its declaration allows it.</summary>
    public static ValueShape For(FieldInfo field) => new(field.FieldType, field, null);

    public static ValueShape For(PropertyInfo property) => new(property.PropertyType, property, null);

    private NullabilityInfo? Nullability()
    {
        if (nullability != null) return nullability;
        if (member != null)
        {
            var context = new NullabilityInfoContext();
            return nullability = member is FieldInfo f ? context.Create(f) : context.Create((PropertyInfo)member);
        }
        var outer = container?.Nullability();
        if (outer == null) return null;
        return nullability = container!.Kind switch
        {
            ShapeKind.Array => outer.ElementType,
            ShapeKind.Dictionary => outer.GenericTypeArguments[1],
            _ => outer.GenericTypeArguments[0],
        };
    }

    private ShapeKind Classify(out ValueShape? element, out Type? constructed, out int vectorSize)
    {
        var type = Type;
        element = null;
        constructed = null;
        vectorSize = JsonNumbers.VectorSize(type);
        if (type == typeof(string)) return ShapeKind.String;
        if (type == typeof(bool)) return ShapeKind.Bool;
        if (type.IsEnum) return ShapeKind.Enum;
        if (JsonNumbers.IsNumber(type)) return ShapeKind.Number;
        if (vectorSize > 0) return ShapeKind.Vector;
        if (type.IsArray)
        {
            element = Part(type.GetElementType()!);
            return ShapeKind.Array;
        }
        if (!type.IsGenericType) return ShapeKind.Other;

        var definition = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(ICollection<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(IReadOnlyCollection<>))
        {
            element = Part(args[0]);
            constructed = typeof(List<>).MakeGenericType(args[0]);
            return ShapeKind.List;
        }
        if ((definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>)
             || definition == typeof(IReadOnlyDictionary<,>)) && args[0] == typeof(string))
        {
            element = Part(args[1]);
            constructed = typeof(Dictionary<,>).MakeGenericType(typeof(string), args[1]);
            return ShapeKind.Dictionary;
        }
        return ShapeKind.Other;
    }

    // an element shares the oblivious shape unless its container's declaration can say something about null
    private ValueShape Part(Type type) => member == null && container == null ? Of(type) : new ValueShape(type, null, this);
}
