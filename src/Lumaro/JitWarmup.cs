using System.Reflection;
using System.Runtime.CompilerServices;
using Lumaro.Game.Gameplay;

namespace Lumaro.App;

/// <summary>
/// Compiles the game's and the engine's methods on a background thread right after start-up. Left to the
/// just-in-time compiler, the first build of the run's scene compiles hundreds of methods inside one frame and the
/// window stops for a tenth of a second; compiled ahead on another core, that frame only runs them.
/// </summary>
public static class JitWarmup
{
    private static readonly ManualResetEventSlim done = new();

    /// <summary>Seconds the warm-up took, once done (0 before).</summary>
    public static double Seconds { get; private set; }

    /// <summary>Whether the warm-up was started (only in the window).</summary>
    public static bool Started { get; private set; }

    /// <summary>Whether every method has been compiled.</summary>
    public static bool Done => done.IsSet;

    public static void Start()
    {
        Started = true;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var ours = new[] { typeof(Lumaro.Game.Gameplay.GameManager).Assembly, typeof(Lumaro.Engine.GameObject).Assembly, typeof(Lumaro.Engine.Raylib.RaylibHost).Assembly };
        // The libraries they use too: the first sound decoded in a process compiled the MP3 decoder inside a frame.
        var assemblies = ours.Concat(ours.SelectMany(static a => a.GetReferencedAssemblies()).Where(static n => !IsFramework(n)).Distinct()
            .Select(static n => { try { return Assembly.Load(n); } catch (Exception e) when (e is IOException or BadImageFormatException) { return null; } })
            .Where(static a => a != null).Cast<Assembly>()).Distinct().ToArray();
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
            Seconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
            done.Set();
        })
        { IsBackground = true, Name = "jit warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    private static bool IsFramework(AssemblyName n) =>
        n.Name is null || n.Name.StartsWith("System", StringComparison.Ordinal) || n.Name.StartsWith("Microsoft", StringComparison.Ordinal)
        || n.Name is "netstandard" or "mscorlib" || n.Name.StartsWith("Lumaro", StringComparison.Ordinal);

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
