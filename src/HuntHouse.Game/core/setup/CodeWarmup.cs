using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// Compiles the game's and the engine's methods on workers while the boot screen shows. The
/// first build of the screens, the game manager and the level is almost all first-call
/// compiling; done here it overlaps the boot frames instead of stalling them.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Namespaces the launch runs through first, in the order it needs them.</summary>
    static readonly string[] firstNamespaces =
    [
        "HuntHouse.Game.Screens", "HuntHouse.Engine.UI", "HuntHouse.Game.Services", "HuntHouse.Game.Control",
        "HuntHouse.Game.Core", "HuntHouse.Engine", "HuntHouse.Game.Core.Levels",
    ];

    public static Task Start() => Task.WhenAll(Task.Run(Screens.ScreenIcons.Prepare), Task.Run(Run));

    static void Run()
    {
        var types = new List<Type>();
        types.AddRange(typeof(CodeWarmup).Assembly.GetTypes());
        types.AddRange(typeof(Engine.World).Assembly.GetTypes());
        // The rigid-body solver's first ragdoll would otherwise stall a frame on compiling it.
        foreach (var reference in typeof(Engine.World).Assembly.GetReferencedAssemblies())
        {
            if (reference.Name == "Jitter2")
            {
                types.AddRange(Assembly.Load(reference).GetTypes());
            }
        }
        types.Sort((a, b) => Rank(a).CompareTo(Rank(b)));
        // Handed out one by one from the front, so the first namespaces are compiled first.
        Parallel.ForEach(Partitioner.Create(types, EnumerablePartitionerOptions.NoBuffering), new ParallelOptions { MaxDegreeOfParallelism = 6 }, Prepare);
    }

    static int Rank(Type type)
    {
        int index = Array.IndexOf(firstNamespaces, type.Namespace);
        return index < 0 ? firstNamespaces.Length : index;
    }

    static void Prepare(Type type)
    {
        if (type.ContainsGenericParameters)
        {
            return;
        }
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var method in type.GetMethods(all))
        {
            PrepareOne(method);
        }
        foreach (var constructor in type.GetConstructors(all))
        {
            PrepareOne(constructor);
        }
    }

    static void PrepareOne(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
        {
            return;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or InvalidProgramException or BadImageFormatException or TypeLoadException)
        {
            // A method the runtime cannot compile ahead simply compiles on its first call.
        }
    }
}
