using System.Numerics;
using Raylib_cs;
using RShader = Raylib_cs.Shader;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>The lit program for one number of directional and point lights (one for single draws, one for
/// instanced) and the locations of its uniforms.</summary>
internal sealed class LitProgram
{
    public RShader Shader;
    public readonly int Directional, Point;
    private readonly int emission, ambient, viewPos, unlit, dirDirection, dirColor;
    private readonly int pointPosition, pointColor, pointRange, fogMode, fogColor, fogParams, depthFade;

    public LitProgram(bool instanced, int directional, int point)
    {
        Directional = directional;
        Point = point;
        Shader = RL.LoadShaderFromMemory(instanced ? ShaderSources.LitInstancedVertex : ShaderSources.LitVertex, ShaderSources.LitFragmentFor(directional, point));
        unsafe
        {
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
            else Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Loc("matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = instanced ? -1 : Loc("matNormal");
        }
        emission = Loc("emission"); ambient = Loc("ambient"); viewPos = Loc("viewPos"); unlit = Loc("unlit");
        dirDirection = Loc("dirDirection"); dirColor = Loc("dirColor");
        pointPosition = Loc("pointPosition"); pointColor = Loc("pointColor"); pointRange = Loc("pointRange");
        fogMode = Loc("fogMode"); fogColor = Loc("fogColor"); fogParams = Loc("fogParams");
        depthFade = Loc("depthFade");
    }

    private int Loc(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>Uniforms shared by every draw of one camera: lights (as many as the program is built for),
    /// ambient, fog, eye position.</summary>
    public void SetFrame(Vector3 eye, SceneLights lights, float fogStart, float fogEnd)
    {
        if (Directional > 0) { SetV(dirDirection, lights.DirDirections, Directional); SetV(dirColor, lights.DirColors, Directional); }
        if (Point > 0)
        {
            SetV(pointPosition, lights.PointPositions, Point); SetV(pointColor, lights.PointColors, Point);
            RL.SetShaderValueV(Shader, pointRange, lights.PointRanges, ShaderUniformDataType.Float, Point);
        }
        var a = RenderSettings.ambientLight;
        RL.SetShaderValue(Shader, ambient, new Vector3(a.r, a.g, a.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, viewPos, eye, ShaderUniformDataType.Vec3);
        int mode = !RenderSettings.fog ? 0 : RenderSettings.fogMode switch { FogMode.Linear => 1, FogMode.Exponential => 2, _ => 3 };
        Set(fogMode, mode);
        var f = RenderSettings.fogColor;
        RL.SetShaderValue(Shader, fogColor, new Vector3(f.r, f.g, f.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogParams, new Vector3(fogStart, fogEnd, RenderSettings.fogDensity), ShaderUniformDataType.Vec3);
    }

    /// <summary>Uniforms of one material that the raylib material does not carry.</summary>
    public void SetMaterial(Lumaro.Engine.Color emissionColor, bool isUnlit, Vector2 fade)
    {
        RL.SetShaderValue(Shader, emission, new Vector3(emissionColor.r, emissionColor.g, emissionColor.b), ShaderUniformDataType.Vec3);
        Set(unlit, isUnlit ? 1 : 0);
        RL.SetShaderValue(Shader, depthFade, fade, ShaderUniformDataType.Vec2);
    }

    private void Set(int loc, int v) => RL.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Int);
    private void SetV(int loc, Vector3[] v, int n) => RL.SetShaderValueV(Shader, loc, v, ShaderUniformDataType.Vec3, n);

    public void Unload() => RL.UnloadShader(Shader);
}
