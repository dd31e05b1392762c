using System.Reflection;
using System.Runtime.CompilerServices;

namespace Avenida.Engine;

/// <summary>
/// Compiles every method of the given assemblies ahead of their first call, on a worker thread while a
/// scene loads: otherwise the first frame of the city compiles thousands of methods, and a police car or an
/// explosion seen for the first time stalls the frame it appears in.
/// </summary>
public static class CodeWarmUp
{
    const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling in the background; the task ends with the number of methods compiled.</summary>
    public static Task<int> Start(params Assembly[] assemblies) => Task.Run(() => Run(assemblies));

    /// <summary>Compiles now, on this thread; the number of methods compiled.</summary>
    public static int Run(params Assembly[] assemblies)
    {
        ArgumentNullException.ThrowIfNull(assemblies);
        var compiled = 0;
        foreach (var assembly in assemblies)
            foreach (var type in TypesOf(assembly))
            {
                // open generics have no code of their own until they are given their type arguments
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Everything))
                    if (Prepare(method)) compiled++;
                foreach (var constructor in type.GetConstructors(Everything))
                    if (!constructor.IsStatic && Prepare(constructor)) compiled++;
            }
        return compiled;
    }

    static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException or NotSupportedException)
        {
            // a method the runtime cannot compile ahead (a native stub, a missing optional dependency) is compiled when called
            return false;
        }
    }
}
