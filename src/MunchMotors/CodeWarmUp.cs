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
internal static class CodeWarmUp
{
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling the assemblies <paramref name="types"/> are from, in the background.</summary>
    public static void Start(params Type[] types)
    {
        var thread = new Thread(() => Compile(types)) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code warm-up" };
        thread.Start();
    }

    private static void Compile(Type[] types)
    {
        foreach (Type anchor in types)
        {
            Type?[] all;
            try
            {
                all = anchor.Assembly.GetTypes();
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
