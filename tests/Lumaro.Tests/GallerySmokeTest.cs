using Lumaro.Engine;
using Lumaro.Engine.Raylib.Tests;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Tests;

/// <summary>The real executable in a real window: the gallery for two seconds with a scripted drag, then a picture.</summary>
public sealed class GallerySmokeTest
{
    private readonly ITestOutputHelper output;
    public GallerySmokeTest(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void GalleryDrawsItsLayout()
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null) { output.WriteLine("skipped: " + display.SkipReason); return; }

        string dir = ExecutableRun.TempDir("gallery");
        string shot = Path.Combine(dir, "gallery.png");
        string script = Path.Combine(dir, "drag.txt");
        // A drag up through the list in the lower half of the canvas.
        File.WriteAllText(script, "0.8 press 360 1220\n1.0 move 360 1120\n1.2 move 360 1000\n1.3 release 360 1000\n");
        var run = ExecutableRun.Run(
            new[] { "--gallery", "--data-dir", dir, "--input-script", script, "--screenshot", shot, "--at", "2", "--quit-after", "2.4" },
            TimeSpan.FromSeconds(90),
            new Dictionary<string, string> { ["DISPLAY"] = Environment.GetEnvironmentVariable("DISPLAY")! });
        output.WriteLine(run.Err);
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}:\n{run.Err}");
        Assert.True(File.Exists(shot), "no screenshot was written");

        var tex = PictureDecoders.DecodeTexture("gallery", File.ReadAllBytes(shot));
        Assert.Equal((540, 960), (tex.width, tex.height));
        var colours = new HashSet<int>();
        for (int y = 0; y < tex.height; y += 4)
            for (int x = 0; x < tex.width; x += 4)
            {
                int i = (y * tex.width + x) * 4;
                colours.Add(tex.Pixels[i] >> 3 << 10 | tex.Pixels[i + 1] >> 3 << 5 | tex.Pixels[i + 2] >> 3);
            }
        Assert.True(colours.Count > 40, $"the picture looks blank: only {colours.Count} colours");

        // Broad layout: the dark header bar across the top, the pink "Panel" button on the left of the button row.
        // Canvas units are scaled by 0.75 into the 540 x 960 window.
        AssertNear(tex.GetPixel(270, 30), new Color(18 / 255f, 13 / 255f, 41 / 255f), "header bar");
        AssertNear(tex.GetPixel(60, 654), new Color(250 / 255f, 92 / 255f, 158 / 255f), "Panel button");
    }

    private static void AssertNear(Color actual, Color expected, string what)
    {
        float d = MathF.Abs(actual.r - expected.r) + MathF.Abs(actual.g - expected.g) + MathF.Abs(actual.b - expected.b);
        Assert.True(d < 0.25f, $"{what}: expected about {expected}, found {actual}");
    }
}
