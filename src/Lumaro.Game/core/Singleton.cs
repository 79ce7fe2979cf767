using Lumaro.Engine;

namespace QuorelTools;

/// <summary>Base of the services <see cref="SDKManager"/> adds: one static instance per type, first one wins.</summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _instance;

    /// <summary>The registered instance, or null before it was added.</summary>
    public static T? GetInstance() => _instance == null || _instance.IsDestroyed ? null : _instance;

    public void SetInstance(T t)
    {
        if (_instance == null || _instance.IsDestroyed) _instance = t;
    }

    public virtual void Init() { }
    public virtual void Release() { }

    /// <summary>Forgets the instance (tests that start a fresh process state).</summary>
    internal static void ClearInstance() => _instance = null;
}
