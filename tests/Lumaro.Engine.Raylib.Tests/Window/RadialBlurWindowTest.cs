using Lumaro.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Lumaro.Engine.Raylib.Tests;

/// <summary>
/// The fever blur as drawn by the window against the same blur worked out here from the sharp picture (a 2 x 2
/// average, the taps stepping towards the centre with filtered reads, the blend over the sharp picture). It catches
/// a blur that is missing, reads the wrong number of taps or the wrong spread, or lays a shifted picture.
/// </summary>
public class RadialBlurWindowTest
{
    private readonly ITestOutputHelper output;

    public RadialBlurWindowTest(ITestOutputHelper output) => this.output = output;

    [Theory]
    [InlineData(6, 1.5f)] // the run's fever
    [InlineData(3, 6f)]
    public void The_window_draws_the_blur_its_settings_describe(int taps, float spread)
    {
        using var display = new VirtualDisplay();
        if (display.SkipReason != null)
        {
            output.WriteLine($"SKIPPED: {display.SkipReason}");
            return;
        }
        var (sharp, drawn) = PostProcessWindowTest.SharpThenBlurred(output, "blur", overlayCamera: false, blur =>
        {
            blur.mysetitng.loop = taps;
            blur.mysetitng.blur = spread;
        });
        var expected = Blur(sharp, taps, spread, 0.8f);
        var oneTap = Blur(sharp, 1, spread, 0.8f);
        double error = MeanDifference(drawn, expected), fromSharp = MeanDifference(sharp, expected), fromOneTap = MeanDifference(drawn, oneTap);
        output.WriteLine($"mean channel difference from the expected blur {error:F2}, the sharp picture from it {fromSharp:F2}, from a one-tap blur {fromOneTap:F2}");
        Assert.True(fromSharp > 1.0, $"the scene has detail for the blur to smooth ({fromSharp:F2})");
        Assert.True(error < 0.3, $"the drawn blur is the one its settings describe (mean difference {error:F2}/255)");
        Assert.True(error * 2 < fromOneTap, $"the drawn blur reads all {taps} taps ({error:F2} against {fromOneTap:F2} for one)");
    }

    /// <summary>The blur worked out on the sharp picture: a half-size 2 x 2 average, <paramref name="taps"/> filtered
    /// reads of it towards the centre, each <paramref name="spread"/> percent of the way, laid over by <paramref name="strength"/>.</summary>
    private static float[,,] Blur(Texture2D sharp, int taps, float spread, float strength)
    {
        int w = sharp.width, h = sharp.height, hw = w / 2, hh = h / 2;
        var half = new float[hw, hh, 3];
        for (int y = 0; y < hh; y++)
            for (int x = 0; x < hw; x++)
                for (int c = 0; c < 3; c++)
                    half[x, y, c] = (At(sharp, 2 * x, 2 * y, c) + At(sharp, 2 * x + 1, 2 * y, c) + At(sharp, 2 * x, 2 * y + 1, c) + At(sharp, 2 * x + 1, 2 * y + 1, c)) / 4f;
        var blurred = new float[hw, hh, 3];
        for (int y = 0; y < hh; y++)
            for (int x = 0; x < hw; x++)
            {
                float u = (x + 0.5f) / hw, v = (y + 0.5f) / hh;
                float du = (0.5f - u) * spread * 0.01f, dv = (0.5f - v) * spread * 0.01f;
                for (int i = 0; i < taps; i++, u += du, v += dv)
                    for (int c = 0; c < 3; c++) blurred[x, y, c] += Sample(half, u, v, c) / taps;
            }
        var result = new float[w, h, 3];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                for (int c = 0; c < 3; c++)
                {
                    float b = Sample(blurred, (x + 0.5f) / w, (y + 0.5f) / h, c);
                    result[x, y, c] = At(sharp, x, y, c) * (1 - strength) + b * strength;
                }
        return result;
    }

    private static float At(Texture2D t, int x, int y, int c) => t.Pixels[(y * t.width + x) * 4 + c];

    /// <summary>A filtered read with the edges clamped, as the render targets are sampled.</summary>
    private static float Sample(float[,,] img, float u, float v, int c)
    {
        int w = img.GetLength(0), h = img.GetLength(1);
        float fx = u * w - 0.5f, fy = v * h - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float ax = fx - x0, ay = fy - y0;
        float Px(int x, int y) => img[Math.Clamp(x, 0, w - 1), Math.Clamp(y, 0, h - 1), c];
        float top = Px(x0, y0) * (1 - ax) + Px(x0 + 1, y0) * ax, bottom = Px(x0, y0 + 1) * (1 - ax) + Px(x0 + 1, y0 + 1) * ax;
        return top * (1 - ay) + bottom * ay;
    }

    private static double MeanDifference(Texture2D a, float[,,] b)
    {
        double sum = 0;
        for (int y = 0; y < a.height; y++)
            for (int x = 0; x < a.width; x++)
                for (int c = 0; c < 3; c++) sum += Math.Abs(At(a, x, y, c) - b[x, y, c]);
        return sum / (a.width * a.height * 3.0);
    }
}
