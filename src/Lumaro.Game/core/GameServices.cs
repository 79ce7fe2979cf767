namespace Lumaro.Game.Core;

/// <summary>
/// The one registry of the game's services. Each service is an interface; the game's start-up installs the real
/// implementations as defaults (<c>ServiceDefaults</c>), a test or a service that lands later
/// replaces one with <see cref="Use{T}"/>, and <see cref="Reset"/> puts every default back. Main thread.
/// </summary>
public static class GameServices
{
    private static readonly Dictionary<Type, object> defaults = new();
    private static readonly Dictionary<Type, object> replaced = new();

    /// <summary>The service in force for <typeparamref name="T"/>.</summary>
    public static T Get<T>() where T : class
    {
        if (replaced.TryGetValue(typeof(T), out var s) || defaults.TryGetValue(typeof(T), out s)) return (T)s;
        throw new InvalidOperationException($"no {typeof(T).Name} service is installed");
    }

    /// <summary>Installs the implementation <see cref="Reset"/> returns to.</summary>
    public static void SetDefault<T>(T service) where T : class => defaults[typeof(T)] = service;

    /// <summary>Replaces the service until the next <see cref="Reset"/>.</summary>
    public static void Use<T>(T service) where T : class => replaced[typeof(T)] = service;

    /// <summary>Drops every replacement, so each service is its default again (tests call it in set-up and tear-down).</summary>
    public static void Reset() => replaced.Clear();
}
