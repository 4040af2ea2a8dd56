using System.Reflection;

namespace Pyramid.Engine;

/// <summary>Puts every program-wide static back to how it is when the program starts (tests call this).</summary>
public static class ProgramStart
{
    [KeptAcrossProgramStart("what reflection finds in the loaded assemblies")]
    private static MethodInfo[]? resetters;

    [KeptAcrossProgramStart("what reflection finds in the loaded assemblies")]
    private static int assemblyCount;

    public static World Reset(int seed = Rng.DefaultSeed)
    {
        foreach (var m in FindResetters()) m.Invoke(null, null);
        Rng.SetSeed(seed);
        return World.Current;
    }

    private static MethodInfo[] FindResetters()
    {
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (resetters != null && assemblies.Length == assemblyCount) return resetters;
        assemblyCount = assemblies.Length;
        resetters = assemblies
            .Where(a => !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == typeof(ProgramStart).Assembly.GetName().Name) || a == typeof(ProgramStart).Assembly)
            .SelectMany(a =>
            {
                try
                {
                    return a.GetTypes();
                }
                catch (ReflectionTypeLoadException e)
                {
                    return e.Types.Where(t => t != null).Cast<Type>().ToArray();
                }
            })
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<ResetOnProgramStartAttribute>() != null && m.GetParameters().Length == 0)
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ToArray();
        return resetters;
    }
}
