namespace Lumaro.Engine;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a material, while enabled on an active object.
/// Main thread.
/// </summary>
public sealed class MeshRenderer : Component
{
    // A run shows well over a thousand at once (each note and road piece is several parts): room for more than a run
    // reaches, since growing the list when a late note comes into view is garbage in mid-run.
    private static readonly List<MeshRenderer> active = new(4096);
    private Material? sharedValue;
    private bool ownsInstance;
    private MeshFilter? filter;

    /// <summary>The material shared with other renderers; changing it changes them all.</summary>
    public Material? sharedMaterial
    {
        get => sharedValue;
        set { sharedValue = value; ownsInstance = false; }
    }

    /// <summary>This renderer's own material: on first read a copy of the shared one replaces it here only.</summary>
    public Material material
    {
        get
        {
            if (!ownsInstance)
            {
                sharedValue = sharedValue != null ? new Material(sharedValue) : new Material();
                ownsInstance = true;
            }
            return sharedValue!;
        }
        set { sharedValue = value; ownsInstance = true; }
    }

    /// <summary>Whether the renderer is drawn (the same flag as <see cref="Component.enabled"/>).</summary>
    public bool isVisible => isActiveAndEnabled;

    /// <summary>The mesh drawn: the object's filter's mesh.</summary>
    public Mesh? mesh
    {
        get
        {
            if (filter == null || filter.IsDestroyed || filter.gameObject != gameObject) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    /// <summary>Enabled renderers on active objects, in enabling order (the backend's draw list).</summary>
    public static IReadOnlyList<MeshRenderer> Active => active;

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable() => active.Remove(this);

    protected internal override Component CloneForTemplate()
    {
        var c = (MeshRenderer)base.CloneForTemplate();
        c.filter = null;
        // An instance material is copied with its template so copies do not share it.
        if (ownsInstance && sharedValue != null) c.sharedValue = new Material(sharedValue) { name = sharedValue.name };
        return c;
    }
}
