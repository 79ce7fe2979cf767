using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// Point lights that cannot reach anything a camera draws are left out of its per-pixel work. One outside the view
/// but whose reach enters it still lights what is in view; more unreachable lights than the program has slots must
/// not crowd out the one that matters.
/// </summary>
public class PointLightWindowTest
{
    private readonly ITestOutputHelper output;

    public PointLightWindowTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_light_behind_the_camera_still_lights_what_it_reaches()
    {
        var t = WindowShot.OfFifthFrame("lights", BuildScene, output);
        if (t == null) return;
        var centre = t.GetPixel(t.width / 2, t.height / 2);
        output.WriteLine($"centre {centre}");
        Assert.True(centre.r > centre.g + 0.3f, $"the red light behind the camera lights the cube (got {centre})");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(8)]
    public void Every_point_light_in_view_lights_its_spot_however_many_there_are(int count)
    {
        // Programs are built for a few light counts and the spare slots filled with dark lights: a count between
        // two programs must neither drop its last lights nor light anything with the spare ones.
        var xs = Enumerable.Range(0, count).Select(i => count == 1 ? 0f : -1.05f + 2.1f * i / (count - 1)).ToArray();
        Camera? cam = null;
        var t = WindowShot.OfFifthFrame("lights" + count, () => cam = BuildRow(xs), output);
        if (t == null) return;
        int y = t.height / 2;
        var dark = t.GetPixel(t.width / 2, t.height * 85 / 100);
        output.WriteLine($"away from the lights {dark}");
        Assert.True(dark.r < 0.2f, $"the wall away from the lights shows only the ambient light (got {dark})");
        foreach (float x in xs)
        {
            int px = (int)MathF.Round(cam!.WorldToScreenPoint(new Vector3(x, 0, -0.06f)).X);
            var lit = t.GetPixel(Math.Clamp(px, 0, t.width - 1), y);
            output.WriteLine($"light at {x:0.00}: pixel {px} {lit}");
            Assert.True(lit.r > dark.r + 0.3f, $"the light at x {x:0.00} of {count} lights its spot (got {lit})");
        }
    }

    private static Camera BuildRow(float[] xs)
    {
        RenderSettings.ambientLight = new Color(0.05f, 0.05f, 0.05f);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = Color.black;
        cam.transform.position = new Vector3(0, 0, -4);
        var wall = Primitives.Create(PrimitiveType.Cube, "wall", material: new Material { name = "white", color = Color.white });
        wall.transform.localScale = new Vector3(6, 6, 0.1f);
        foreach (float x in xs) AddLight(new Vector3(x, 0, -0.2f), Color.red, 0.3f);
        return cam;
    }

    private static void BuildScene()
    {
        RenderSettings.ambientLight = new Color(0.1f, 0.1f, 0.1f);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = Color.black;
        cam.transform.position = new Vector3(0, 0, -4);
        Primitives.Create(PrimitiveType.Cube, "cube", material: new Material { name = "white", color = Color.white });
        // Far lights first, more than the program has slots, so that they would crowd out the near one if kept.
        for (int i = 0; i < 10; i++) AddLight(new Vector3(0, 200 + i * 10, 0), Color.green, 5f);
        AddLight(new Vector3(0, 0, -6), Color.red, 9f);
    }

    private static void AddLight(Vector3 position, Color color, float range)
    {
        var light = new GameObject("lamp").AddComponent<Light>();
        light.type = LightType.Point;
        light.color = color;
        light.intensity = 2f;
        light.range = range;
        light.transform.position = position;
    }
}
