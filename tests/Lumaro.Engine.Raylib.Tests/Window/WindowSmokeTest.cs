/*
 * Draws one lit, foggy scene in a real window, saves it without and then with a radial blur, and
 * checks the saved pictures. BuildScene runs from the host's start callback. The frame callback
 * counts frames, takes the sharp picture, adds the blur to the running pipeline, takes the second
 * picture and quits. The checks come only after RaylibHost.Run has returned, reading the PNG files
 * back from a temporary directory. The engine's settings are static, so they are reset both before
 * and after the run.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;
using Lumaro.Game.Gameplay;

namespace Lumaro.Engine.Raylib.Tests;

public class WindowSmokeTest
{
    /// <summary>
    /// Serves as clear colour, fog colour and expected value at once, so changing it moves the
    /// scene and the check together.
    /// </summary>
    private static readonly Color Sky = new(0.08f, 0.06f, 0.18f);
    private readonly ITestOutputHelper output;

    public WindowSmokeTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_lit_foggy_scene_renders_in_a_real_window_with_and_without_the_blur()
    {
        using var display = new VirtualDisplay();
        // Without a display the test returns early and passes with only a line in the output; with
        // CI=true, SkipReason throws instead.
        if (display.SkipReason != null)
        {
            output.WriteLine($"SKIPPED: {display.SkipReason}");
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "lumaro-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string sharp = Path.Combine(dir, "sharp.png"), blurred = Path.Combine(dir, "blur.png"), timed = Path.Combine(dir, "timed.png");
        output.WriteLine($"screenshots in {dir}");

        _ = new HeadlessPlatform();
        // Pipeline features and fog are static, so whatever an earlier test left there would be
        // drawn into the sharp picture.
        RenderPipeline.Reset();
        RenderSettings.Reset();
        Application.targetFrameRate = -1;
        int frame = 0;
        var options = new RaylibHostOptions
        {
            takeFocus = false, // a game in another test process keeps the focus
            screenshotPath = timed,
            at = 0.05f,
            quitAfter = 20f,
            onStart = BuildScene,
            onFrame = () =>
            {
                frame++;
                // The order matters: the sharp picture is saved before the blur joins the
                // pipeline. Ten more frames pass before the second picture, so the blur is tested
                // as a feature added while the window is already drawing.
                if (frame == 20)
                {
                    RaylibHost.SaveScreenshot(sharp);
                    var blur = new RadialBlur();
                    blur.mysetitng.RadialBlurMat = new Material(Shader.RadialBlur);
                    RenderPipeline.features.Add(blur);
                }
                if (frame == 30)
                {
                    RaylibHost.SaveScreenshot(blurred);
                    Application.Quit();
                }
            },
        };
        // The finally block takes the blur and the fog out of the static state even when the run
        // throws, or later tests would inherit them.
        try { RaylibHost.Run(options); }
        finally { RenderPipeline.Reset(); RenderSettings.Reset(); }

        // Exactly 30 proves that Quit in the 30th callback ended the run: neither the 20 second
        // limit cut it short nor was a further frame drawn.
        Assert.Equal(30, RaylibHost.FramesDrawn);
        Assert.True(File.Exists(timed), "the --screenshot/--at picture was saved");
        var a = PictureDecoders.DecodeTexture("sharp", File.ReadAllBytes(sharp));
        var b = PictureDecoders.DecodeTexture("blur", File.ReadAllBytes(blurred));
        Assert.Equal((540, 960), (a.width, a.height));

        // Pixels hold four bytes each. Red, green and blue are packed into one int per pixel and
        // alpha is left out, so the set counts distinct visible colours.
        var colours = new HashSet<int>();
        for (int i = 0; i < a.Pixels.Length; i += 4) colours.Add(a.Pixels[i] | a.Pixels[i + 1] << 8 | a.Pixels[i + 2] << 16);
        output.WriteLine($"{colours.Count} distinct colours");
        Assert.True(colours.Count > 500, $"a lit scene has shading, not flat fills ({colours.Count} colours)");
        // Rows count down from the top: (5, 5) is in the sky corner, while (270, 700) is the
        // middle column below half of the 960 rows, where the road lies.
        AssertNear(Sky, a.GetPixel(5, 5), "the sky above the horizon is the camera's clear colour");
        Assert.True(Distance(Sky, a.GetPixel(270, 700)) > 0.1f, "the ground in front of the camera is drawn");

        // Mean byte difference as a share of 255, alpha bytes included. The lower bound of 0.002
        // is about half a level per byte, so two equal pictures (0) fail; the upper bound of 0.2
        // is 51 levels, so a blur that wrecks the picture fails too.
        double diff = 0;
        for (int i = 0; i < a.Pixels.Length; i++) diff += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        diff /= a.Pixels.Length * 255.0;
        output.WriteLine($"mean difference with the blur: {diff:F4}");
        Assert.InRange(diff, 0.002, 0.2);
    }

    private static void BuildScene()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = Sky;
        RenderSettings.fogStartDistance = 6;
        RenderSettings.fogEndDistance = 38;
        RenderSettings.ambientLight = new Color(0.25f, 0.22f, 0.3f);

        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.backgroundColor = Sky;
        cam.fieldOfView = 50;
        cam.transform.position = new Vector3(0, 4.5f, -8);
        cam.transform.LookAt(new Vector3(0, 0.5f, 6));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Rotation.Euler(50, -35, 0);
        sun.color = new Color(1f, 0.95f, 0.85f);
        sun.intensity = 0.9f;
        var lamp = new GameObject("Lamp").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.3f, 0.8f);
        lamp.intensity = 1.5f;
        lamp.range = 7;
        lamp.transform.position = new Vector3(-2, 2, 2);

        var ground = new Material { name = "ground", color = new Color(0.35f, 0.36f, 0.42f) };
        var cyan = new Material { name = "cyan", color = new Color(0.2f, 0.75f, 0.9f) };
        cyan.SetColor("_EmissionColor", new Color(0.05f, 0.15f, 0.2f));
        var orange = new Material { name = "orange", color = new Color(0.95f, 0.55f, 0.2f) };
        // Alpha 0.45 with queue 3000 puts one blended object among the solid ones; it stands at z
        // 0.5, nearer the camera than the ball at z 3.
        var glass = new Material { name = "glass", color = new Color(0.6f, 1f, 0.6f, 0.45f), renderQueue = 3000 };
        var checker = new Texture2D(8, 8);
        for (int y = 0; y < 8; y++) for (int x = 0; x < 8; x++) checker.SetPixel(x, y, (x + y) % 2 == 0 ? Color.white : new Color(0.2f, 0.2f, 0.25f));
        var textured = new Material { name = "checker", mainTexture = checker };

        var road = Primitives.Create(PrimitiveType.Plane, "road", material: ground);
        road.transform.localScale = new Vector3(0.8f, 1, 6);
        road.transform.position = new Vector3(0, 0, 25);
        // Even cubes are cyan on the left, odd ones orange on the right, each turned 15 degrees
        // further. The last stands at z 37.5, 45.5 in front of the camera's z of -8, so the row
        // runs past the fog's end distance of 38.
        for (int i = 0; i < 16; i++)
        {
            var cube = Primitives.Create(PrimitiveType.Cube, "cube" + i, material: i % 2 == 0 ? cyan : orange);
            cube.transform.position = new Vector3(i % 2 == 0 ? -2.2f : 2.2f, 0.5f, i * 2.5f);
            cube.transform.rotation = Rotation.Euler(0, i * 15, 0);
        }
        Primitives.Create(PrimitiveType.Sphere, "ball", material: orange).transform.position = new Vector3(0, 0.7f, 3);
        var pillar = Primitives.Create(PrimitiveType.Cylinder, "pillar", material: textured);
        pillar.transform.position = new Vector3(-1f, 1f, 7);
        pillar.transform.localScale = new Vector3(0.8f, 1f, 0.8f);
        var ramp = Primitives.Create(PrimitiveType.Ramp, "ramp", material: cyan);
        ramp.transform.position = new Vector3(1.2f, 0.5f, 5);
        Primitives.Create(PrimitiveType.Cube, "glass", material: glass).transform.position = new Vector3(0.6f, 0.6f, 0.5f);

        var fx = new GameObject("sparks").AddComponent<ParticleSystem>();
        fx.transform.position = new Vector3(0, 1.6f, 3);
        fx.shape.shapeType = ParticleShape.Sphere;
        fx.main.startSpeed = 1.5f;
        fx.main.startLifetime = 5f;
        fx.main.startSize = 0.25f;
        fx.main.startColor = new Color(1f, 0.9f, 0.4f);
        fx.emission.burstCount = 60;
        fx.Play();
    }

    /// <summary>
    /// Sum of the three channel differences, from 0 to 3, with alpha ignored. One level off in each
    /// channel gives 3/255, about 0.012, which AssertNear's limit of 0.03 still accepts.
    /// </summary>
    private static float Distance(Color x, Color y) => MathF.Abs(x.r - y.r) + MathF.Abs(x.g - y.g) + MathF.Abs(x.b - y.b);

    private static void AssertNear(Color expected, Color actual, string what) =>
        Assert.True(Distance(expected, actual) < 0.03f, $"{what}: expected {expected}, got {actual}");
}
