/*
 * Finds static state that would outlive a program start, by reflection and by reading method
 * bodies. The first test gathers the changeable static fields of each shipped type, drops those
 * marked as kept with a reason, and demands that the type's [ResetOnProgramStart] methods touch
 * the rest; FieldsTouchedByResetters follows those methods through the instructions that Operands
 * decodes. The second test compares the types having such methods with ProgramStart.ListedTypes,
 * in both directions.
 */
using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Pyramid.Engine;

namespace Pyramid.App.Tests;

/// <summary>
/// Every static the program changes while it runs is put back by program start, so one test (or
/// one game after "back to title") cannot see another's leftovers. A new static fails here until
/// its type's [ResetOnProgramStart] method touches it, or it says why it is kept.
/// </summary>
public class ProgramStaticsTests
{
    /// <summary>
    /// One type is enough to name its assembly. The statics of an assembly missing from this list
    /// are not checked.
    /// </summary>
    private static readonly Assembly[] Shipped =
    [
        typeof(World).Assembly,
        typeof(Engine.Raylib.GameWindow).Assembly,
        typeof(Game.Shared.GameLayers).Assembly,
        typeof(Content.ContentScenes).Assembly,
        typeof(Program).Assembly,
    ];

    [Fact]
    public void Every_mutable_static_is_reset_at_program_start_or_says_why_it_is_kept()
    {
        var missing = new List<string>();
        foreach (var type in Shipped.SelectMany(a => a.GetTypes()))
        {
            // Closure classes carry [CompilerGenerated] and cache delegates under names that
            // source code cannot use, so no resetter could touch them.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.IsEnum || type.IsInterface) continue;
            // A const is a literal and cannot change. A readonly field counts only when it is a
            // container, because its contents can still change: a static readonly int is passed
            // over, a static readonly List<int> is not.
            var fields = type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && (!f.IsInitOnly || IsContainer(f.FieldType)) && !Kept(type, f))
                .ToList();
            if (fields.Count == 0) continue;
            var touched = FieldsTouchedByResetters(type);
            missing.AddRange(fields.Where(f => !touched.Contains(f)).Select(f => $"{type.FullName}.{f.Name}"));
        }
        Assert.True(missing.Count == 0, "not reset at program start and not marked [KeptAcrossProgramStart]:\n" + string.Join("\n", missing));
    }

    // The start reads only the types each assembly lists, so a resetter on a type left out would never run.
    [Fact]
    public void Every_type_with_a_resetter_is_listed_for_program_start_and_nothing_else_is()
    {
        foreach (var assembly in Shipped)
        {
            var resetting = assembly.GetTypes()
                .Where(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Any(m => m.IsDefined(typeof(ResetOnProgramStartAttribute), false)))
                .Select(t => t.FullName)
                .Order(StringComparer.Ordinal);
            // Both sides are sorted by full name, so the order of the list is free, but a type
            // listed twice still fails.
            var listed = ProgramStart.ListedTypes(assembly).Select(t => t.FullName).Order(StringComparer.Ordinal);
            Assert.True(resetting.SequenceEqual(listed),
                $"{assembly.GetName().Name}'s [assembly: ProgramStatics(...)] must name exactly its types with a [ResetOnProgramStart] method:\n"
                + $"to add: {string.Join(", ", resetting.Except(listed))}\nto remove: {string.Join(", ", listed.Except(resetting))}");
        }
    }

    /// <summary>
    /// The generic test is there for types such as HashSet&lt;T&gt;, which implements
    /// ICollection&lt;T&gt; but not the plain ICollection.
    /// </summary>
    private static bool IsContainer(Type t) =>
        t.IsArray || typeof(ICollection).IsAssignableFrom(t) ||
        t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>));

    /// <summary>
    /// A mark whose Why is blank does not count, so the field is still reported.
    /// </summary>
    private static bool Kept(Type type, FieldInfo f)
    {
        if (f.GetCustomAttribute<KeptAcrossProgramStartAttribute>() is { } kept) return !string.IsNullOrWhiteSpace(kept.Why);
        // An auto-property's backing field: the mark sits on the property.
        if (f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
        {
            // The property's name stands between the angle brackets: "<Count>k__BackingField"
            // gives "Count".
            var property = type.GetProperty(f.Name[1..f.Name.IndexOf('>')], BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (property?.GetCustomAttribute<KeptAcrossProgramStartAttribute>() is { } onProperty) return !string.IsNullOrWhiteSpace(onProperty.Why);
        }
        return false;
    }

    // The static fields that the type's resetters load or store, directly or through the type's own methods and properties.
    private static HashSet<FieldInfo> FieldsTouchedByResetters(Type type)
    {
        var touched = new HashSet<FieldInfo>();
        // Methods already walked; without it, resetters that call each other or themselves would
        // loop for ever.
        var seen = new HashSet<MethodBase>();
        var pending = new Stack<MethodBase>(type
            .GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.IsDefined(typeof(ResetOnProgramStartAttribute))));
        while (pending.Count > 0)
        {
            var m = pending.Pop();
            if (!seen.Add(m)) continue;
            foreach (var member in Operands(m))
            {
                // A load counts as well as a store, since clearing a collection only loads its
                // field. Calls are followed only inside the type, so a reset done by another
                // type's method is not seen.
                if (member is FieldInfo f) touched.Add(f);
                else if (member is MethodBase callee && Within(callee.DeclaringType, type)) pending.Push(callee);
            }
        }
        return touched;
    }

    /// <summary>
    /// Climbs through the declaring types, so that methods of nested classes, lambda bodies among
    /// them, count as the outer type's own.
    /// </summary>
    private static bool Within(Type? t, Type outer)
    {
        for (; t != null; t = t.DeclaringType)
            if (t == outer) return true;
        return false;
    }

    /// <summary>
    /// Keyed by the signed 16-bit value: one-byte codes are positive or zero, and two-byte codes,
    /// which begin with 0xFE, are negative.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    // Field and method operands of a method body's instructions.
    private static IEnumerable<MemberInfo> Operands(MethodBase m)
    {
        var il = m.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no body and so touch nothing.
        if (il == null) yield break;
        // Tokens in generic code may mention type parameters, which ResolveMember can only resolve
        // when given these arguments.
        var typeArgs = m.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        for (var i = 0; i < il.Length;)
        {
            // Bytes FE 13 give 0xFE13, which is -493 as a short, the same form OpCode.Value has.
            short value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            // From here i points at the operand. Each case must advance by exactly its size, or
            // operand bytes would be read as opcodes from there on.
            switch (op.OperandType)
            {
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                    MemberInfo? member = null;
                    try
                    {
                        member = m.Module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    }
                    catch (ArgumentException)
                    {
                    }
                    if (member != null) yield return member;
                    // Done outside the try, so a token that could not be resolved is still stepped
                    // over.
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A four-byte count, then that many four-byte targets: three targets take 4 +
                    // 4 * 3 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                case OperandType.InlineI8:
                case OperandType.InlineR:
                    i += 8;
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                // The kinds left over, such as long branches, 32-bit integers, strings, types and
                // ShortInlineR, take four bytes.
                default:
                    i += 4;
                    break;
            }
        }
    }
}
