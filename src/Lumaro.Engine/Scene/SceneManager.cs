namespace Lumaro.Engine;

/// <summary>
/// Scenes registered by name and built in code. A load replaces every scene object except those marked to survive
/// scene changes; it takes effect at the end of the frame (step 6). Main thread.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string name, Action<Scene> build)> registry = new();
    private static Scene persistent = new("DontDestroyOnLoad", -1);
    private static Scene active = new("Untitled", -1) { isLoaded = true };
    private static (string name, AsyncOperation? op)? pending;
    private static AsyncOperation? asyncLoad;
    private static string? asyncName;
    private static int asyncFrames;

    /// <summary>Raised after a scene was built and became active.</summary>
    public static event Action<Scene>? sceneLoaded;
    /// <summary>Raised after a scene's objects were destroyed.</summary>
    public static event Action<Scene>? sceneUnloaded;

    /// <summary>Frames an asynchronous load takes to reach 0.9, so a loading screen can show progress.</summary>
    public static int AsyncLoadFrames { get; set; } = 3;

    internal static Scene ActiveSceneForNewObjects => active;

    public static Scene GetActiveScene() => active;
    public static Scene PersistentScene => persistent;

    /// <summary>Registers (or replaces) a scene builder under a name; its index is its registration order.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        int i = registry.FindIndex(r => r.name == name);
        if (i >= 0) registry[i] = (name, build); else registry.Add((name, build));
    }

    public static bool IsRegistered(string name) => registry.Exists(r => r.name == name);

    /// <summary>Loads a scene in place of the current one at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        Require(name);
        pending = (name, null);
    }

    /// <summary>Starts an asynchronous load; progress climbs to 0.9 and the switch waits for allowSceneActivation.</summary>
    public static AsyncOperation LoadSceneAsync(string name)
    {
        Require(name);
        asyncLoad = new AsyncOperation();
        asyncName = name;
        asyncFrames = 0;
        return asyncLoad;
    }

    private static void Require(string name)
    {
        if (!IsRegistered(name)) throw new ArgumentException($"Scene '{name}' is not registered");
    }

    /// <summary>Step 6 of the frame: advances an asynchronous load and performs a requested switch.</summary>
    internal static void EndOfFrame()
    {
        if (asyncLoad != null && pending == null)
        {
            asyncFrames++;
            asyncLoad.progress = MathF.Min(0.9f, 0.9f * asyncFrames / Math.Max(1, AsyncLoadFrames));
            if (asyncFrames >= AsyncLoadFrames && asyncLoad.allowSceneActivation)
            {
                pending = (asyncName!, asyncLoad);
                asyncLoad = null;
            }
        }
        if (pending is { } p)
        {
            pending = null;
            Switch(p.name);
            p.op?.Complete();
        }
    }

    private static void Switch(string name)
    {
        var old = active;
        foreach (var root in old.Roots.ToArray()) World.DestroyTree(root);
        World.FlushDestroyed();
        old.Roots.Clear();
        old.isLoaded = false;
        World.CompactNow();
        sceneUnloaded?.Invoke(old);

        int index = registry.FindIndex(r => r.name == name);
        active = new Scene(name, index) { isLoaded = true };
        registry[index].build(active);
        sceneLoaded?.Invoke(active);
    }

    internal static void MarkPersistent(GameObject go)
    {
        if (go.transform.parent != null) go.transform.SetParent(null, true);
        if (go.scene == persistent) return;
        go.scene.RemoveRoot(go);
        SetScene(go, persistent);
        persistent.AddRoot(go);
    }

    private static void SetScene(GameObject go, Scene s)
    {
        go.scene = s;
        for (int i = 0; i < go.transform.childCount; i++) SetScene(go.transform.GetChild(i).gameObject, s);
    }

    internal static GameObject? FindObject(string nameOrPath)
    {
        int slash = nameOrPath.IndexOf('/');
        var first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        foreach (var scene in new[] { active, persistent })
        {
            foreach (var root in scene.Roots)
            {
                if (slash < 0)
                {
                    var found = FindActive(root, nameOrPath);
                    if (found != null) return found;
                }
                else if (root.name == first && root.activeInHierarchy)
                {
                    var t = root.transform.Find(nameOrPath[(slash + 1)..]);
                    if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
                }
            }
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string n)
    {
        if (!go.activeSelf) return null;
        if (go.name == n) return go;
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var f = FindActive(go.transform.GetChild(i).gameObject, n);
            if (f != null) return f;
        }
        return null;
    }

    internal static void Reset()
    {
        registry.Clear();
        persistent = new Scene("DontDestroyOnLoad", -1);
        active = new Scene("Untitled", -1) { isLoaded = true };
        // Subscribers stay: process-wide registries (the event bus) subscribe once for the life of the process.
        pending = null; asyncLoad = null; asyncName = null;
    }

    /// <summary>All roots of the active and the persistent scene, in that order (renderers, tools).</summary>
    public static IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in active.Roots) yield return r;
        foreach (var r in persistent.Roots) yield return r;
    }

    internal static void DestroyEverything()
    {
        foreach (var root in active.Roots.ToArray()) World.DestroyTree(root);
        foreach (var root in persistent.Roots.ToArray()) World.DestroyTree(root);
        active.Roots.Clear(); persistent.Roots.Clear();
        World.CompactNow();
    }
}
