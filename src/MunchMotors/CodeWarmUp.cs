using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace MunchMotors;

/// <summary>
/// Compiles the game's code on a background thread at start: otherwise each method is compiled on the main
/// thread the first time it runs, and the first bay, the first drive or the first end screen of a run stalls a
/// window frame by 10 to 40 ms while its code is compiled. Compiled code is the process's, so the main thread
/// then finds it ready. Generic methods are left to be compiled when they are first used (they need their type
/// arguments); nothing is run, so no rule and no result depends on it.
/// </summary>
/// <remarks>
/// In a trimmed release folder it walks what trimming kept, and the code there is compiled ahead already, so it
/// only confirms it: whatever reflection cannot see is compiled when it first runs, as without it.
/// </remarks>
internal static class CodeWarmUp
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Starts compiling, in the background, the assembly <paramref name="program"/> is from and every assembly it
    /// and they use that ships beside the program (the game, the engine, the physics library; not .NET's own).
    /// </summary>
    public static void Start(Type program)
    {
        var thread = new Thread(() => Compile(program.Assembly)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only compiles what is there; a member trimmed away is never called.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only compiles what is there; a member trimmed away is never called.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only compiles what is there; a member trimmed away is never called.")]
    private static void Compile(Assembly program)
    {
        foreach (Assembly assembly in Shipped(program))
        {
            Type?[] all;
            try
            {
                all = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                all = e.Types;
            }
            foreach (Type? type in all)
            {
                if (type is null || type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (MethodBase method in type.GetMethods(Everything))
                {
                    Prepare(method);
                }
                foreach (MethodBase method in type.GetConstructors(Everything))
                {
                    Prepare(method);
                }
            }
        }
    }

    /// <summary>The program's assembly and, breadth first, those it references from the program's own folder.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "An assembly trimming removed is not in the folder and is skipped.")]
    private static List<Assembly> Shipped(Assembly program)
    {
        string folder = AppContext.BaseDirectory;
        var found = new List<Assembly> { program };
        var names = new HashSet<string>(StringComparer.Ordinal) { program.GetName().Name ?? string.Empty };
        for (int i = 0; i < found.Count; i++)
        {
            foreach (AssemblyName reference in found[i].GetReferencedAssemblies())
            {
                if (reference.Name is not { } name || !names.Add(name) || !File.Exists(Path.Combine(folder, name + ".dll")))
                {
                    continue;
                }
                try
                {
                    found.Add(Assembly.Load(reference));
                }
                catch (Exception e) when (e is IOException or BadImageFormatException)
                {
                    // Not loadable here: its code is compiled when it first runs.
                }
            }
        }
        return found;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "The body is only asked whether there is one.")]
    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
        {
            return;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException)
        {
            // A method the runtime cannot compile ahead of a call: it is compiled when it first runs, as before.
        }
    }
}
