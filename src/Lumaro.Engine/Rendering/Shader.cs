namespace Lumaro.Engine;

/// <summary>A shader by name. The window backend maps names to its programs ("Lumaro/Lit" by default,
/// "Lumaro/Unlit", "Hidden/RadialBlur"); headless a shader is only its name. Main thread.</summary>
public sealed class Shader
{
    private static readonly Dictionary<string, int> ids = new(StringComparer.Ordinal);
    private static readonly List<string> names = new();
    private static readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);

    public const string Lit = "Lumaro/Lit";
    public const string Unlit = "Lumaro/Unlit";
    public const string RadialBlur = "Hidden/RadialBlur";

    public string name { get; }

    private Shader(string name) => this.name = name;

    /// <summary>The shader of that name (every name is accepted; the backend falls back to the lit program).</summary>
    public static Shader Find(string name)
    {
        lock (shaders)
        {
            if (!shaders.TryGetValue(name, out var s)) shaders[name] = s = new Shader(name);
            return s;
        }
    }

    /// <summary>A stable id for a property name, so hot code looks names up once.</summary>
    public static int PropertyToID(string property)
    {
        lock (ids)
        {
            if (ids.TryGetValue(property, out var id)) return id;
            id = names.Count;
            names.Add(property);
            ids[property] = id;
            return id;
        }
    }

    /// <summary>The name behind an id from <see cref="PropertyToID"/>.</summary>
    public static string PropertyName(int id) { lock (ids) return names[id]; }

    public override string ToString() => name;
}
