using System.Numerics;
using Raylib_cs;
using RShader = Raylib_cs.Shader;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>The lit program for one <see cref="LitVariant"/> and the locations of its uniforms.</summary>
internal sealed class LitProgram
{
    public RShader Shader;
    public readonly LitVariant Variant;
    /// <summary>The camera pass whose lights, fog and eye the program holds (see <see cref="SetFrame"/>).</summary>
    public int FramePass = -1;
    /// <summary>The point lights of that pass it holds, as a set (bit i for light i).</summary>
    public int LightSet;
    private readonly int emission, ambient, viewPos, dirDirection, dirColor;
    private readonly int pointPosition, pointColor, pointRange, fogColor, fogParams, depthFade;

    public LitProgram(in LitVariant variant)
    {
        Variant = variant;
        Shader = RL.LoadShaderFromMemory(variant.Instanced ? ShaderSources.LitInstancedVertex : ShaderSources.LitVertex, ShaderSources.LitFragmentFor(variant));
        unsafe
        {
            if (variant.Instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
            else Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Loc("matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = variant.Instanced ? -1 : Loc("matNormal");
        }
        emission = Loc("emission"); ambient = Loc("ambient"); viewPos = Loc("viewPos");
        dirDirection = Loc("dirDirection"); dirColor = Loc("dirColor");
        pointPosition = Loc("pointPosition"); pointColor = Loc("pointColor"); pointRange = Loc("pointRange");
        fogColor = Loc("fogColor"); fogParams = Loc("fogParams");
        depthFade = Loc("depthFade");
    }

    private int Loc(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>Uniforms shared by every draw of one camera: lights (as many as the program is built for),
    /// ambient, fog, eye position.</summary>
    public void SetFrame(Vector3 eye, SceneLights lights, float fogStart, float fogEnd)
    {
        if (Variant.Directional > 0) { SetV(dirDirection, lights.DirDirections, Variant.Directional); SetV(dirColor, lights.DirColors, Variant.Directional); }
        if (Variant.Point > 0)
        {
            SetV(pointPosition, lights.PointPositions, Variant.Point); SetV(pointColor, lights.PointColors, Variant.Point);
            RL.SetShaderValueV(Shader, pointRange, lights.PointRanges, ShaderUniformDataType.Float, Variant.Point);
        }
        var a = RenderSettings.ambientLight;
        RL.SetShaderValue(Shader, ambient, new Vector3(a.r, a.g, a.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        var f = RenderSettings.fogColor;
        RL.SetShaderValue(Shader, fogColor, new Vector3(f.r, f.g, f.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogParams, new Vector3(fogStart, 1f / MathF.Max(fogEnd - fogStart, 1e-5f), RenderSettings.fogDensity), ShaderUniformDataType.Vec3);
    }

    /// <summary>Uniforms of one material that the raylib material does not carry; a fade whose end is not past its
    /// start is none.</summary>
    public void SetMaterial(Lumaro.Engine.Color emissionColor, Vector2 fade)
    {
        RL.SetShaderValue(Shader, emission, new Vector3(emissionColor.r, emissionColor.g, emissionColor.b), ShaderUniformDataType.Vec3);
        var f = fade.Y > fade.X ? new Vector2(fade.X, 1f / (fade.Y - fade.X)) : Vector2.Zero;
        RL.SetShaderValue(Shader, depthFade, f, ShaderUniformDataType.Vec2);
    }

    /// <summary>The fog formula programs are built for under the current render settings.</summary>
    public static int FogFormula() =>
        !RenderSettings.fog ? 0 : RenderSettings.fogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };

    private void SetV(int loc, Vector3[] v, int n) => RL.SetShaderValueV(Shader, loc, v, ShaderUniformDataType.Vec3, n);

    public void Unload() => RL.UnloadShader(Shader);
}
