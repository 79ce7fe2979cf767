using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// A half-size camera draws its particles into a layer at half its size again and lays it over its picture. The
/// result must look like the particles drawn straight onto the picture: same colour and strength where puffs
/// overlap (wrong blending darkens or washes them out), hidden behind an opaque object in front of them and shown
/// over one behind them.
/// </summary>
public class ParticleLayerWindowTest
{
    private static readonly Color Sky = new(0.1f, 0.12f, 0.3f);
    private readonly ITestOutputHelper output;

    public ParticleLayerWindowTest(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(3f)]
    [InlineData(-2f)]
    public void Puffs_laid_from_the_layer_look_as_if_drawn_straight(float puffZ)
    {
        Camera? cam = null;
        Texture2D? layered, straight;
        try
        {
            ParticleLayer.Enabled = true;
            layered = WindowShot.OfFifthFrame("layer", () => cam = BuildScene(puffZ), output);
            ParticleLayer.Enabled = false;
            straight = WindowShot.OfFifthFrame("straight", () => cam = BuildScene(puffZ), output);
        }
        finally { ParticleLayer.Enabled = true; }
        if (layered == null || straight == null) return;
        int y = layered.height / 2;
        int cube = (int)MathF.Round(cam!.WorldToScreenPoint(new Vector3(0, 0, -0.5f)).X);
        // Beside the cube, where the puffs are seen against the sky either way.
        int beside = (int)MathF.Round(cam.WorldToScreenPoint(new Vector3(puffZ > 0 ? 1.1f : 0.75f, 0, puffZ)).X);
        foreach (var (what, x) in new[] { ("beside the cube", beside), ("on the cube", cube) })
        {
            var a = layered.GetPixel(x, y);
            var b = straight.GetPixel(x, y);
            output.WriteLine($"{what}: layered {a}, straight {b}");
            Assert.True(MathF.Abs(a.r - b.r) < 0.04f && MathF.Abs(a.g - b.g) < 0.04f && MathF.Abs(a.b - b.b) < 0.04f,
                $"{what}, the layered puffs match the straight ones (layered {a}, straight {b})");
        }
        var sky = straight.GetPixel(beside, y);
        Assert.True(sky.r > Sky.r + 0.2f, $"the puffs show over the sky (got {sky})");
        var onCube = layered.GetPixel(cube, y);
        if (puffZ > 0) Assert.True(onCube.g < 0.1f, $"the cube in front hides the puffs behind it (got {onCube})");
        else Assert.True(onCube.g > 0.3f, $"the puffs in front of the cube show over it (got {onCube})");
    }

    private static Camera BuildScene(float puffZ)
    {
        var cam = new GameObject("BackCamera").AddComponent<Camera>();
        cam.backgroundColor = Sky;
        cam.renderScale = 0.5f;
        cam.transform.position = new Vector3(0, 0, -5);
        Primitives.Create(PrimitiveType.Cube, "pillar", material: new Material(Shader.Unlit) { name = "red", color = new Color(1f, 0f, 0f) });
        // Eight puffs on one spot, still, living far longer than the test: each frame alike.
        var fx = new GameObject("mist").AddComponent<ParticleSystem>();
        fx.Stop(clear: true);
        fx.transform.position = new Vector3(0, 0, puffZ);
        fx.SetSeed(3);
        fx.main.startLifetime = 1000f;
        fx.main.startSpeed = 0f;
        fx.main.startSize = 4f;
        fx.main.startColor = new Color(1f, 0.8f, 0.4f, 0.3f);
        fx.main.maxParticles = 8;
        fx.emission.burstCount = 8;
        fx.shape.shapeType = ParticleShape.Sphere;
        fx.shape.radius = 0f;
        fx.Play();
        return cam;
    }
}
