using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Pyramid.Engine;

/// <summary>
/// Spawns deep copies of templates: the object, its children and its components with their
/// field values. Fields that point into the template point into the copy; fields that point
/// elsewhere are kept; arrays, lists and events are copied so the copy owns its own.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fixupFields = new();

    public static SceneObject Clone(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var world = World.Current;
        var scene = parent?.SceneObject.Scene ?? world.ActiveScene;
        var map = reusableMap ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        map.Clear();
        var root = CopyTree(template, map);
        root.Name = template.Name + "(Clone)";

        foreach (var (from, to) in map)
            if (from is Component c && c is not Transform) Fixup((Component)to, map);

        World.MoveTree(root, scene);
        if (parent != null) root.Transform.SetParent(parent, false);
        if (position.HasValue)
        {
            root.Transform.Position = position.Value;
            root.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        else if (parent == null)
        {
            root.Transform.LocalPosition = template.Transform.Position;
            root.Transform.LocalRotation = template.Transform.Rotation;
        }
        map.Clear();
        if (root.IsLive) world.MakeLive(root);
        return root;
    }

    private static SceneObject CopyTree(SceneObject template, Dictionary<object, object> map)
    {
        // Build detached (in a scene that is not live) so no creation call runs before wiring.
        var copy = new SceneObject(template.Name, Staging);
        copy.CopyHeaderFrom(template);
        var t = copy.Transform;
        t.LocalPosition = template.Transform.LocalPosition;
        t.LocalRotation = template.Transform.LocalRotation;
        t.LocalScale = template.Transform.LocalScale;
        map[template] = copy;
        map[template.Transform] = t;
        foreach (var c in template.Components)
        {
            if (c is Transform || !c.IsAlive) continue;
            var cc = c.ShallowClone();
            cc.ResetAfterClone();
            copy.AttachCloned(cc);
            map[c] = cc;
        }
        foreach (var child in template.Transform.Children)
        {
            if (!child.SceneObject.IsAlive) continue;
            var childCopy = CopyTree(child.SceneObject, map);
            childCopy.Transform.SetParent(t, false);
        }
        return copy;
    }

    // A scene that never goes live: copies sit here while they are wired.
    private static Scene Staging => staging ??= new Scene("(spawning)", -1);

    [ThreadStatic]
    private static Scene? staging;

    // Spawning is frequent (a thousand a frame in the stress test); one map serves every spawn.
    [ThreadStatic]
    private static Dictionary<object, object>? reusableMap;

    private static void Fixup(Component copy, Dictionary<object, object> map)
    {
        foreach (var f in fixupFields.GetOrAdd(copy.GetType(), FindFixupFields))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = CopyValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                return map.TryGetValue(value, out var m) ? m : value;
            case GameEvent e:
                return e.CloneRemapped(v => Remap(v, map));
            case string:
                return value;
            case Array a:
            {
                var copy = (Array)a.Clone();
                if (!a.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                var refs = !value.GetType().GetGenericArguments()[0].IsValueType;
                foreach (var item in list) copy.Add(refs ? CopyValue(item, map) : item);
                return copy;
            }
            default:
                var type = value.GetType();
                if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(GameEvent<>))
                {
                    var method = type.GetMethod("CloneRemapped", BindingFlags.Instance | BindingFlags.NonPublic)!;
                    return method.Invoke(value, new object[] { (Func<object?, object?>)(v => Remap(v, map)) });
                }
                return value;
        }
    }

    private static object? Remap(object? v, Dictionary<object, object> map) =>
        v != null && map.TryGetValue(v, out var m) ? m : v;

    private static FieldInfo[] FindFixupFields(Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.FieldType.IsArray && !IsList(f.FieldType) && !IsEvent(f.FieldType)) continue;
                if (NeedsFixup(f.FieldType)) found.Add(f);
            }
        }
        return found.ToArray();
    }

    private static bool NeedsFixup(Type t) =>
        typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t.IsArray || IsList(t) || IsEvent(t) || t == typeof(object);

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsEvent(Type t) => t == typeof(GameEvent) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GameEvent<>));
}
