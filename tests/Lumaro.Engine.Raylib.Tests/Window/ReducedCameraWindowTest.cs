using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Gameplay;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// A background camera drawn at half resolution is stretched under the camera above it, straight into the window
/// or into the camera target when the blur runs. Catches a stretched picture flipped upside down, blended with the
/// cleared frame instead of replacing it, or covering what the camera on top drew. The camera on top lays it after
/// its solid objects, depth-tested: one of its objects that blends must still blend over the background.
/// </summary>
public class ReducedCameraWindowTest
{
    private const int BackLayer = 8;
    private static readonly Color Back = new(0.2f, 0.3f, 0.6f);
    private readonly ITestOutputHelper output;

    public ReducedCameraWindowTest(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_half_size_background_fills_the_window_upright_under_the_main_camera(bool withBlur)
    {
        var t = WindowShot.OfFifthFrame("reduced", () => _ = BuildScene(withBlur), output);
        if (t == null) return;
        var corner = t.GetPixel(20, 20);
        var upper = t.GetPixel(t.width / 2, t.height * 29 / 100);
        var lower = t.GetPixel(t.width / 2, t.height * 71 / 100);
        var half = t.GetPixel(t.width * 25 / 100, t.height / 2);
        var veil = t.GetPixel(t.width * 75 / 100, t.height / 2);
        output.WriteLine($"corner {corner}, upper {upper}, lower {lower}, half {half}, veil {veil}");
        Assert.True(Near(corner, Back), $"the background's clear colour fills the window unblended (got {corner})");
        Assert.True(Near(half, Color.Lerp(Back, Color.white, 0.5f)), $"a half see-through object over the background shows as drawn (got {half})");
        Assert.True(Near(veil, Color.Lerp(Back, Color.white, 0.5f)), $"the main camera's half see-through object among its solid ones shows over the background (got {veil})");
        Assert.True(upper.r > 0.8f && upper.g < 0.2f, $"the background's red cube stays in the upper half (got {upper})");
        Assert.True(lower.g > 0.8f && lower.r < 0.2f, $"the main camera's green cube is drawn over the background (got {lower})");
    }

    [Fact]
    public void A_background_drawn_each_frame_shows_its_latest_picture()
    {
        // Each picture is shown from the frame after it was drawn, while the next one is drawn into the other
        // target: a colour set in the second frame must show by the fifth, not the first frame's picture.
        var later = new Color(0.7f, 0.5f, 0.1f);
        Camera? back = null;
        var t = WindowShot.OfFifthFrame("reduced-latest", () => back = BuildScene(false), output, o =>
        {
            var shoot = o.onFrame;
            int frame = 0;
            o.onFrame = () =>
            {
                if (++frame == 2) back!.backgroundColor = later;
                shoot?.Invoke();
            };
        });
        if (t == null) return;
        var corner = t.GetPixel(20, 20);
        output.WriteLine($"corner {corner}");
        Assert.True(Near(corner, later), $"the background shows the colour set two frames before (got {corner})");
    }

    [Fact]
    public void A_camera_that_clears_only_depth_is_not_hidden_by_the_depth_of_the_camera_below()
    {
        // The frame's depth is cleared once at its start; a second camera over a first one that drew must clear it
        // again, or the first camera's near cube hides the far one drawn above it.
        var t = WindowShot.OfFifthFrame("depth-clear", () =>
        {
            var below = new GameObject("Below").AddComponent<Camera>();
            below.depth = 0;
            below.backgroundColor = Back;
            below.cullingMask = 1 << BackLayer;
            var near = Primitives.Create(PrimitiveType.Cube, "near", material: new Material(Shader.Unlit) { name = "red", color = new Color(1f, 0.05f, 0.05f) });
            near.transform.position = new Vector3(0, 0, 3);
            near.layer = BackLayer;
            var above = new GameObject("Above").AddComponent<Camera>();
            above.depth = 1;
            above.clearFlags = CameraClearFlags.Depth;
            above.cullingMask = ~(1 << BackLayer);
            var far = Primitives.Create(PrimitiveType.Cube, "far", material: new Material(Shader.Unlit) { name = "green", color = new Color(0.05f, 1f, 0.05f) });
            far.transform.position = new Vector3(0, 0, 8);
        }, output);
        if (t == null) return;
        var centre = t.GetPixel(t.width / 2, t.height / 2);
        output.WriteLine($"centre {centre}");
        Assert.True(centre.g > 0.8f && centre.r < 0.2f, $"the upper camera's far cube shows over the lower camera's near one (got {centre})");
    }

    [Fact]
    public void A_scene_built_ahead_shows_its_background_drawn_ahead_on_its_first_frame()
    {
        // Built while another scene shows, its half-size background is drawn unseen before the switch and shown on
        // the switch's own frame, upright and whole, as the picture of the frame before always is; a colour set
        // after that draw shows only from the next picture on.
        var later = new Color(0.7f, 0.5f, 0.1f);
        Camera? back = null;
        var t = WindowShot.OfFifthFrame("reduced-ahead", () =>
        {
            SceneManager.Register("Ahead", _ => Steps());
            SceneManager.Prepare("Ahead");
        }, output, o =>
        {
            var shoot = o.onFrame;
            int frame = 0;
            o.onFrame = () =>
            {
                if (++frame == 4)
                {
                    Assert.Null(GameObject.Find("BackCamera"));
                    back = SceneManager.PreparedRoots.First(static r => r.name == "BackCamera").GetComponent<Camera>();
                    back!.backgroundColor = later;
                    SceneManager.LoadScene("Ahead");
                }
                shoot?.Invoke();
            };
        });
        if (t == null) return;
        var corner = t.GetPixel(20, 20);
        var upper = t.GetPixel(t.width / 2, t.height * 29 / 100);
        var lower = t.GetPixel(t.width / 2, t.height * 71 / 100);
        output.WriteLine($"corner {corner}, upper {upper}, lower {lower}");
        Assert.True(Near(corner, Back), $"the first frame shows the background drawn ahead (got {corner})");
        Assert.True(upper.r > 0.8f && upper.g < 0.2f, $"the background's red cube stands upright in the upper half (got {upper})");
        Assert.True(lower.g > 0.8f && lower.r < 0.2f, $"the main camera's green cube is drawn over it (got {lower})");

        static IEnumerable<object?> Steps()
        {
            yield return null;
            BuildScene(false);
        }
    }

    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.02f && MathF.Abs(a.g - b.g) < 0.02f && MathF.Abs(a.b - b.b) < 0.02f;

    private static Camera BuildScene(bool withBlur)
    {
        var back = new GameObject("BackCamera").AddComponent<Camera>();
        back.depth = 0;
        back.backgroundColor = Back;
        back.cullingMask = 1 << BackLayer;
        back.renderScale = 0.5f;
        back.transform.position = new Vector3(0, 0, -5);
        var red = Primitives.Create(PrimitiveType.Cube, "red", material: new Material(Shader.Unlit) { name = "red", color = new Color(1f, 0.05f, 0.05f) });
        red.transform.position = new Vector3(0, 1.2f, 0);
        red.layer = BackLayer;
        // Blending leaves the target's alpha below one here, which must not show through in the window.
        var glass = Primitives.Create(PrimitiveType.Cube, "glass", material: new Material(Shader.Unlit) { name = "glass", color = new Color(1f, 1f, 1f, 0.5f), renderQueue = 3000 });
        glass.transform.position = new Vector3(-1.3f, 0, 0);
        glass.layer = BackLayer;

        var main = new GameObject("Main Camera").AddComponent<Camera>();
        main.depth = 1;
        main.clearFlags = CameraClearFlags.Depth;
        main.cullingMask = ~(1 << BackLayer);
        main.transform.position = new Vector3(0, 0, -5);
        var green = Primitives.Create(PrimitiveType.Cube, "green", material: new Material(Shader.Unlit) { name = "green", color = new Color(0.05f, 1f, 0.05f) });
        green.transform.position = new Vector3(0, -1.2f, 0);
        // In the opaque queue yet not solid: it blends, so it must come after the background is laid.
        var veil = Primitives.Create(PrimitiveType.Cube, "veil", material: new Material(Shader.Unlit) { name = "veil", color = new Color(1f, 1f, 1f, 0.5f) });
        veil.transform.position = new Vector3(1.3f, 0, 0);
        if (!withBlur) return back;
        var blur = new RadialBlur();
        blur.mysetitng.RadialBlurMat = new Material(Shader.RadialBlur);
        blur.mysetitng.instensity = 0f;
        main.renderFeatures.Add(blur);
        return back;
    }
}
