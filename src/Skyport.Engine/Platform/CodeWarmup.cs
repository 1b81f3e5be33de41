using System.Reflection;
using System.Runtime.CompilerServices;

namespace Skyport.Engine.Platform;

/// <summary>
/// Compiles the code of whole assemblies ahead of play, so the first take-off or the first full queue does not stall
/// a frame while the runtime compiles what it runs for the first time. It runs no game code: no constructor, no
/// static initialiser, nothing but the compiler.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Everything = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                            BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Compiles every method of the assemblies on a background thread; the task gives how many.</summary>
    public static Task<int> StartInBackground(params Assembly[] assemblies) =>
        Task.Factory.StartNew(() => Prepare(assemblies), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Compiles every non-generic method and constructor with a body in the assemblies, now, on this thread;
    /// returns how many were compiled. Methods the runtime refuses are skipped.
    /// </summary>
    public static int Prepare(params Assembly[] assemblies)
    {
        var prepared = 0;
        foreach (var assembly in assemblies.Distinct())
        {
            foreach (var type in TypesOf(assembly))
            {
                // Compiling does not run a static constructor, so the types' statics start as they would.
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Everything)) prepared += TryPrepare(method);
                foreach (var constructor in type.GetConstructors(Everything)) prepared += TryPrepare(constructor);
            }
        }

        return prepared;
    }

    private static int TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        const MethodImplAttributes noBody = MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime;
        if ((method.MethodImplementationFlags & noBody) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException
                                       or BadImageFormatException or TypeLoadException or MemberAccessException)
        {
            return 0;
        }
    }

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t != null)!;
        }
    }
}
