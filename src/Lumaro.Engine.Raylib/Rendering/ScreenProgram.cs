using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>One pass of a full-screen program, with its uniform locations looked up once per name.</summary>
internal sealed class ScreenProgram
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    public Raylib_cs.Shader Shader { get; }
    /// <summary>Samplers besides texture0, by name (they read a temporary target or a material texture of that name).</summary>
    public IReadOnlyList<string> Samplers { get; }
    /// <summary>The output holds no detail finer than texture0 (a blur of it): drawn at texture0's size when the
    /// destination is larger and filtered, and read back stretched, it looks the same for far less work.</summary>
    public bool KeepsSourceDetail { get; init; }

    public ScreenProgram(string fragment, params string[] samplers)
    {
        Shader = RL.LoadShaderFromMemory(ShaderSources.ScreenVertex, fragment);
        Samplers = samplers;
    }

    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out var loc)) locations[uniform] = loc = RL.GetShaderLocation(Shader, uniform);
        return loc;
    }

    public void SetFloat(string uniform, float value)
    {
        int loc = Location(uniform);
        if (loc >= 0) RL.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
    }

    public void Unload() => RL.UnloadShader(Shader);
}
