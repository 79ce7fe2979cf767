using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// The lit program is built apart for each fog formula and for unlit surfaces, and a program takes the camera's
/// fog and lights on its first draw in the frame. A lit and an unlit square side by side, at a known distance, must
/// each come out as the fog formula says: catches a variant built with the wrong formula or its parameters, a
/// program drawn without the frame's uniforms, and the depth fade lost from one of them.
/// </summary>
public class LitProgramWindowTest
{
    private const float Distance = 12f;
    private static readonly Color Fog = new(0.1f, 0.6f, 0.2f);
    private static readonly Color Ambient = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Paint = new(0.9f, 0.3f, 0.8f);
    private readonly ITestOutputHelper output;

    public LitProgramWindowTest(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(false, FogMode.Linear, false)]
    [InlineData(true, FogMode.Linear, false)]
    [InlineData(true, FogMode.Exponential, false)]
    [InlineData(true, FogMode.ExponentialSquared, false)]
    [InlineData(true, FogMode.Linear, true)]
    public void Lit_and_unlit_surfaces_sink_into_the_fog_by_its_formula(bool fog, FogMode mode, bool fade)
    {
        Camera? cam = null;
        var amounts = new Dictionary<bool, float>();
        var t = WindowShot.OfFifthFrame("fog", () =>
        {
            cam = BuildScene(fog, mode, fade);
            // The square faces the camera straight, so its centre is as far from the eye as it is in front of it.
            foreach (bool unlit in new[] { false, true })
                amounts[unlit] = RenderSettings.FogFactor(new Vector3(unlit ? 1.2f : -1.2f, 0, Distance).Length());
        }, output);
        if (t == null) return;
        foreach (bool unlit in new[] { false, true })
        {
            float x = unlit ? 1.2f : -1.2f;
            var p = cam!.WorldToScreenPoint(new Vector3(x, 0, Distance));
            var got = t.GetPixel((int)p.X, t.height - 1 - (int)p.Y);
            float eye = new Vector3(x, 0, Distance).Length();
            float amount = amounts[unlit];
            if (fade) amount = MathF.Max(amount, Math.Clamp((eye - 4f) / 16f, 0f, 1f));
            var surface = unlit ? Paint : new Color(Paint.r * Ambient.r, Paint.g * Ambient.g, Paint.b * Ambient.b);
            var want = Color.Lerp(surface, Fog, amount);
            output.WriteLine($"{(unlit ? "unlit" : "lit")}: fog {amount:0.000}, want {want}, got {got}");
            Assert.True(MathF.Abs(got.r - want.r) < 0.03f && MathF.Abs(got.g - want.g) < 0.03f && MathF.Abs(got.b - want.b) < 0.03f,
                $"the {(unlit ? "unlit" : "lit")} square under fog {(fog ? mode.ToString() : "off")}{(fade ? " with a depth fade" : "")} is {want}, got {got}");
        }
    }

    private static Camera BuildScene(bool fog, FogMode mode, bool fade)
    {
        RenderSettings.ambientLight = Ambient;
        RenderSettings.fog = fog;
        RenderSettings.fogMode = mode;
        RenderSettings.fogColor = Fog;
        RenderSettings.fogStartDistance = 5f;
        RenderSettings.fogEndDistance = 25f;
        RenderSettings.fogDensity = 0.06f;
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = Color.black;
        foreach (bool unlit in new[] { false, true })
        {
            var m = unlit ? new Material(Shader.Unlit) { name = "unlit", color = Paint } : new Material { name = "lit", color = Paint };
            if (fade)
            {
                m.SetFloat(Material.DepthFadeStartId, 4f);
                m.SetFloat(Material.DepthFadeEndId, 20f);
            }
            var square = Primitives.Create(PrimitiveType.Cube, unlit ? "unlit" : "lit", material: m);
            square.transform.position = new Vector3(unlit ? 1.2f : -1.2f, 0, Distance + 0.05f);
            square.transform.localScale = new Vector3(2f, 2f, 0.1f);
        }
        return cam;
    }
}
