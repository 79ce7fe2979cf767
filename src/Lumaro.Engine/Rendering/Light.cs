namespace Lumaro.Engine;

/// <summary>A light of the scene while enabled on an active object. Main thread.</summary>
public sealed class Light : Component
{
    private static readonly List<Light> active = new();

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = Color.white;
    public float intensity { get; set; } = 1f;
    /// <summary>Reach of a point light, world units.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Enabled lights on active objects.</summary>
    public static IReadOnlyList<Light> Active => active;

    protected internal override void OnEnable() => active.Add(this);
    protected internal override void OnDisable() => active.Remove(this);
}
