using System.Collections.Concurrent;

namespace Vaultline.Engine.Assets.Json;

internal enum ShapeKind { String, Bool, Enum, Number, Vector, Array, List, Dictionary, Other }

/// <summary>How values of one declared type are read, worked out once per type.</summary>
internal sealed class ValueShape
{
    private static readonly ConcurrentDictionary<Type, ValueShape> Cache = new();

    private ValueShape(Type declared)
    {
        Declared = declared;
        var underlying = Nullable.GetUnderlyingType(declared);
        AcceptsNull = !declared.IsValueType || underlying != null;
        Type = underlying ?? declared;
        Kind = Classify(Type, out var element, out var constructed, out int vectorSize);
        Element = element;
        Constructed = constructed;
        VectorSize = vectorSize;
    }

    public Type Declared { get; }
    /// <summary>The type without Nullable.</summary>
    public Type Type { get; }
    public bool AcceptsNull { get; }
    public ShapeKind Kind { get; }
    /// <summary>Element type of arrays and lists, value type of dictionaries.</summary>
    public Type? Element { get; }
    /// <summary>The concrete List or Dictionary made for list- and dictionary-typed members.</summary>
    public Type? Constructed { get; }
    public int VectorSize { get; }

    public static ValueShape Of(Type declared) => Cache.GetOrAdd(declared, static t => new ValueShape(t));

    private static ShapeKind Classify(Type type, out Type? element, out Type? constructed, out int vectorSize)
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
            element = type.GetElementType();
            return ShapeKind.Array;
        }
        if (!type.IsGenericType) return ShapeKind.Other;

        var definition = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        if (definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(ICollection<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(IReadOnlyCollection<>))
        {
            element = args[0];
            constructed = typeof(List<>).MakeGenericType(element);
            return ShapeKind.List;
        }
        if ((definition == typeof(Dictionary<,>) || definition == typeof(IDictionary<,>)
             || definition == typeof(IReadOnlyDictionary<,>)) && args[0] == typeof(string))
        {
            element = args[1];
            constructed = typeof(Dictionary<,>).MakeGenericType(typeof(string), element);
            return ShapeKind.Dictionary;
        }
        return ShapeKind.Other;
    }
}
