/*
 * Checks the camera and view arithmetic without drawing: camera order and the main camera,
 * conversion between screen and world points, the canvas fit for a window size, and fog cover by
 * distance. The constructor gives each test a fresh headless platform and a 720 x 1280 screen, on
 * which the expected screen points rest. The fog test sets the static render settings itself,
 * starting from a reset.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Raylib.Tests;

public class CameraTests
{
    public CameraTests()
    {
        _ = new HeadlessPlatform();
        Screen.SetSize(720, 1280);
    }

    private static Camera MakeCamera(string name, float depth)
    {
        var c = new GameObject(name).AddComponent<Camera>();
        c.depth = depth;
        return c;
    }

    [Fact]
    public void Cameras_draw_by_depth_and_main_is_the_one_named_so()
    {
        var ui = MakeCamera("UICamera", 5);
        var main = MakeCamera("Main Camera", 0);
        var bg = MakeCamera("BgImgCamera", -1);
        var back = MakeCamera("BackCamera", 0);

        // Lower depth comes first. The main and back cameras share depth 0, and the one created
        // first stays ahead.
        Assert.Equal(new[] { bg, main, back, ui }, Camera.allCameras);
        Assert.Same(main, Camera.main);

        main.gameObject.SetActive(false);
        // Deactivating the object takes its camera out of the list at once, without a frame in
        // between.
        Assert.Equal(new[] { bg, back, ui }, Camera.allCameras);
        Assert.NotSame(main, Camera.main);
    }

    [Theory]
    [InlineData(360, 640, 10)]
    [InlineData(0, 0, 3)]
    [InlineData(700, 20, 50)]
    public void Screen_and_world_points_round_trip(float x, float y, float z)
    {
        var cam = MakeCamera("Main Camera", 0);
        cam.transform.position = new Vector3(1, 2, -3);
        cam.transform.rotation = Rotation.Euler(20, 30, 0);

        // The z of a screen point is its distance ahead of the camera, so it has to survive the
        // round trip along with x and y.
        var world = cam.ScreenToWorldPoint(new Vector3(x, y, z));
        var back = cam.WorldToScreenPoint(world);

        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 3);
    }

    [Fact]
    public void A_point_ahead_of_the_camera_lands_in_the_middle_and_right_is_right()
    {
        var cam = MakeCamera("Main Camera", 0);
        var centre = cam.WorldToScreenPoint(new Vector3(0, 0, 10));
        var right = cam.WorldToScreenPoint(new Vector3(1, 1, 10));
        // The centre of 720 x 1280 is (360, 640), and z stays the distance of 10.
        Assert.Equal(new Vector3(360, 640, 10), centre);
        Assert.True(right.X > 360 && right.Y > 640, "+x is to the right and +y up on screen");
    }

    [Theory]
    [InlineData(540, 960, 0.75f, 720f, 1280f)]   // 9:16: exactly the reference canvas
    [InlineData(1280, 720, 0.75f, 1706.6666f, 960f)] // landscape: the height holds 960 units, the width grows
    [InlineData(1080, 960, 1f, 1080f, 960f)]
    [InlineData(720, 2000, 1f, 720f, 2000f)]      // very tall: the width holds 720, the height grows
    public void The_canvas_covers_the_whole_window_at_a_scale_set_by_its_short_side(int w, int h, float scale, float cw, float ch)
    {
        var fit = CanvasFit.For(w, h);
        // The expected scales equal the smaller of w / 720 and h / 960. For 1280 x 720 that is
        // min(1.78, 0.75) = 0.75, which gives a canvas of 1706.67 x 960.
        Assert.Equal(scale, fit.scale, 4);
        Assert.Equal(cw, fit.width, 2);
        Assert.Equal(ch, fit.height, 2);
        // The far corner and the origin map exactly onto the window's corners, so no bars are left
        // at the sides.
        Assert.Equal(new Vector2(w, h), fit.CanvasToWindow(new Vector2(fit.width, fit.height)));
        Assert.Equal(Vector2.Zero, fit.CanvasToWindow(Vector2.Zero));
    }

    [Theory]
    [InlineData(FogMode.Linear, 10f, 0f)]
    [InlineData(FogMode.Linear, 20f, 0.5f)]
    [InlineData(FogMode.Linear, 40f, 1f)]
    [InlineData(FogMode.Exponential, 10f, 0.63212f)]
    [InlineData(FogMode.ExponentialSquared, 10f, 0.63212f)]
    public void Fog_covers_by_distance(FogMode mode, float distance, float expected)
    {
        RenderSettings.Reset();
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogStartDistance = 10;
        RenderSettings.fogEndDistance = 30;
        RenderSettings.fogDensity = 0.1f;
        // Linear fog at 20 is (20 - 10) / (30 - 10) = 0.5. Both exponential modes give 1 - 1/e =
        // 0.63212 at 10, because density times distance is 1 and squaring it changes nothing.
        Assert.Equal(expected, RenderSettings.FogFactor(distance), 4);
        RenderSettings.fog = false;
        Assert.Equal(0f, RenderSettings.FogFactor(distance));
    }
}
