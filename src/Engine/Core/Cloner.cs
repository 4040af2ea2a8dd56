/*
 * Copies a template in two passes. CopyTree first builds the whole tree in a staging scene and
 * records in a map which copy stands for which template object; Fixup then goes through the fields
 * of each copied component and replaces what must not be shared. CopyValue does the replacing
 * through a Copier chosen once per type, and the copiers for collections and plain objects call
 * back into it for nested values. Clone finally moves the tree to its scene, places it and makes
 * it live last, when wiring is complete.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Pyramid.Engine;

/// <summary>
/// Spawns deep copies of templates: the object, its children and its components with their
/// field values. References into the template point into the copy; references elsewhere and the
/// engine's assets (meshes, materials, clips) are kept; arrays, lists, dictionaries, sets, events,
/// structs holding references and the game's own plain objects are copied so the copy owns its
/// own. A field holding anything else that the copy would share with its template (a random
/// source, a string builder, a queue) refuses the spawn, naming the field.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Returns what the copy should hold in place of the value; returning the same reference means
    /// it is shared. A copier that makes a new reference object must enter it in the map before
    /// copying its contents.
    /// </summary>
    private delegate object? Copier(object value, Dictionary<object, object> map, Source source);

    // Where a value came from, for the refusal's message.
    private readonly record struct Source(SceneObject Template, Type Owner, FieldInfo Field);

    /// <summary>
    /// These caches are shared by all threads, unlike the spawn state below, hence the concurrent
    /// dictionaries.
    /// </summary>
    [KeptAcrossProgramStart("what reflection finds in a type")]
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fixupFields = new();
    [KeptAcrossProgramStart("what reflection finds in a type")]
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> plainFields = new();
    [KeptAcrossProgramStart("what reflection finds in a type")]
    private static readonly ConcurrentDictionary<Type, Copier> copiers = new();
    [KeptAcrossProgramStart("what reflection finds in a type")]
    private static readonly ConcurrentDictionary<Type, bool> containsReferences = new();
    /// <summary>
    /// MemberwiseClone is protected, so it is bound once to a delegate, which is cheaper than
    /// invoking it by reflection for each copy.
    /// </summary>
    private static readonly Func<object, object> memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.CreateDelegate<Func<object, object>>();
    private static readonly Assembly engine = typeof(Cloner).Assembly;

    public static SceneObject Clone(SceneObject template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var world = World.Current;
        var scene = parent?.SceneObject.Scene ?? world.ActiveScene;
        // Keys compare by reference, so two distinct objects that are equal by value still get a
        // copy each.
        var map = reusableMap ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copied = reusableComponents ??= new List<(Component, Component)>();
        // CopyTree runs outside the try, so if it throws, its leftovers are cleared here at the
        // next spawn.
        map.Clear();
        copied.Clear();
        var root = CopyTree(template, map, copied);
        root.Name = template.Name + "(Clone)";
        try
        {
            // Needs the finished map: a field on the root may point to a child or component that
            // CopyTree reaches late.
            foreach (var (from, to) in copied) Fixup(from, to, map, template);
        }
        catch
        {
            // A refused spawn must not leave its half-wired objects behind in the staging scene.
            Discard(root);
            throw;
        }
        finally
        {
            // Emptied before the copy goes live, because an Awake may spawn again on this thread
            // and use the same map and list. It also stops them from holding on to the objects.
            map.Clear();
            copied.Clear();
        }

        World.MoveTree(root, scene);
        if (parent != null) root.Transform.SetParent(parent, false);
        // A rotation only counts together with a position; without one it is ignored.
        if (position.HasValue)
        {
            root.Transform.Position = position.Value;
            root.Transform.Rotation = rotation ?? Quaternion.Identity;
        }
        else if (parent == null)
        {
            // The copied local values are relative to the template's parent, which the copy does
            // not have, so the template's overall placement is used. A template at local (1,0,0)
            // below an unrotated, unscaled parent at (5,0,0) spawns at (6,0,0). With a parent
            // given, the template's local values stand.
            root.Transform.LocalPosition = template.Transform.Position;
            root.Transform.LocalRotation = template.Transform.Rotation;
        }
        if (root.IsLive) world.MakeLive(root);
        return root;
    }

    private static SceneObject CopyTree(SceneObject template, Dictionary<object, object> map, List<(Component, Component)> copied)
    {
        // Build detached (in a scene that is not live) so no creation call runs before wiring.
        var copy = new SceneObject(template.Name, Staging);
        copy.CopyHeaderFrom(template);
        var t = copy.Transform;
        t.LocalPosition = template.Transform.LocalPosition;
        t.LocalRotation = template.Transform.LocalRotation;
        t.LocalScale = template.Transform.LocalScale;
        // Both the object and its transform are entered, since a field may refer to either.
        map[template] = copy;
        map[template.Transform] = t;
        foreach (var c in template.Components)
        {
            // The new object already has its own transform. Dead components are left out and get
            // no map entry, so a field pointing to one keeps its reference.
            if (c is Transform || !c.IsAlive) continue;
            var cc = c.ShallowClone();
            // The shallow clone still carries the template's run state; for a Behaviour this
            // clears the started flags and update slots before attaching.
            cc.ResetAfterClone();
            copy.AttachCloned(cc);
            map[c] = cc;
            copied.Add((c, cc));
        }
        foreach (var child in template.Transform.Children)
        {
            if (!child.SceneObject.IsAlive) continue;
            var childCopy = CopyTree(child.SceneObject, map, copied);
            childCopy.Transform.SetParent(t, false);
        }
        return copy;
    }

    private static void Discard(SceneObject o)
    {
        o.Scene.Release(o);
        foreach (var child in o.Transform.Children) Discard(child.SceneObject);
    }

    // A scene that never goes live: copies sit here while they are wired.
    private static Scene Staging => staging ??= new Scene("(spawning)", -1);

    /// <summary>
    /// Thread-static fields start as null on each thread and an initializer would run on only one,
    /// so they are filled on first use.
    /// </summary>
    [ThreadStatic]
    [KeptAcrossProgramStart("empty between spawns")]
    private static Scene? staging;

    // Spawning is frequent (a thousand a frame in the stress test); one map serves every spawn.
    [ThreadStatic]
    [KeptAcrossProgramStart("empty between spawns")]
    private static Dictionary<object, object>? reusableMap;

    [ThreadStatic]
    [KeptAcrossProgramStart("empty between spawns")]
    private static List<(Component, Component)>? reusableComponents;

    /// <summary>
    /// The copy is a shallow clone, so its fields still hold the template's own values when read
    /// here.
    /// </summary>
    private static void Fixup(Component template, Component copy, Dictionary<object, object> map, SceneObject root)
    {
        foreach (var f in fixupFields.GetOrAdd(copy.GetType(), FindFixupFields))
        {
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = CopyValue(value, map, new Source(root, template.GetType(), f));
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map, Source source)
    {
        switch (value)
        {
            case null or string or Type:
                return value;
            // Scene objects and components are not copied here: those within the template become
            // their copies, others stay as they are.
            case SceneObject or Component:
                return map.TryGetValue(value, out var m) ? m : value;
        }
        // A collection or plain object reached twice (or through itself) is copied once.
        if (!value.GetType().IsValueType && map.TryGetValue(value, out var done)) return done;
        // Chosen by the runtime type, so a list held in a field typed as object or an interface is
        // copied too.
        return copiers.GetOrAdd(value.GetType(), CopierFor)(value, map, source);
    }

    /// <summary>
    /// Order matters: arrays and known collections come before the assembly tests. An array reports
    /// the assembly of its element type, so an array of engine objects would otherwise be shared,
    /// and a List would be refused.
    /// </summary>
    private static Copier CopierFor(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsPointer) return Keep;
        // A struct without references needs no work, as reading the field has already boxed a copy
        // of it.
        if (type.IsValueType) return ContainsReferences(type) ? CopyStruct : Keep;
        if (type == typeof(GameEvent)) return (v, map, _) => ((GameEvent)v).CloneRemapped(x => Remap(x, map));
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(GameEvent<>))
        {
            // The type argument is known only at run time, so the method is found and invoked by
            // reflection.
            var method = type.GetMethod("CloneRemapped", BindingFlags.Instance | BindingFlags.NonPublic)!;
            return (v, map, _) => method.Invoke(v, [(Func<object?, object?>)(x => Remap(x, map))]);
        }
        if (typeof(Delegate).IsAssignableFrom(type)) return (v, map, _) => DelegateRemap.RemapAll((Delegate)v, x => Remap(x, map));
        if (type.IsArray) return ContainsReferences(type.GetElementType()!) ? CopyArray : CopyArrayOfValues;
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // Only these exact types match. A Queue falls through to Refuse, and a game class
            // derived from a List is treated as a plain object.
            var helper = definition == typeof(List<>) ? nameof(CopyList)
                : definition == typeof(Dictionary<,>) ? nameof(CopyDictionary)
                : definition == typeof(HashSet<>) ? nameof(CopySet)
                : null;
            // For a List of int this binds CopyList with T as int; the reflection is paid once, as
            // the copiers cache keeps the delegate.
            if (helper != null)
                return typeof(Cloner).GetMethod(helper, BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(type.GetGenericArguments()).CreateDelegate<Copier>();
        }
        // The engine's own objects are assets the copy shares (a mesh, a material, a clip).
        if (type.Assembly == engine) return Keep;
        // The game's own plain objects are copied with their fields, like the component itself.
        if (type.Assembly.GetReferencedAssemblies().Any(r => r.FullName == engine.FullName)) return CopyPlain;
        return Refuse;
    }

    private static object? Keep(object value, Dictionary<object, object> map, Source source) => value;

    /// <summary>
    /// Source is handed down unchanged, so for a nested value the message names the component field
    /// it was reached from, along with the type of the nested value.
    /// </summary>
    private static object? Refuse(object value, Dictionary<object, object> map, Source source) =>
        throw new InvalidOperationException(
            $"cannot spawn a copy of \"{source.Template.Name}\": {source.Owner.Name}.{source.Field.Name} holds a {value.GetType().Name} " +
            "that the copy would share with its template; leave it empty in the template and make it in Awake");

    private static object? CopyStruct(object value, Dictionary<object, object> map, Source source)
    {
        // A boxed copy: its fields are set in the box, which the caller stores back.
        var box = memberwiseClone(value);
        // No map entry: a box is made anew on each read, so it has no identity to share.
        CopyFields(box, map, source);
        return box;
    }

    private static object? CopyPlain(object value, Dictionary<object, object> map, Source source)
    {
        var copy = memberwiseClone(value);
        // Entered before its fields are copied so that cycles end: if A points to B and B back to
        // A, B's field finds the copy of A here.
        map[value] = copy;
        CopyFields(copy, map, source);
        return copy;
    }

    private static void CopyFields(object copy, Dictionary<object, object> map, Source source)
    {
        foreach (var f in plainFields.GetOrAdd(copy.GetType(), FindPlainFields))
        {
            var v = f.GetValue(copy);
            if (v == null) continue;
            var mapped = CopyValue(v, map, source);
            // Nested changes to a struct were made in a box, so it has to be written back to take
            // effect.
            if (!ReferenceEquals(mapped, v) || f.FieldType.IsValueType) f.SetValue(copy, mapped);
        }
    }

    private static object? CopyArrayOfValues(object value, Dictionary<object, object> map, Source source)
    {
        var copy = ((Array)value).Clone();
        map[value] = copy;
        return copy;
    }

    private static object? CopyArray(object value, Dictionary<object, object> map, Source source)
    {
        var copy = (Array)((Array)value).Clone();
        map[value] = copy;
        // Clone copied only the references, so each element is replaced in turn.
        for (var i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(copy.GetValue(i), map, source), i);
        return copy;
    }

    private static object? CopyList<T>(object value, Dictionary<object, object> map, Source source)
    {
        var list = (List<T>)value;
        var copy = new List<T>(list.Count);
        map[value] = copy;
        // Elements without references are added in bulk, skipping the boxing and lookup per item.
        if (!RuntimeHelpers.IsReferenceOrContainsReferences<T>()) copy.AddRange(list);
        else foreach (var item in list) copy.Add((T)CopyValue(item, map, source)!);
        return copy;
    }

    private static object? CopyDictionary<TKey, TValue>(object value, Dictionary<object, object> map, Source source) where TKey : notnull
    {
        var d = (Dictionary<TKey, TValue>)value;
        var copy = new Dictionary<TKey, TValue>(d.Count, d.Comparer);
        map[value] = copy;
        // Keys are copied too, so a dictionary keyed by template objects ends up keyed by their
        // copies. Adding each pair again also files it under the new key's hash, and the comparer
        // is carried over.
        foreach (var (k, v) in d) copy.Add((TKey)CopyValue(k, map, source)!, (TValue)CopyValue(v, map, source)!);
        return copy;
    }

    private static object? CopySet<T>(object value, Dictionary<object, object> map, Source source)
    {
        var s = (HashSet<T>)value;
        var copy = new HashSet<T>(s.Count, s.Comparer);
        map[value] = copy;
        foreach (var item in s) copy.Add((T)CopyValue(item, map, source)!);
        return copy;
    }

    /// <summary>
    /// Only looks up and never copies: a value not in the map comes back as it is. Events and
    /// delegates use this.
    /// </summary>
    private static object? Remap(object? v, Dictionary<object, object> map) =>
        v != null && map.TryGetValue(v, out var m) ? m : v;

    private static FieldInfo[] FindFixupFields(Type type)
    {
        var found = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is visited, with DeclaredOnly avoiding duplicates. It stops at Behaviour and
        // Component, whose own fields are not wired here.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The engine's components reset their own state after a copy; only what points
                // into the template or is an event needs wiring there.
                if (t.Assembly == engine ? EngineFieldNeedsFixup(f) : NeedsCopy(f.FieldType)) found.Add(f);
            }
        }
        return found.ToArray();
    }

    /// <summary>
    /// Engine components are wired by a narrower rule than game ones. AudioSource's Clip and
    /// OutputMixer match none of these types, so a copy plays the same clip through the same mixer.
    /// </summary>
    private static bool EngineFieldNeedsFixup(FieldInfo f)
    {
        var t = f.FieldType;
        // Read-only references keep what the clone already has; read-only arrays, lists and events
        // still need contents of their own.
        if (f.IsInitOnly && !t.IsArray && !IsList(t) && !IsEvent(t)) return false;
        return typeof(SceneObject).IsAssignableFrom(t) || typeof(Component).IsAssignableFrom(t) || t.IsArray || IsList(t) || IsEvent(t) || t == typeof(object);
    }

    private static FieldInfo[] FindPlainFields(Type type)
    {
        var found = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (NeedsCopy(f.FieldType)) found.Add(f);
        return found.ToArray();
    }

    /// <summary>
    /// Strings cannot change, so sharing them does no harm. A Vector3 field is skipped because the
    /// shallow clone already copied it, while a struct holding a reference is not.
    /// </summary>
    private static bool NeedsCopy(Type t) => t != typeof(string) && (!t.IsValueType || ContainsReferences(t));

    /// <summary>
    /// The runtime offers this test only as a generic method, so it is closed over the type by
    /// reflection and the answer cached. It is true for any reference type.
    /// </summary>
    private static bool ContainsReferences(Type t) => containsReferences.GetOrAdd(t, static t =>
        (bool)typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!.MakeGenericMethod(t).Invoke(null, null)!);

    private static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    private static bool IsEvent(Type t) => t == typeof(GameEvent) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(GameEvent<>));
}
