/*
 * Finds the static, parameterless methods marked as resetters, invokes them one after another,
 * then seeds Rng and returns the current world. The search starts from the loaded assemblies that
 * use the engine, follows their references, and looks only inside the types those assemblies list.
 * Its result is cached in static fields that the reset itself leaves alone, and is rebuilt when
 * the number of loaded assemblies changes.
 */
using System.Reflection;

namespace Pyramid.Engine;

/// <summary>Puts every program-wide static back to how it is when the program starts (tests call this).</summary>
public static class ProgramStart
{
    [KeptAcrossProgramStart("what reflection finds in the loaded assemblies")]
    private static MethodInfo[]? resetters;

    /// <summary>The types an assembly names as holding program-start resetters.</summary>
    public static IEnumerable<Type> ListedTypes(Assembly assembly) =>
        assembly.GetCustomAttributes(typeof(ProgramStaticsAttribute), false).Cast<ProgramStaticsAttribute>().SelectMany(a => a.Types);

    [KeptAcrossProgramStart("what reflection finds in the loaded assemblies")]
    private static int assemblyCount;

    public static World Reset(int seed = Rng.DefaultSeed)
    {
        foreach (var m in FindResetters()) m.Invoke(null, null);
        // Must follow the loop: Rng's own resetter seeds with DefaultSeed and would overwrite the
        // caller's seed.
        Rng.SetSeed(seed);
        return World.Current;
    }

    private static MethodInfo[] FindResetters()
    {
        var count = AppDomain.CurrentDomain.GetAssemblies().Length;
        if (resetters != null && count == assemblyCount) return resetters;
        var engine = typeof(ProgramStart).Assembly;
        // Distinct keeps a type listed twice from being reset twice. False sorts before true, so
        // engine methods come first; ordinal type names then keep the order of types repeatable.
        resetters = ProgramAssemblies(engine)
            .SelectMany(ListedTypes)
            .Distinct()
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(ResetOnProgramStartAttribute), false) && m.GetParameters().Length == 0)
            .OrderBy(m => m.DeclaringType!.Assembly != engine)
            .ThenBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ToArray();
        // Counted again because the search may load assemblies: entering with 40 and loading 2
        // must store 42, or the next call would search again.
        assemblyCount = AppDomain.CurrentDomain.GetAssemblies().Length;
        return resetters;
    }

    // The engine and every assembly built on it, loaded ones and those they reference: a game
    // assembly not loaded yet still has its settings installed (its input names) before the first frame.
    private static List<Assembly> ProgramAssemblies(Assembly engine)
    {
        var engineName = engine.GetName().Name;
        bool BuiltOnEngine(Assembly a) => a == engine || a.GetReferencedAssemblies().Any(r => r.Name == engineName);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var found = new List<Assembly>();
        var pending = new Stack<Assembly>(AppDomain.CurrentDomain.GetAssemblies().Where(a => !a.IsDynamic && BuiltOnEngine(a)));
        while (pending.Count > 0)
        {
            var a = pending.Pop();
            // An assembly can be pushed by several referrers before it is popped, so duplicates
            // are dropped here, by simple name.
            if (!seen.Add(a.GetName().Name!)) continue;
            found.Add(a);
            foreach (var r in a.GetReferencedAssemblies())
            {
                if (r.Name == null || seen.Contains(r.Name) || IsPlatform(r.Name)) continue;
                Assembly loaded;
                try
                {
                    loaded = Assembly.Load(r);
                }
                catch (Exception e) when (e is IOException or BadImageFormatException)
                {
                    // A missing or unloadable reference is skipped and contributes no resetters.
                    continue;
                }
                if (BuiltOnEngine(loaded)) pending.Push(loaded);
                else seen.Add(r.Name);
            }
        }
        return found;
    }

    private static bool IsPlatform(string name) =>
        name is "netstandard" or "mscorlib" || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal);
}
