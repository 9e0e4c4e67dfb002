using System.Reflection;
using System.Runtime.CompilerServices;
using Longarm.Engine.Physics;

namespace Longarm.App;

/// <summary>
/// Compiles the game's own code and the physics library's on a background thread of low priority while the start screen waits, so that the
/// first time play reaches a path (the first loss and its rebuild, the first special glove) the code is there
/// instead of being compiled in that frame. Compiling runs no game code; should the runtime run a class's static
/// initialiser early, it runs on this thread, which has no running scene, so nothing of the game (its random
/// generator, its services) is touched. A method the runtime cannot compile ahead (an open generic one) is passed over.
/// </summary>
internal static class CodeWarmup
{
    private static readonly string[] Assemblies = ["Longarm.Engine", "Longarm.Game", PhysicsWorld.LibraryAssemblyName];

    /// <summary>Compiles, then runs <paramref name="rehearsal"/> (when given) on the same thread.</summary>
    public static void Start(BuildRehearsal? rehearsal = null)
    {
        var thread = new Thread(() =>
        {
            CompileAll();
            rehearsal?.Run();
        }) { IsBackground = true, Name = "code warm-up", Priority = ThreadPriority.Lowest };
        thread.Start();
    }

    /// <summary>Compiles every method of the engine and the game that can be; returns how many were.</summary>
    internal static int CompileAll()
    {
        var compiled = 0;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (Array.IndexOf(Assemblies, assembly.GetName().Name) < 0) continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException ex)
            {
                types = [.. ex.Types.OfType<Type>()];
            }
            foreach (var type in types) compiled += Compile(type);
        }
        return compiled;
    }

    private static int Compile(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        var compiled = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) continue;
            if (Prepare(method.MethodHandle)) compiled++;
        }
        foreach (var constructor in type.GetConstructors(all))
        {
            if (constructor.IsStatic || constructor.GetMethodBody() == null) continue;
            if (Prepare(constructor.MethodHandle)) compiled++;
        }
        return compiled;
    }

    private static bool Prepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or InvalidOperationException or TypeLoadException or BadImageFormatException or MissingMethodException)
        {
            // Not compilable ahead of its first call; it is compiled then, as without the warm-up.
            return false;
        }
    }
}
