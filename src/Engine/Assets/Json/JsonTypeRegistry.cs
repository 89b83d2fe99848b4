using System.Reflection;

namespace Vaultline.Engine.Assets.Json;

/// <summary>
/// The record classes a "$type" may name: the loadable types of the registered assemblies, by simple or full name.
/// A simple name two registered types share must be written in full.
/// </summary>
public sealed class JsonTypeRegistry
{
    private readonly object gate = new();
    private readonly HashSet<Assembly> assemblies = new();
    private readonly Dictionary<string, Type> byFullName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<Type>> bySimpleName = new(StringComparer.Ordinal);

    public void Register(Assembly assembly)
    {
        lock (gate)
        {
            if (!assemblies.Add(assembly)) return;
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.IsInterface || type.ContainsGenericParameters) continue;
                if (!type.IsClass && !type.IsValueType) continue;
                if (type.IsClass && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
                    continue;
                byFullName[type.FullName!] = type;
                byFullName[type.FullName!.Replace('+', '.')] = type; // nested types as C# writes them
                if (!bySimpleName.TryGetValue(type.Name, out var list))
                    bySimpleName[type.Name] = list = new List<Type>(1);
                list.Add(type);
            }
        }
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
