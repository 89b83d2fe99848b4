using System.Numerics;
using System.Reflection;
using Vaultline.Engine.Testing;

namespace Vaultline.Engine.Tests.Core;

/// <summary>
/// Every engine component must keep its designer settings through Instantiate: templates are built once
/// and cloned, so a setting kept only in a plain private field would silently reset on every copy.
/// </summary>
public sealed class CloneKeepsSettingsTests : IDisposable
{
    private readonly GameHost host = TestHost.Create();

    public void Dispose() => host.Dispose();

    public static IEnumerable<object[]> ComponentTypes()
        => typeof(GameObject).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t != typeof(Transform) && t.IsPublic
                        && t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
            .OrderBy(t => t.FullName)
            .Select(t => new object[] { t.FullName! });

    [Theory]
    [MemberData(nameof(ComponentTypes))]
    public void Instantiate_CopiesEverySimpleSetting(string typeName)
    {
        var type = typeof(GameObject).Assembly.GetType(typeName)!;
        var go = new GameObject("template");
        var original = go.AddComponent(type);
        var changed = new List<PropertyInfo>();
        foreach (var p in SimpleSettings(type))
        {
            try
            {
                object? before = p.GetValue(original);
                object? next = Different(before, p.PropertyType);
                if (next is null) continue;
                p.SetValue(original, next);
                if (!Equals(p.GetValue(original), before)) changed.Add(p);
            }
            catch (TargetInvocationException)
            {
                // a setter that refuses the made-up value (or needs more context) is not a setting we can probe
            }
        }

        var copy = Object.Instantiate(original);
        var lost = changed.Where(p => !Equals(p.GetValue(original), p.GetValue(copy))).Select(p => p.Name).ToList();
        Assert.True(lost.Count == 0, $"{type.Name} lost {string.Join(", ", lost)} in the copy");
    }

    /// <summary>Run-time state, not settings: a copy starts at rest, as in the familiar engine.</summary>
    private static readonly HashSet<string> RuntimeState = new() { "velocity", "isStopped" };

    private static IEnumerable<PropertyInfo> SimpleSettings(Type type)
        => type.GetProperties(BindingFlags.Instance | BindingFlags.Public)
            .Where(p => !RuntimeState.Contains(p.Name) && p.CanRead && p.CanWrite && p.GetSetMethod() is not null && p.GetIndexParameters().Length == 0
                        && p.DeclaringType != typeof(Component) && p.DeclaringType != typeof(Object) && p.DeclaringType != typeof(Behaviour)
                        && (p.PropertyType == typeof(float) || p.PropertyType == typeof(int) || p.PropertyType == typeof(bool)
                            || p.PropertyType == typeof(Vector3) || p.PropertyType.IsEnum));

    private static object? Different(object? value, Type t)
    {
        if (t == typeof(float)) return (float)value! + 0.75f;
        if (t == typeof(int)) return (int)value! + 1;
        if (t == typeof(bool)) return !(bool)value!;
        if (t == typeof(Vector3)) return (Vector3)value! + new Vector3(0.5f, 0.25f, 0.75f);
        if (t.IsEnum)
        {
            var values = Enum.GetValues(t);
            if (values.Length < 2) return null;
            int i = Array.IndexOf(values, value);
            return values.GetValue((i + 1) % values.Length);
        }
        return null;
    }
}
