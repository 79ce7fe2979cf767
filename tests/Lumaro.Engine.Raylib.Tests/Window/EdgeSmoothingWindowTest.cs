using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;
using Lumaro.Game.Gameplay;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// A white cube tilted on black, with a white interface square beside it. Unsmoothed, every pixel is black or white;
/// the smoothing pass puts grey steps along the cube's slanted edges, also when the blur's last draw comes before it,
/// but never touches the interface drawn after it. A smoothing program that does not compile falls back to
/// unsmoothed edges instead of a black or broken window.
/// </summary>
public class EdgeSmoothingWindowTest
{
    private readonly ITestOutputHelper output;

    public EdgeSmoothingWindowTest(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(AntialiasMode.Off, false, false, AntialiasMode.Off)]
    [InlineData(AntialiasMode.Fxaa, false, false, AntialiasMode.Fxaa)]
    [InlineData(AntialiasMode.Fxaa, true, false, AntialiasMode.Fxaa)]
    [InlineData(AntialiasMode.Fxaa, false, true, AntialiasMode.Off)]
    public void Slanted_edges_are_smoothed_and_the_interface_stays_sharp(AntialiasMode asked, bool withBlur, bool brokenProgram, AntialiasMode inForce)
    {
        var t = WindowShot.OfFifthFrame("smoothing", () => BuildScene(withBlur), output, o =>
        {
            o.antialias = asked;
            if (brokenProgram) o.smoothingFragment = "#version 330\nthis is not a shader";
        });
        if (t == null) return;
        Assert.Equal(inForce, RaylibHost.Antialias);

        int grey = 0, white = 0;
        for (int y = t.height / 2; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                float r = t.GetPixel(x, y).r;
                if (r > 0.15f && r < 0.85f) grey++;
                else if (r >= 0.85f) white++;
            }
        output.WriteLine($"cube: {white} white and {grey} grey pixels");
        Assert.True(white > 5000, "the cube is drawn");
        if (inForce == AntialiasMode.Fxaa) Assert.True(grey > 100, $"the cube's slanted edges are smoothed ({grey} grey pixels)");
        else Assert.True(grey < 10, $"unsmoothed edges are black or white ({grey} grey pixels)");

        // The square spans window pixels 75..225 (canvas 100..300 at 0.75 a unit): its edge pixels are pure white.
        foreach (var (x, y) in new[] { (75, 150), (224, 150), (150, 75), (150, 224), (75, 75) })
        {
            var c = t.GetPixel(x, y);
            Assert.True(c.r > 0.99f && c.g > 0.99f, $"the interface square's edge at {x},{y} is sharp (got {c})");
        }
        var outside = t.GetPixel(73, 150);
        Assert.True(outside.r < 0.01f, $"nothing bleeds out of the interface square (got {outside})");
    }

    private static void BuildScene(bool withBlur)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = Color.black;
        cam.transform.position = new Vector3(0, 0, -6);
        var cube = Primitives.Create(PrimitiveType.Cube, "cube", material: new Material(Shader.Unlit) { name = "white", color = Color.white });
        cube.transform.position = new Vector3(0, -2.2f, 0);
        cube.transform.localScale = new Vector3(2.2f, 2.2f, 2.2f);
        cube.transform.localEulerAngles = new Vector3(0, 0, 27);

        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>();
        var square = GameObject.CreateUI("square", canvas.transform);
        var rt = (RectTransform)square.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0, 1);
        rt.sizeDelta = new Vector2(200, 200);
        rt.anchoredPosition = new Vector2(100, -100);
        square.AddComponent<Image>().color = Color.white;
        if (!withBlur) return;
        var blur = new RadialBlur();
        blur.mysetitng.RadialBlurMat = new Material(Shader.RadialBlur);
        blur.mysetitng.instensity = 0f;
        cam.renderFeatures.Add(blur);
    }
}
