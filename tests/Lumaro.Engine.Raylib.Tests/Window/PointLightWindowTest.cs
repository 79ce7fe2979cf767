using System.Numerics;
using Lumaro.Engine;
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

    [Fact]
    public void Objects_drawn_together_are_each_lit_by_the_lights_that_reach_them()
    {
        // Three cubes of one material and mesh (one batch): a red lamp by the left one, a green lamp by the right
        // one, none by the middle one. Each group of them is drawn with the lamps that reach it: a group handed
        // another's lamps, or none, shows the wrong colour.
        Camera? cam = null;
        var t = WindowShot.OfFifthFrame("light-sets", () =>
        {
            RenderSettings.ambientLight = new Color(0.05f, 0.05f, 0.05f);
            cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.backgroundColor = Color.black;
            cam.transform.position = new Vector3(0, 0, -6);
            var white = new Material { name = "white", color = Color.white };
            foreach (float x in new[] { -2f, 0f, 2f })
                Primitives.Create(PrimitiveType.Cube, "cube", material: white).transform.position = new Vector3(x, 0, 0);
            AddLight(new Vector3(-2, 0, -0.8f), Color.red, 1.1f);
            AddLight(new Vector3(2, 0, -0.8f), Color.green, 1.1f);
        }, output);
        if (t == null) return;
        Color At(float x)
        {
            var p = cam!.WorldToScreenPoint(new Vector3(x, 0, -0.5f));
            return t.GetPixel((int)MathF.Round(p.X), t.height / 2);
        }
        Color left = At(-2), middle = At(0), right = At(2);
        output.WriteLine($"left {left}, middle {middle}, right {right}");
        // Which side of the picture each lamp's cube lands on is not what this checks: each shows one lamp alone.
        var (red, green) = left.r > left.g ? (left, right) : (right, left);
        Assert.True(red.r > red.g + 0.3f, $"one outer cube shows the red lamp alone (got {red})");
        Assert.True(green.g > green.r + 0.3f, $"the other outer cube shows the green lamp alone (got {green})");
        Assert.True(middle.r < 0.15f && middle.g < 0.15f, $"no lamp reaches the middle cube (got {middle})");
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
