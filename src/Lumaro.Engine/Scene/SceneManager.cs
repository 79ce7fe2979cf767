namespace Lumaro.Engine;

/// <summary>
/// Scenes registered by name and built in code. A load replaces every scene object except those marked to survive
/// scene changes; it takes effect at the end of the frame (step 6). Main thread.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string name, Action<Scene> build, Func<Scene, IEnumerable<object?>>? steps)> registry = new();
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

    internal static Scene ActiveSceneForNewObjects => building ?? active;

    // The scene built ahead (at most one), its remaining steps, and the scene new objects go to while a step runs.
    private static Scene? prepared;
    private static IEnumerator<object?>? preparedSteps;
    private static Scene? building;

    public static Scene GetActiveScene() => active;
    public static Scene PersistentScene => persistent;

    /// <summary>Registers (or replaces) a scene builder under a name; its index is its registration order.</summary>
    public static void Register(string name, Action<Scene> build) => Register(name, build, null);

    /// <summary>Registers a scene built in steps: each yield ends a step, so <see cref="Prepare"/> can spread the
    /// build over frames ahead of the switch. A switch without preparation runs every step at once.</summary>
    public static void Register(string name, Func<Scene, IEnumerable<object?>> steps) =>
        Register(name, scene => { foreach (var _ in steps(scene)) { } }, steps);

    private static void Register(string name, Action<Scene> build, Func<Scene, IEnumerable<object?>>? steps)
    {
        int i = registry.FindIndex(r => r.name == name);
        if (i >= 0) registry[i] = (name, build, steps); else registry.Add((name, build, steps));
    }

    public static bool IsRegistered(string name) => registry.Exists(r => r.name == name);

    /// <summary>Loads a scene in place of the current one at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        Require(name);
        pending = (name, null);
    }

    /// <summary>
    /// Starts building a scene registered in steps ahead of its switch, one step at the end of each frame, with
    /// nothing of it seen: its objects draw, update and receive events only once a load of that scene makes it the
    /// active scene (their Awake and OnEnable calls wait until then, in the order they fell due), so the switch
    /// costs what is left of the build. A second call for the same scene keeps the build under way; a load of any
    /// other scene, or <see cref="DiscardPrepared"/>, destroys it. A scene registered in one piece is not prepared.
    /// </summary>
    public static void Prepare(string name)
    {
        Require(name);
        if (prepared?.name == name) return;
        DiscardPrepared();
        int index = registry.FindIndex(r => r.name == name);
        if (registry[index].steps is not { } steps) return;
        prepared = new Scene(name, index) { heldBack = new(), onRelease = new() };
        preparedSteps = steps(prepared).GetEnumerator();
    }

    /// <summary>The scene being built ahead, or null.</summary>
    public static string? PreparedSceneName => prepared?.name;

    /// <summary>True when the scene built ahead has run its last step.</summary>
    public static bool PreparedComplete => prepared != null && preparedSteps == null;

    /// <summary>Root objects of the scene built ahead (empty without one): for a renderer to upload their meshes early.</summary>
    public static IReadOnlyList<GameObject> PreparedRoots => prepared != null ? prepared.Roots : Array.Empty<GameObject>();

    /// <summary>Destroys the scene built ahead, if any; nothing of it stays behind.</summary>
    public static void DiscardPrepared()
    {
        if (prepared == null) return;
        var scene = prepared;
        prepared = null;
        (preparedSteps as IDisposable)?.Dispose();
        preparedSteps = null;
        foreach (var root in scene.Roots.ToArray()) World.DestroyTree(root);
        scene.Roots.Clear();
        World.CompactNow();
    }

    /// <summary>Runs a change to the process's shared state now, or, while a scene is built ahead, when it becomes active.</summary>
    public static void WhenActive(Action change)
    {
        if (building?.onRelease is { } later) later.Add(change); else change();
    }

    // One step of the build ahead; false once it has no more. A step that throws drops the build: the switch then
    // builds the scene the ordinary way and meets the error there.
    private static bool StepPrepared()
    {
        if (preparedSteps == null) return false;
        building = prepared;
        try
        {
            if (preparedSteps.MoveNext()) return true;
            preparedSteps.Dispose();
            preparedSteps = null;
            return false;
        }
        catch (Exception e)
        {
            building = null;
            Debug.LogError($"Scene '{prepared!.name}' could not be built ahead: {e.Message}");
            DiscardPrepared();
            return false;
        }
        finally { building = null; }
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
        if (pending == null) StepPrepared();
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
        Notify(sceneUnloaded, nameof(sceneUnloaded), old);

        if (prepared?.name == name)
        {
            while (StepPrepared()) { }
        }
        if (prepared?.name == name)
        {
            var scene = prepared;
            prepared = null;
            var held = scene.heldBack!;
            var changes = scene.onRelease!;
            scene.heldBack = null;
            scene.onRelease = null;
            active = scene;
            active.isLoaded = true;
            foreach (var change in changes)
            {
                try { change(); }
                catch (Exception e) { CallbackFailures.Report("scene release", scene, e); }
            }
            World.Release(scene, held);
        }
        else
        {
            DiscardPrepared();
            int index = registry.FindIndex(r => r.name == name);
            active = new Scene(name, index) { isLoaded = true };
            // A builder that throws leaves the scene as far as it got: the frame, and the window, go on.
            try { registry[index].build(active); }
            catch (Exception e) { CallbackFailures.Report("scene build", active, e); }
        }
        Notify(sceneLoaded, nameof(sceneLoaded), active);
    }

    // Each handler on its own, so that one that throws does not keep the rest (the event bus's sweep) from theirs.
    private static void Notify(Action<Scene>? handlers, string phase, Scene scene)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<Scene>)h)(scene); }
            catch (Exception e) { CallbackFailures.Report(phase, scene, e); }
        }
    }

    internal static void MarkPersistent(GameObject go)
    {
        if (go.transform.parent != null) go.transform.SetParent(null, true);
        if (go.scene == persistent) return;
        bool wasHeld = go.scene.heldBack != null;
        go.scene.RemoveRoot(go);
        SetScene(go, persistent);
        persistent.AddRoot(go);
        // A survivor made while a scene is built ahead lives from now on, like the survivor it would have been.
        if (wasHeld && go.activeInHierarchy) World.HierarchyActiveChanged(go, true);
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
        prepared = null; preparedSteps = null; building = null;
    }

    /// <summary>All roots of the active and the persistent scene, in that order (renderers, tools).</summary>
    public static IEnumerable<GameObject> AllRoots()
    {
        foreach (var r in active.Roots) yield return r;
        foreach (var r in persistent.Roots) yield return r;
    }

    internal static void DestroyEverything()
    {
        DiscardPrepared();
        foreach (var root in active.Roots.ToArray()) World.DestroyTree(root);
        foreach (var root in persistent.Roots.ToArray()) World.DestroyTree(root);
        active.Roots.Clear(); persistent.Roots.Clear();
        World.CompactNow();
    }
}
