using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// The record classes a "$type" may name: the public classes and structs of the registered assemblies that a file
/// can fill (a parameterless constructor; not made by the compiler, not a delegate, exception or attribute), by simple
/// or full name. A simple name two registered types share must be written in full.
/// </summary>
public sealed class JsonTypeRegistry
{
    private readonly object gate = new();
    private readonly HashSet<Assembly> assemblies = new();
    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);
    private readonly HashSet<Type> bases = new();

    public void Register(Assembly assembly)
    {
        lock (gate)
        {
            if (!assemblies.Add(assembly)) return;
            foreach (var type in LoadableTypes(assembly))
            {
                if (!IsRecordType(type)) continue;
                for (var b = type.BaseType; b != null && b != typeof(object); b = b.BaseType) bases.Add(b);
                byFullName[type.FullName!] = type;
                byFullName[type.FullName!.Replace('+', '.')] = type; // nested types as C# writes them
                if (!bySimpleName.TryGetValue(type.Name, out var list))
                    bySimpleName[type.Name] = list = new List<Type>(1);
                list.Add(type);
            }
        }
    }

    /// <summary>
    /// False when a "$type" could only ever name <paramref name="declared"/> itself: a concrete class no registered
    /// class derives from, or a struct. Such objects need not be searched for their "$type" before they are made.
    /// </summary>
    public bool MayNameOther(Type declared)
    {
        if (declared.IsAbstract || declared.IsInterface || declared == typeof(object)) return true;
        if (declared.IsValueType || declared.IsSealed) return false;
        lock (gate) return bases.Contains(declared);
    }

    /// <summary>The type named <paramref name="name"/>; false with a reason when none or several match.</summary>
    public bool TryResolve(string name, out Type? type, out string problem)
    {
        lock (gate)
        {
            if (byFullName.TryGetValue(name, out type))
            {
                problem = "";
                return true;
            }
            if (bySimpleName.TryGetValue(name, out var list))
            {
                if (list.Count == 1)
                {
                    type = list[0];
                    problem = "";
                    return true;
                }
                problem = $"type '{name}' is ambiguous ({string.Join(", ", list.Select(t => t.FullName))}); write its full name";
                type = null;
                return false;
            }
        }
        problem = $"unknown type '{name}'";
        type = null;
        return false;
    }

    private static bool IsRecordType(Type type)
    {
        if (!type.IsVisible || type.IsAbstract || type.IsInterface || type.ContainsGenericParameters) return false;
        if (!type.IsClass && !type.IsValueType) return false;
        if (typeof(Delegate).IsAssignableFrom(type) || typeof(Exception).IsAssignableFrom(type) || typeof(Attribute).IsAssignableFrom(type))
            return false;
        for (var t = type; t != null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false)) return false;
        return !type.IsClass || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t != null)!;
        }
    }
}
