namespace Lumaro.Engine;

/// <summary>A template: code that builds an object tree, registered under a resource path ("UIPanel/SetPanel", "Prefabs/coin").</summary>
public sealed class Prefab
{
    private readonly Func<Transform?, GameObject> build;
    public string path { get; }

    public Prefab(string path, Func<Transform?, GameObject> build) { this.path = path; this.build = build; }

    /// <summary>Builds a fresh copy under <paramref name="parent"/> (a scene root when null).</summary>
    public GameObject Instantiate(Transform? parent = null) => build(parent);
}
