using System.Numerics;
using Raylib_cs;
using RShader = Raylib_cs.Shader;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>The lit program (one for single draws, one for instanced) and the locations of its uniforms.</summary>
internal sealed class LitProgram
{
    public RShader Shader;
    private readonly int emission, ambient, viewPos, unlit, dirCount, dirDirection, dirColor;
    private readonly int pointCount, pointPosition, pointColor, pointRange, fogMode, fogColor, fogParams, depthFade;
    private readonly Vector3[] dirDirs = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] dirCols = new Vector3[ShaderSources.MaxDirectionalLights];
    private readonly Vector3[] pointPos = new Vector3[ShaderSources.MaxPointLights];
    private readonly Vector3[] pointCols = new Vector3[ShaderSources.MaxPointLights];
    private readonly float[] pointRanges = new float[ShaderSources.MaxPointLights];

    public LitProgram(bool instanced)
    {
        Shader = RL.LoadShaderFromMemory(instanced ? ShaderSources.LitInstancedVertex : ShaderSources.LitVertex, ShaderSources.LitFragment);
        unsafe
        {
            if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
            else Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Loc("matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = instanced ? -1 : Loc("matNormal");
        }
        emission = Loc("emission"); ambient = Loc("ambient"); viewPos = Loc("viewPos"); unlit = Loc("unlit");
        dirCount = Loc("dirCount"); dirDirection = Loc("dirDirection"); dirColor = Loc("dirColor");
        pointCount = Loc("pointCount"); pointPosition = Loc("pointPosition"); pointColor = Loc("pointColor"); pointRange = Loc("pointRange");
        fogMode = Loc("fogMode"); fogColor = Loc("fogColor"); fogParams = Loc("fogParams");
        depthFade = Loc("depthFade");
    }

    private int Loc(string name) => RL.GetShaderLocation(Shader, name);

    /// <summary>Uniforms shared by every draw of one camera: lights, ambient, fog, eye position. A point light whose
    /// reach misses the camera's view volume lights nothing it draws, so it costs no per-pixel work.</summary>
    public void SetFrame(Vector3 eye, in ViewVolume volume, float fogStart, float fogEnd)
    {
        int nd = 0, np = 0;
        foreach (var l in Light.Active)
        {
            var c = new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity;
            if (l.type == LightType.Directional)
            {
                if (nd == dirDirs.Length) continue;
                dirDirs[nd] = Vector3.Normalize(l.transform.forward);
                dirCols[nd++] = c;
            }
            else
            {
                if (np == pointPos.Length) continue;
                float range = Math.Max(l.range, 1e-3f);
                if (!volume.Touches(volume.ToView(l.transform.position), range)) continue;
                pointPos[np] = l.transform.position;
                pointCols[np] = c;
                pointRanges[np++] = range;
            }
        }
        Set(dirCount, nd);
        if (nd > 0) { SetV(dirDirection, dirDirs, nd); SetV(dirColor, dirCols, nd); }
        Set(pointCount, np);
        if (np > 0)
        {
            SetV(pointPosition, pointPos, np); SetV(pointColor, pointCols, np);
            RL.SetShaderValueV(Shader, pointRange, pointRanges, ShaderUniformDataType.Float, np);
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
