namespace Lumaro.Engine;

/// <summary>A scene object: a name, a tag, an active flag, a transform and components. Main thread.</summary>
public sealed class GameObject
{
    private readonly List<Component> components = new(4);
    private bool activeSelfFlag = true;

    private string? nameText;
    private string? namePrefix;
    private int nameNumber;

    public string name
    {
        get => nameText ??= namePrefix + nameNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        set { nameText = value; namePrefix = null; }
    }

    /// <summary>Names the object <paramref name="prefix"/> followed by <paramref name="number"/> in decimal.
    /// PERF: objects renamed as they are reused every beat would make a new text each time; it is built only
    /// when the name is read.</summary>
    public void SetName(string prefix, int number)
    {
        namePrefix = prefix;
        nameNumber = number;
        nameText = null;
    }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; private set; }
    /// <summary>The scene that owns this object (the survive-scene-change set for objects marked so).</summary>
    public Scene scene { get; internal set; }
    /// <summary>True once destroyed by the engine.</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool pendingDestroy;
    internal bool pendingActive;

    /// <summary>Sets the flag without lifecycle calls (template copies before they are wired).</summary>
    internal void SetActiveSilently(bool value) => activeSelfFlag = value;

    public GameObject(string name = "GameObject") : this(name, null) { }

    /// <summary>Makes an object under <paramref name="parent"/> (a root of the active scene when null).</summary>
    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        transform = new Transform { gameObject = this };
        scene = SceneManager.ActiveSceneForNewObjects;
        if (parent != null) transform.SetParent(parent, false);
        else scene.AddRoot(this);
    }

    /// <summary>Makes an object with a <see cref="RectTransform"/>, for the interface.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.UseRectTransform();
        return go;
    }

    internal void UseRectTransform()
    {
        if (transform is RectTransform) return;
        var old = transform;
        var rt = new RectTransform { gameObject = this };
        rt.CopyFrom(old);
        transform = rt;
    }

    /// <summary>The object's own active flag (parents may still hide it).</summary>
    public bool activeSelf => activeSelfFlag;

    /// <summary>Active itself and every parent active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelf) return false;
            return true;
        }
    }

    /// <summary>Sets the active flag; components below get OnEnable/OnDisable (and Awake on first activation) at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelfFlag == value || IsDestroyed) return;
        bool wasActive = activeInHierarchy;
        activeSelfFlag = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) World.ActiveChanged(this, nowActive);
    }

    public IReadOnlyList<Component> Components => components;
    internal List<Component> ComponentList => components;

    /// <summary>Adds a component; Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component instance.</summary>
    public Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"AddComponent on destroyed object '{name}'");
        c.gameObject = this;
        components.Add(c);
        World.Register(c);
        if (activeInHierarchy) World.Wake(c, true);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        if (typeof(Transform).IsAssignableFrom(typeof(T)) && transform is T tt) return tt;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list.ToArray();
    }

    private static void Collect<T>(GameObject go, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !go.activeInHierarchy) return;
        foreach (var c in go.components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        for (int i = 0; i < go.transform.childCount; i++) Collect(go.transform.GetChild(i).gameObject, list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Finds an active object by name, or by a path of names ("a/b/c") from a root, in all loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath) => SceneManager.FindObject(nameOrPath);

    /// <summary>Marks an object (and its children) for destruction at the end of the frame; the delay is in game seconds.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f) => World.Destroy(obj, delay);
    /// <summary>Marks a component for destruction at the end of the frame.</summary>
    public static void Destroy(Component? component) => World.Destroy(component);
    /// <summary>Destroys at once (OnDisable and OnDestroy run now). For tools and tests; game code uses <see cref="Destroy(GameObject?, float)"/>.</summary>
    public static void DestroyImmediate(GameObject? obj) => World.DestroyNow(obj);

    /// <summary>Keeps a root object (moved to the root if needed) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.MarkPersistent(obj);

    /// <summary>Builds a copy of a template registered under a resource path, or clones an object tree.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) => Cloner.Clone(original, parent);

    public override string ToString() => name;
}
