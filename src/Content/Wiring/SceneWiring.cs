using System.Reflection;
using Pyramid.Engine;

namespace Pyramid.Content.Wiring;

/// <summary>
/// The one pass that connects a built scene: every public field of the game's components whose
/// name was published receives the published object. A name may be qualified by the component
/// type ("Player_cr.Map") where two components use one field name for different things.
/// Once the components are created, every reference field the game declares as required (not
/// nullable) must hold something: <see cref="MissingRequired"/> names the field and the object,
/// instead of a null reference in the middle of play.
/// </summary>
public static class SceneWiring
{
    private static readonly NullabilityInfoContext nullability = new();

    /// <summary>Wires every one of <paramref name="objects"/>; throws <see cref="SceneBuildException"/> listing every fault.</summary>
    public static void Wire(IEnumerable<SceneObject> objects, SceneNames names)
    {
        var faults = new List<string>();
        var components = objects.SelectMany(o => o.Components.Select(c => (Object: o, Component: c)))
            .Where(x => IsGameComponent(x.Component.GetType())).ToList();
        var fieldsOf = new Dictionary<Type, FieldInfo[]>();

        foreach (var (o, c) in components)
        {
            var type = c.GetType();
            if (!fieldsOf.TryGetValue(type, out var fields)) fieldsOf[type] = fields = WirableFields(type).ToArray();
            WireFields(o, c, fields, names, faults);
        }

        if (faults.Count > 0) throw new SceneBuildException("The scene cannot be wired:\n  " + string.Join("\n  ", faults));
    }

    private static void WireFields(SceneObject o, Component c, FieldInfo[] fields, SceneNames names, List<string> faults)
    {
        foreach (var field in fields)
        {
            var key = c.GetType().Name + "." + field.Name;
            if (!names.TryGet(key, out var value))
            {
                key = field.Name;
                if (!names.TryGet(key, out value)) continue;
            }
            var current = field.GetValue(c);
            if (!field.FieldType.IsInstanceOfType(value))
            {
                faults.Add($"{Describe(o, c, field)} is a {field.FieldType.Name}, but \"{key}\" from {names.SourceOf(key)} is a {value.GetType().Name}");
                continue;
            }
            if (!field.FieldType.IsValueType && current != null && !ReferenceEquals(current, value) && !IsEmptyArray(current))
            {
                faults.Add($"{Describe(o, c, field)} is wired twice: by its builder and by {names.SourceOf(key)}");
                continue;
            }
            field.SetValue(c, value);
        }
    }

    /// <summary>Every required field left empty among <paramref name="objects"/>, described for a log line.</summary>
    public static List<string> Unfilled(IEnumerable<SceneObject> objects) =>
        objects.SelectMany(o => o.Components.Where(c => IsGameComponent(c.GetType())).SelectMany(c => MissingRequired(c).Select(f => $"{Describe(o, c, f)} is not set")))
            .ToList();

    /// <summary>Required reference fields of <paramref name="component"/> that hold nothing (or arrays with empty slots).</summary>
    public static IEnumerable<FieldInfo> MissingRequired(Component component)
    {
        foreach (var field in WirableFields(component.GetType()))
        {
            if (field.FieldType.IsValueType || field.FieldType == typeof(string)) continue;
            var info = nullability.Create(field);
            if (info.WriteState != NullabilityState.NotNull) continue;
            var value = field.GetValue(component);
            if (value == null) yield return field;
            else if (value is Array array && info.ElementType?.WriteState == NullabilityState.NotNull && !field.FieldType.GetElementType()!.IsValueType)
            {
                foreach (var item in array)
                    if (item == null)
                    {
                        yield return field;
                        break;
                    }
            }
        }
    }

    public static bool IsGameComponent(Type t) => t.Assembly == typeof(Pyramid.Game.Core.Player_cr).Assembly;

    public static IEnumerable<FieldInfo> WirableFields(Type t) =>
        t.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly);

    private static bool IsEmptyArray(object value) => value is Array a && a.Cast<object?>().All(x => x == null);

    private static string Describe(SceneObject o, Component c, FieldInfo f) => $"{c.GetType().Name}.{f.Name} on \"{o.Name}\"";
}
