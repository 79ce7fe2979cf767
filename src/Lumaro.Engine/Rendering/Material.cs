namespace Lumaro.Engine;

/// <summary>
/// Colours, textures and numbers for a shader, by property name ("_BaseColor", "_EmissionColor", "_BaseMap").
/// Shared by every renderer that holds it; <see cref="Version"/> changes on every write. Main thread.
/// </summary>
public sealed class Material
{
    public static readonly int BaseColorId = Shader.PropertyToID("_BaseColor");
    public static readonly int EmissionColorId = Shader.PropertyToID("_EmissionColor");
    public static readonly int BaseMapId = Shader.PropertyToID("_BaseMap");
    /// <summary>Distances from the eye (world units) over which a lit surface sinks into the fog colour, on top of the
    /// scene's fog: full at "_DepthFadeStart", gone at "_DepthFadeEnd". Unset (or an end not past the start), none.
    /// Background decoration wears it so that it reads as far away and never as bright as what is near.</summary>
    public static readonly int DepthFadeStartId = Shader.PropertyToID("_DepthFadeStart");
    public static readonly int DepthFadeEndId = Shader.PropertyToID("_DepthFadeEnd");

    private readonly Dictionary<int, Color> colors = new();
    private readonly Dictionary<int, Texture2D?> textures = new();
    private readonly Dictionary<int, float> floats = new();

    public string name { get; set; } = "Material";
    public Shader shader { get; set; }
    /// <summary>Draw order: below 2500 opaque, from 3000 transparent (blended, drawn back to front).</summary>
    public int renderQueue { get; set; } = 2000;
    public bool transparent => renderQueue >= 3000;
    /// <summary>Bumped by every change.</summary>
    public int Version { get; private set; }
    /// <summary>Backend-owned state; the core never reads it.</summary>
    public object? NativeHandle { get; set; }

    public Material(Shader shader) => this.shader = shader;
    public Material(string shaderName = Shader.Lit) : this(Shader.Find(shaderName)) { }

    /// <summary>A copy with its own properties (what a renderer's instance material starts from).</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name + " (Instance)";
        renderQueue = source.renderQueue;
        foreach (var kv in source.colors) colors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
    }

    /// <summary>The base colour ("_BaseColor"; white when unset).</summary>
    public Color color { get => GetColor(BaseColorId); set => SetColor(BaseColorId, value); }
    /// <summary>The base map ("_BaseMap").</summary>
    public Texture2D? mainTexture { get => GetTexture(BaseMapId); set => SetTexture(BaseMapId, value); }

    public void SetColor(string property, Color value) => SetColor(Shader.PropertyToID(property), value);
    public void SetColor(int id, Color value) { colors[id] = value; Version++; }
    public Color GetColor(string property) => GetColor(Shader.PropertyToID(property));
    /// <summary>The colour, or white for the base colour and black for any other unset colour.</summary>
    public Color GetColor(int id) => colors.TryGetValue(id, out var c) ? c : id == BaseColorId ? Color.white : Color.black;

    public void SetTexture(string property, Texture2D? value) => SetTexture(Shader.PropertyToID(property), value);
    public void SetTexture(int id, Texture2D? value) { textures[id] = value; Version++; }
    public Texture2D? GetTexture(string property) => GetTexture(Shader.PropertyToID(property));
    public Texture2D? GetTexture(int id) => textures.TryGetValue(id, out var t) ? t : null;

    public void SetFloat(string property, float value) => SetFloat(Shader.PropertyToID(property), value);
    public void SetFloat(int id, float value) { floats[id] = value; Version++; }
    public float GetFloat(string property) => GetFloat(Shader.PropertyToID(property));
    public float GetFloat(int id) => floats.TryGetValue(id, out var f) ? f : 0f;
    public void SetInt(string property, int value) => SetFloat(property, value);
    public int GetInt(string property) => (int)GetFloat(property);

    public bool HasProperty(string property)
    {
        int id = Shader.PropertyToID(property);
        return colors.ContainsKey(id) || textures.ContainsKey(id) || floats.ContainsKey(id);
    }

    /// <summary>The float properties set on this material (the backend copies them to its program).</summary>
    public IReadOnlyDictionary<int, float> Floats => floats;
    /// <summary>The texture properties set on this material.</summary>
    public IReadOnlyDictionary<int, Texture2D?> Textures => textures;

    public override string ToString() => $"{name} ({shader.name})";
}
