using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;
using Lumaro.Game.Gameplay;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// The window draws the blur's last blend straight into the window or, when a later camera draws on top, into the
/// camera target first. With no strength the blend must give back the sharp picture on both paths: that catches a
/// blend that loses its source picture, and a deferred draw or a shared copy that reads a target already overwritten.
/// </summary>
public class PostProcessWindowTest
{
    private const int OverlayLayer = 8;
    private readonly ITestOutputHelper output;

    public PostProcessWindowTest(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_blur_of_no_strength_leaves_the_picture_as_it_was(bool overlayCamera)
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null)
        {
            output.WriteLine($"SKIPPED: {display.SkipReason}");
            return;
        }
        var (a, b) = SharpThenBlurred(output, "post", overlayCamera, blur => blur.mysetitng.instensity = 0f);
        int worst = 0;
        for (int i = 0; i < a.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(a.Pixels[i] - b.Pixels[i]));
        output.WriteLine($"largest channel difference: {worst}");
        Assert.True(worst <= 2, $"a blend of no strength changed the picture (a channel by {worst}/255)");
        if (overlayCamera) Assert.True(b.GetPixel(270, 480).r > 0.8f, "the overlay camera's object is drawn over the blended picture");
    }

    /// <summary>Runs the test scene in the window and returns its picture at frame 5, before a radial blur set up by
    /// <paramref name="configure"/> is added to the main camera, and at frame 10, with it.</summary>
    internal static (Texture2D Sharp, Texture2D Blurred) SharpThenBlurred(ITestOutputHelper output, string name, bool overlayCamera,
        Action<RadialBlur> configure)
    {
        var dir = Path.Combine(Path.GetTempPath(), "lumaro-" + name + "-" + Guid.NewGuid().ToString("N"));
        string sharpPath = Path.Combine(dir, "sharp.png"), blurredPath = Path.Combine(dir, "blurred.png");
        output.WriteLine($"screenshots in {dir}");

        _ = new HeadlessPlatform();
        RenderPipeline.Reset();
        RenderSettings.Reset();
        Application.targetFrameRate = -1;
        Camera? main = null;
        int frame = 0;
        var options = new RaylibHostOptions
        {
            takeFocus = false, // a game in another test process keeps the focus
            quitAfter = 20f,
            onStart = () => main = BuildScene(overlayCamera),
            onFrame = () =>
            {
                frame++;
                if (frame == 5)
                {
                    RaylibHost.SaveScreenshot(sharpPath);
                    var blur = new RadialBlur();
                    blur.mysetitng.RadialBlurMat = new Material(Shader.RadialBlur);
                    configure(blur);
                    main!.renderFeatures.Add(blur);
                }
                if (frame == 10)
                {
                    RaylibHost.SaveScreenshot(blurredPath);
                    Application.Quit();
                }
            },
        };
        try { RaylibHost.Run(options); }
        finally { RenderPipeline.Reset(); RenderSettings.Reset(); }
        return (PictureDecoders.DecodeTexture("sharp", File.ReadAllBytes(sharpPath)),
            PictureDecoders.DecodeTexture("blurred", File.ReadAllBytes(blurredPath)));
    }

    internal static Camera BuildScene(bool overlayCamera)
    {
        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.35f);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = new Color(0.1f, 0.1f, 0.2f);
        cam.cullingMask = ~(1 << OverlayLayer);
        cam.transform.position = new Vector3(0, 3f, -6);
        cam.transform.LookAt(new Vector3(0, 0.5f, 4));
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50, -35, 0);
        var blue = new Material { name = "blue", color = new Color(0.2f, 0.5f, 0.9f) };
        var checker = new Texture2D(8, 8);
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.white : Color.black);
        var textured = new Material { name = "checker", mainTexture = checker };
        for (int i = 0; i < 12; i++)
        {
            var cube = Primitives.Create(PrimitiveType.Cube, "cube" + i, material: i % 3 == 0 ? textured : blue);
            cube.transform.position = new Vector3(i % 4 * 1.5f - 2.25f, 0.5f, i / 4 * 2f);
        }
        if (overlayCamera)
        {
            var over = new GameObject("Overlay Camera").AddComponent<Camera>();
            over.depth = 1;
            over.clearFlags = CameraClearFlags.Depth;
            over.cullingMask = 1 << OverlayLayer;
            over.transform.position = new Vector3(0, 0, -5);
            var red = new Material(Shader.Unlit) { name = "red", color = new Color(1f, 0.1f, 0.1f) };
            var marker = Primitives.Create(PrimitiveType.Cube, "marker", material: red);
            marker.layer = OverlayLayer;
        }
        return cam;
    }
}
