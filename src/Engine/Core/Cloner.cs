/*
 * Duplicates an object and its descendants in two passes, so that references among the copies can
 * be resolved whatever their order. CloneObject first builds the new objects and components and
 * records source-to-copy pairs in a map shared by the whole operation; CopyData then fills
 * component fields through CopyValue, which consults that map and adds the lists, arrays and plain
 * objects it copies. The host's lifecycle is suspended meanwhile, so no callback sees a
 * half-filled component, and a final RefreshActivation wakes the copies.
 */
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vaultline.Engine;

/// <summary>
/// Copies a hierarchy for Instantiate. Components get their designer data copied: public fields,
/// [SerializeField] fields and auto-properties. Lists, arrays and [Serializable] plain classes are copied
/// deeply; references to objects inside the copied hierarchy are pointed at their copies; references to
/// anything else (assets, outside objects) are shared.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Kept apart from PlainFieldCache because the two hold different field selections: components
    /// follow designer rules, plain classes give up nearly every instance field.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> PlainFieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldSpace) where T : Object
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original) throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}.", nameof(original)),
        };
        var host = GameHost.RequireCurrent();
        // Compares by reference, so two distinct objects that are equal by value still get a copy
        // each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        // While this is above zero, attaching a component or changing activity fires no callbacks.
        // The finally block lowers it even when copying throws, otherwise the host would stay
        // suspended.
        host.Lifecycle.Suspended++;
        try
        {
            copy = CloneObject(sourceRoot, map);
            // The pairs are gathered first because CopyData adds entries to the map, which would
            // invalidate an enumeration in progress. Transforms are left out, as CloneObject has
            // already set their pose and parent.
            var pairs = new List<(Component, Component)>();
            foreach (var (src, dst) in map)
                if (src is Component sc && dst is Component dc && sc is not Transform) pairs.Add((sc, dc));
            foreach (var (sc, dc) in pairs) CopyData(sc, dc, map);
            copy.name = sourceRoot.name + "(Clone)";
            if (parent is not null)
            {
                copy.transform.SetParent(parent, worldSpace);
            }
            // Set after parenting, so an explicit position or rotation overrides whatever pose
            // SetParent left.
            if (position is { } p) copy.transform.position = p;
            if (rotation is { } r) copy.transform.rotation = r;
        }
        finally
        {
            host.Lifecycle.Suspended--;
        }
        // Runs after the suspension has ended, since RefreshActivation returns at once while it
        // lasts. Awake and OnEnable of the active copies therefore run before Instantiate returns,
        // with their fields filled.
        Lifecycle.RefreshActivation(copy);
        // When a component was passed, the whole object was still copied, and the caller gets that
        // component's counterpart in the copy.
        return original is GameObject ? (T)(Object)copy : (T)map[original];
    }

    private static GameObject CloneObject(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.name) { tag = src.tag, layer = src.layer, isStatic = src.isStatic };
        // Only the switch changes here, because the refresh is suspended; the final
        // RefreshActivation turns it into the effective state.
        if (!src.activeSelf) dst.SetActive(false);
        map[src] = dst;
        map[src.transform] = dst.transform;
        var st = src.transform;
        dst.transform.SetLocalPositionAndRotation(st.localPosition, st.localRotation);
        dst.transform.localScale = st.localScale;
        foreach (var c in src.components)
        {
            // The new object already made its own Transform, mapped above, so creating another
            // would give it two.
            if (c is Transform || c.IsDestroyed) continue;
            // Needs a parameterless constructor, which may be private. It runs, so fields that
            // CopyData skips keep the values the constructor gave them.
            var clone = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            if (c is Behaviour sb && clone is Behaviour db && !sb.enabled) db.enabled = false;
            dst.AttachComponent(clone);
            map[c] = clone;
        }
        foreach (var child in st.Children)
        {
            var childCopy = CloneObject(child.gameObject, map);
            childCopy.transform.SetParent(dst.transform, false);
        }
        return dst;
    }

    private static void CopyData(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in DesignerFields(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), map));
    }

    /// <summary>
    /// Decides for one value whether it is copied, redirected or shared. Structs go across whole,
    /// so references inside them are not redirected to copies. A delegate becomes null, so a clone
    /// does not call handlers registered on the source.
    /// </summary>
    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
            case ValueType:
                return value;
            case Object o:
                return map.TryGetValue(o, out var mapped) ? mapped : o;
            case Delegate:
                return null;
        }
        // Tested before the copying branches, so a loaded asset stays shared even if its class is
        // serializable.
        if (Resources.IsLoadedAsset(value)) return value;
        // Two fields that share one list also share one copy. Together with registering a copy
        // before filling it, this ends the recursion when objects refer to each other in a cycle.
        if (map.TryGetValue(value, out var seen)) return seen;
        var type = value.GetType();
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
            return copy;
        }
        // Matches exactly List<T>; a class derived from it is judged by the rules below instead.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (System.Collections.IList)value;
            var copy = (System.Collections.IList)Activator.CreateInstance(type, list.Count)!;
            map[value] = copy;
            foreach (var item in list) copy.Add(CopyValue(item, map));
            return copy;
        }
        // Excluding the core library's assembly keeps types such as Dictionary shared, although
        // they carry the attribute. The attribute is not inherited here, so a derived class must
        // declare it itself.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !type.IsPrimitive && type.Assembly != typeof(object).Assembly)
        {
            // No constructor runs, so fields marked NonSerialized stay at null or zero in the
            // copy.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            foreach (var f in PlainFields(type)) f.SetValue(copy, CopyValue(f.GetValue(value), map));
            return copy;
        }
        return value; // a shared reference: a record, a mesh, a service
    }

    /// <summary>A component's designer data, from its own type up to (not including) the engine's bases.</summary>
    private static FieldInfo[] DesignerFields(Type type)
    {
        if (FieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Stopping before the engine's bases keeps a clone from taking over the source's owner,
        // live state or dispatch slots. The walk goes level by level because GetFields does not
        // return private fields declared in a base class.
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(Object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                // An auto-property stores its value in a private field, named like
                // <speed>k__BackingField for speed, so it has to be recognised by name. A get-only
                // one has a readonly field and was skipped above.
                bool autoProperty = f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal);
                if (f.IsPublic || autoProperty || f.IsDefined(typeof(SerializeFieldAttribute))) list.Add(f);
            }
        }
        cached = list.ToArray();
        FieldCache[type] = cached;
        return cached;
    }

    private static FieldInfo[] PlainFields(Type type)
    {
        if (PlainFieldCache.TryGetValue(type, out var cached)) return cached;
        var list = new List<FieldInfo>();
        // Unlike DesignerFields, this takes private and readonly fields too, since no constructor
        // has run to set them.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(NonSerializedAttribute))) list.Add(f);
        cached = list.ToArray();
        PlainFieldCache[type] = cached;
        return cached;
    }
}
