using System.Reflection;
using System.Runtime.CompilerServices;
using Raylib_cs;
using wildgrove;
using Wildgrove.Engine.Scenes;

namespace Wildgrove.Desktop;

/// <summary>
/// Compiles the code of the host, the engine and the game on a background thread while the window opens and the
/// splash shows, so the first frames of the village do not stop to compile it. <c>dotnet run</c> builds no
/// ReadyToRun images, so without this every method compiles on the frame that first calls it. Nothing here runs
/// any game code: methods are compiled, not called.
/// </summary>
internal static class JitWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static void Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "JIT warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Run()
    {
        // The order the first frames need them in: drawing, the engine, the game, then raylib's bindings.
        foreach (var assembly in new[] { typeof(JitWarmUp).Assembly, typeof(Scene).Assembly, typeof(GameBoot).Assembly, typeof(Raylib).Assembly })
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var method in type.GetMethods(Declared))
                    Prepare(method);
                foreach (var constructor in type.GetConstructors(Declared))
                    Prepare(constructor);
            }
        }
    }

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>().ToArray();
        }
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
            return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or NotSupportedException or InvalidOperationException)
        {
            // A method the runtime cannot compile ahead of its first call compiles then, as it would anyway.
        }
    }
}
