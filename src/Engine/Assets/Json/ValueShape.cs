using System.Collections.Concurrent;
using System.Reflection;

namespace Vaultline.Engine.Assets.Json;

internal enum ShapeKind { String, Bool, Enum, Number, Vector, Array, List, Dictionary, Other }

/// <summary>
/// How values of one declared slot are read, worked out once: a member's type with its declared nullability, and
/// the same for its elements. A reference declared without '?' takes no null, in the member or in its list.
/// </summary>
internal sealed class ValueShape
{
    private static readonly ConcurrentDictionary<Type, ValueShape> Oblivious = new();

    private ValueShape(Type declared, NullabilityInfo? nullability)
    {
        var underlying = Nullable.GetUnderlyingType(declared);
        Type = underlying ?? declared;
        AcceptsNull = declared.IsValueType ? underlying != null : nullability is not { ReadState: NullabilityState.NotNull };
        Kind = Classify(Type, nullability, out var element, out var constructed, out int vectorSize);
        Element = element;
        Constructed = constructed;
        VectorSize = vectorSize;
        Enum = Kind == ShapeKind.Enum ? EnumValues.Of(Type) : null;
    }

    /// <summary>The type without Nullable.</summary>
    public Type Type { get; }
    public bool AcceptsNull { get; }
    public ShapeKind Kind { get; }
    /// <summary>Elements of arrays and lists, values of dictionaries.</summary>
    public ValueShape? Element { get; }
    /// <summary>The concrete List or Dictionary made for list- and dictionary-typed members.</summary>
    public Type? Constructed { get; }
    public int VectorSize { get; }
    public EnumValues? Enum { get; }

    /// <summary>The shape of a type whose nullability nothing declares (references then take null).</summary>
    public static ValueShape Of(Type declared) => Oblivious.GetOrAdd(declared, static t => new ValueShape(t, null));

    /// <summary>The shape of a member of <paramref name="declared"/> type with what its declaration says about null.</summary>
    public static ValueShape For(Type declared, NullabilityInfo nullability) => new(declared, nullability);

    private static ShapeKind Classify(Type type, NullabilityInfo? nullability, out ValueShape? element, out Type? constructed, out int vectorSize)
    {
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
            element = Part(type.GetElementType()!, nullability?.ElementType);
            return ShapeKind.Array;
        }
        if (!type.IsGenericType) return ShapeKind.Other;

        var definition = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        var argNullability = nullability?.GenericTypeArguments;
        if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(ICollection<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(IReadOnlyCollection<>))
        {
            element = Part(args[0], argNullability?[0]);
            constructed = typeof(List<>).MakeGenericType(args[0]);
            return ShapeKind.List;
        }
        if ((definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>)
             || definition == typeof(IReadOnlyDictionary<,>)) && args[0] == typeof(string))
        {
            element = Part(args[1], argNullability?[1]);
            constructed = typeof(Dictionary<,>).MakeGenericType(typeof(string), args[1]);
            return ShapeKind.Dictionary;
        }
        return ShapeKind.Other;
    }

    private static ValueShape Part(Type type, NullabilityInfo? nullability) =>
        nullability == null ? Of(type) : new ValueShape(type, nullability);
}
