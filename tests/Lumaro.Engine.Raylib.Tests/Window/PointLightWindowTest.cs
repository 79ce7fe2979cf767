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
