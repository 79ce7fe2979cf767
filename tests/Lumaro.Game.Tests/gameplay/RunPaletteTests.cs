/*
 * Measures how far apart pairs of palette colours stay once a colour deficiency is simulated on
 * them. Seen takes a colour to linear light with Lin, applies the matrix of the vision and passes
 * the result to Lab; Distance is the straight-line gap between two such points. The theory asks
 * each vision's own palette for at least MinDistance, and the fact asks the normal palette for
 * less than that under Deutan, which shows that the measure can fail.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;

namespace Lumaro.Game.Tests.Gameplay;

/// <summary>
/// Each palette seen through a simulation of its deficiency (linear-light matrices of full severity) keeps the
/// colours a player must tell apart far apart in CIELAB: a distance of 40 is an obvious difference.
/// </summary>
public class RunPaletteTests
{
    public const double MinDistance = 40;

    /// <summary>
    /// Each row mixes one output channel from red, green and blue. The rows sum to about 1 (Protan
    /// red: 0.152 + 1.053 - 0.205), so greys come through unchanged. Seen indexes by vision, so a
    /// vision without a matrix throws.
    /// </summary>
    private static readonly Dictionary<ColorVision, double[,]> simulate = new()
    {
        [ColorVision.Normal] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [ColorVision.Protan] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [ColorVision.Deutan] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [ColorVision.Tritan] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    [Theory]
    [InlineData(ColorVision.Normal)]
    [InlineData(ColorVision.Protan)]
    [InlineData(ColorVision.Deutan)]
    [InlineData(ColorVision.Tritan)]
    public void Notes_bombs_stars_and_road_marks_stay_apart_as_the_player_sees_them(ColorVision vision)
    {
        var p = RunPalette.For(vision);
        var pairs = new (string, Color, Color)[]
        {
            ("note/bomb", p.Note, p.Bomb), ("note/star", p.Note, p.Star), ("star/bomb", p.Star, p.Bomb),
            ("coin/bomb", p.Coin, p.Bomb), ("take-off/landing", p.Takeoff, p.Landing),
        };
        foreach (var (what, a, b) in pairs)
        {
            double d = Distance(Seen(a, vision), Seen(b, vision));
            Assert.True(d >= MinDistance, $"{vision} {what}: {d:F1}");
        }
    }

    [Fact]
    public void The_game_palette_fails_where_its_option_is_needed()
    {
        // The check is meant: the game's own red bombs and golden stars merge for red-green deficiencies.
        var p = RunPalette.Normal;
        Assert.True(Distance(Seen(p.Star, ColorVision.Deutan), Seen(p.Bomb, ColorVision.Deutan)) < MinDistance);
        Assert.Equal(RunPalette.Normal, RunPalette.For(ColorVision.Normal));
    }

    private static double[] Seen(Color c, ColorVision vision)
    {
        var m = simulate[vision];
        double[] lin = { Lin(c.r), Lin(c.g), Lin(c.b) };
        var o = new double[3];
        // Negative weights can push a channel out of range: pure blue under Protan gives red
        // -0.205, which is held at 0.
        for (int i = 0; i < 3; i++) o[i] = Math.Clamp(m[i, 0] * lin[0] + m[i, 1] * lin[1] + m[i, 2] * lin[2], 0, 1);
        return Lab(o);
    }

    /// <summary>
    /// Undoes the sRGB curve, because the matrices work on light and not on stored values: 0.5
    /// becomes about 0.214.
    /// </summary>
    private static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double[] Lab(double[] rgb)
    {
        double x = 0.4124 * rgb[0] + 0.3576 * rgb[1] + 0.1805 * rgb[2];
        double y = 0.2126 * rgb[0] + 0.7152 * rgb[1] + 0.0722 * rgb[2];
        double z = 0.0193 * rgb[0] + 0.1192 * rgb[1] + 0.9505 * rgb[2];
        // The straight piece near zero replaces the cube root where it is too steep. Black gives
        // F(0) = 16/116, so its lightness is 116 * 16/116 - 16 = 0.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        // Dividing by the white point puts white at lightness 100 with both colour axes near 0.
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return new[] { 116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz) };
    }

    private static double Distance(double[] a, double[] b) => Math.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));
}
