using System.Reflection;
using Lumaro.Engine;
using Lumaro.Game.Gameplay;
using Xunit;

namespace Lumaro.Game.Tests.Architecture;

/// <summary>
/// Services are interfaces in the registry, never a static delegate a test must remember to put back: no public
/// static field or settable property of the engine or the game holds a delegate or a collection of them.
/// </summary>
public sealed class StaticHookTests
{
    // The event bus's own table of listeners is its state (whoever listens), not a stand-in for a service.
    private static readonly string[] busTables = { "Lumaro.Game.Core.EventManager`1.Listeners", "Lumaro.Game.Core.EventManager`2.Listeners" };

    [Fact]
    public void No_public_static_delegate_hooks()
    {
        var hooks = new List<string>();
        foreach (var assembly in new[] { typeof(GameObject).Assembly, typeof(GameManager).Assembly })
        foreach (var type in assembly.GetTypes())
        {
            // The compiler's caches of lambdas are its own business.
            if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))) continue;
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
            foreach (var f in type.GetFields(flags))
                if ((IsDelegate(f.FieldType) && !f.IsInitOnly) || HoldsDelegates(f.FieldType)) hooks.Add($"{type.FullName}.{f.Name}");
            foreach (var p in type.GetProperties(flags))
                if ((IsDelegate(p.PropertyType) && p.SetMethod?.IsPublic == true) || HoldsDelegates(p.PropertyType)) hooks.Add($"{type.FullName}.{p.Name}");
        }
        hooks.RemoveAll(static h => busTables.Contains(h));
        Assert.True(hooks.Count == 0, "public static delegate hooks:\n" + string.Join('\n', hooks.Order()));
    }

    private static bool IsDelegate(Type t) => typeof(Delegate).IsAssignableFrom(t);

    private static bool HoldsDelegates(Type t) =>
        t.IsGenericType && !IsDelegate(t) && t.GetGenericArguments().Any(a => IsDelegate(a) || HoldsDelegates(a));
}
