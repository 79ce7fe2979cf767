using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// See-through objects that follow one another back to front with the same material and mesh are drawn in one
/// call. Four half see-through squares over one pixel, red, green, red, red from the back: only the two nearest
/// reds may go together, and the picture must be the four blended in that order. Catches objects grouped by
/// material across another one between them.
/// </summary>
public class TransparentRunWindowTest
{
    private readonly ITestOutputHelper output;

    public TransparentRunWindowTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void See_through_objects_blend_back_to_front_however_they_are_grouped()
    {
        var t = WindowShot.OfFifthFrame("transparent-runs", BuildScene, output);
        if (t == null) return;
        var got = t.GetPixel(t.width / 2, t.height / 2);
        var want = Color.black;
        foreach (var layer in Layers) want = Color.Lerp(want, layer, 0.5f);
        output.WriteLine($"want {want}, got {got}");
        Assert.True(MathF.Abs(got.r - want.r) < 0.02f && MathF.Abs(got.g - want.g) < 0.02f,
            $"the four squares blend back to front into {want} (got {got})");
    }

    private static readonly Color[] Layers = { Color.red, Color.green, Color.red, Color.red };

    private static void BuildScene()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = Color.black;
        var red = new Material(Shader.Unlit) { name = "red", color = new Color(1f, 0f, 0f, 0.5f), renderQueue = 3000 };
        var green = new Material(Shader.Unlit) { name = "green", color = new Color(0f, 1f, 0f, 0.5f), renderQueue = 3000 };
        for (int i = 0; i < Layers.Length; i++)
        {
            var square = Primitives.Create(PrimitiveType.Cube, "square" + i, material: Layers[i] == Color.red ? red : green);
            square.transform.position = new Vector3(0, 0, 8 - i);
            square.transform.localScale = new Vector3(3f, 3f, 0.05f);
        }
    }
}
