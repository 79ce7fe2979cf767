using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lumaro.App;

/// <summary>
/// Compiles the game's and the engine's methods on a background thread right after start-up. Left to the
/// just-in-time compiler, the first build of the run's scene compiles hundreds of methods inside one frame and the
/// window stops for a tenth of a second; compiled ahead on another core, that frame only runs them.
/// </summary>
public static class JitWarmup
{
    public static void Start()
    {
        var assemblies = new[] { typeof(Lumaro.Game.GameManager).Assembly, typeof(Lumaro.Engine.GameObject).Assembly, typeof(Lumaro.Engine.Raylib.RaylibHost).Assembly };
        var thread = new Thread(() =>
        {
            foreach (var assembly in assemblies)
                foreach (var type in SafeTypes(assembly))
                {
                    if (type.IsGenericTypeDefinition || type.IsInterface) continue;
                    foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                        Prepare(method);
                    foreach (var ctor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                        Prepare(ctor);
                }
        })
        { IsBackground = true, Name = "jit warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null) return;
        try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException) { }
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(static t => t != null)!; }
    }
}
