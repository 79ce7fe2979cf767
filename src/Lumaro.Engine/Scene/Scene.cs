namespace Lumaro.Engine;

/// <summary>A loaded scene: a name and its root objects in sibling order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    public string name { get; }
    public bool isLoaded { get; internal set; }
    /// <summary>Index in the scene registry (-1 for the survive-scene-change set).</summary>
    public int buildIndex { get; }

    internal Scene(string name, int buildIndex) { this.name = name; this.buildIndex = buildIndex; }

    /// <summary>While a scene is built ahead of its switch, the lifecycle calls its objects are due (Awake, OnEnable,
    /// OnDisable) wait here in the order they fell due, and run when it becomes the active scene.</summary>
    internal List<(Component c, bool on)>? heldBack;
    /// <summary>Changes to the process's shared state (fog, ambient light) a scene built ahead makes when it becomes active.</summary>
    internal List<Action>? onRelease;

    public IReadOnlyList<GameObject> GetRootGameObjects() => roots.ToArray();
    internal List<GameObject> Roots => roots;
    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);
    internal void SetRootIndex(GameObject go, int index) { roots.Remove(go); roots.Insert(Mathf.Clamp(index, 0, roots.Count), go); }

    public override string ToString() => name;
}
