using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>
/// Base of the managers reached through a static <c>Instance</c>: the getter makes a scene object named after the
/// class, marked to survive scene changes, when none exists (or the one it had was destroyed). Main thread.
/// </summary>
public abstract class PersistentManager<T> : Component where T : PersistentManager<T>, new()
{
    private static T? instance;

    public static T Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                var go = new GameObject(typeof(T).Name);
                GameObject.DontDestroyOnLoad(go);
                instance = go.AddComponent<T>();
            }
            return instance;
        }
    }

    /// <summary>True when an instance exists and is alive, without creating one.</summary>
    public static bool HasInstance => instance != null && !instance.IsDestroyed;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed) instance = (T)this;
    }
}
