using AviWriter = Lumaro.Engine.AviWriter;
using Lumaro.Tools.Content.Pictures;

namespace Lumaro.Tools.Content.Video;

/// <summary>
/// Draws the guide video in the run's night colours, seen from above: the runner on a three-lane road; a finger lands
/// on it at a third of the clip, drags it across the lanes, and lifts at two thirds as a gap reaches it, so the runner
/// jumps the gap. The guide panel's touch effects are placed where the finger lands and lifts. A click marks the
/// touch and a rising chime the release.
/// </summary>
public static class GuideClipMaker
{
    public const string Path = "assets/Resources/Video/guide.avi";
    public const int Width = 180, Height = 240, Fps = 12, SampleRate = 11025;
    public const double Seconds = 9;
    private const float RunnerY = 180, Speed = 60, GapLength = 60, Lane = 40;
    private static float Touch => (float)Seconds / 3;
    private static float Release => (float)Seconds * 2 / 3;

    private static readonly Rgba Sky = Rgba.Hex(0x08051A), SkyLow = Rgba.Hex(0x1E0F3A), Deck = Rgba.Hex(0x1A1A29),
        LaneLine = Rgba.Hex(0x54DBFF, 0.55f), Edge = Rgba.Hex(0xFF4DCC), Suit = Rgba.Hex(0x29304F), Helmet = Rgba.Hex(0xF2F2FF),
        Visor = Rgba.Hex(0x40F2FF), Scarf = Rgba.Hex(0xFF4059), Finger = Rgba.Hex(0xF5DCCB, 0.92f), Nail = Rgba.Hex(0xFFF1EA);

    public static byte[] Make()
    {
        int frames = (int)Math.Round(Seconds * Fps);
        var jpegs = new byte[frames][];
        Parallel.For(0, frames, i => jpegs[i] = AdClipMaker.Jpeg(Frame(i / (float)Fps)));
        return AviWriter.Write(Width, Height, Fps, jpegs, Sound(), 1, SampleRate);
    }

    /// <summary>The runner's distance from the middle lane at <paramref name="t"/>: still until the touch, then a
    /// sweep to the left lane and the right one, back to the middle before the release.</summary>
    public static float RunnerX(float t)
    {
        float drag = Release - 0.4f - Touch;
        if (t <= Touch || t >= Release - 0.4f) return 0;
        return -Lane * MathF.Sin((t - Touch) / drag * MathF.Tau);
    }

    private static Canvas Frame(float t)
    {
        const float cx = Width / 2f;
        var c = new Canvas(Width, Height);
        c.Clear((_, y) => Sky.Lerp(SkyLow, y / Height));
        float roadL = cx - Lane * 1.5f - 6, roadR = cx + Lane * 1.5f + 6;
        // The gap's near edge reaches the runner at the release; the road moves down the picture.
        float gapNear = RunnerY + Speed * (t - Release), gapFar = gapNear - GapLength;
        DrawRoad(c, roadL, roadR, -10, gapFar, t);
        DrawRoad(c, roadL, roadR, gapNear, Height + 10, t);

        float jump = t > Release && t < Release + GapLength / Speed ? MathF.Sin((t - Release) / (GapLength / Speed) * MathF.PI) : 0;
        float x = cx + RunnerX(t), size = 1 + 0.45f * jump;
        c.Fill(Shape.Ellipse(x, RunnerY + 12, 13 * (1 - jump * 0.3f), 6 * (1 - jump * 0.3f)), Rgba.Hex(0x000000, 0.4f), 3);
        DrawRunner(c, x, RunnerY - jump * 14, size, t);

        DrawFinger(c, t, x);
        // The loop's seam: the last half second fades to the first frame's dark.
        float seam = Math.Clamp(((float)Seconds - t) / 0.5f, 0, 1);
        if (seam < 1) c.Fill(Shape.RoundRect(-2, -2, Width + 2, Height + 2, 0), Sky.WithAlpha((1 - seam) * 0.7f));
        return c;
    }

    private static void DrawRoad(Canvas c, float l, float r, float top, float bottom, float t)
    {
        if (bottom <= top) return;
        c.Fill(Shape.RoundRect(l, top, r, bottom, 0), Deck);
        c.Fill(Shape.RoundRect(l - 3, top, l, bottom, 0), Edge);
        c.Fill(Shape.RoundRect(r, top, r + 3, bottom, 0), Edge);
        float offset = t * Speed % 30;
        for (int k = -1; k <= 1; k += 2)
        {
            float lx = Width / 2f + k * Lane / 2;
            for (float y = -30 + offset; y < Height; y += 30)
            {
                float y0 = MathF.Max(y, top), y1 = MathF.Min(y + 14, bottom);
                if (y1 > y0) c.Fill(Shape.RoundRect(lx - 1, y0, lx + 1, y1, 1), LaneLine);
            }
        }
    }

    private static void DrawRunner(Canvas c, float x, float y, float s, float t)
    {
        float sway = MathF.Sin(t * 14) * 2 * s;
        c.Fill(Shape.Capsule(x, y + 10 * s, x - 5 * s + sway, y + 22 * s, 3.5f * s), Scarf);
        Painter.Glossy(c, Shape.RoundRect(x - 9 * s, y - 4 * s, x + 9 * s, y + 12 * s, 6 * s), Suit, 2, false);
        Painter.Glossy(c, Shape.Circle(x, y - 8 * s, 8 * s), Helmet, 2, false);
        c.Fill(Shape.RoundRect(x - 6 * s, y - 13 * s, x + 6 * s, y - 8 * s, 2.5f * s), Visor);
    }

    /// <summary>The finger comes in from below, rests on the runner from the touch to the release, then lifts away.</summary>
    private static void DrawFinger(Canvas c, float t, float runnerX)
    {
        float tipX, tipY, press;
        if (t < Touch) { float a = Math.Clamp((t - (Touch - 1.2f)) / 1.2f, 0, 1); tipX = Width / 2f + 50 * (1 - a); tipY = RunnerY + 22 + 90 * (1 - a); press = 0; }
        else if (t < Release) { tipX = runnerX; tipY = RunnerY + 22; press = 1; }
        else { float a = Math.Clamp((t - Release) / 0.8f, 0, 1); tipX = runnerX + 30 * a; tipY = RunnerY + 22 + 100 * a * a; press = 0; }
        if (press > 0) c.Fill(Shape.Circle(tipX, tipY, 15), Rgba.Hex(0x54DBFF, 0.35f), 4);
        float r = press > 0 ? 11 : 10;
        c.Fill(Shape.Capsule(tipX, tipY, tipX + 14, tipY + 90, r), Finger, 1.5f);
        c.Fill(Shape.Ellipse(tipX + 1, tipY + 3, 5, 6), Nail.WithAlpha(0.7f));
    }

    private static short[] Sound()
    {
        int n = (int)Math.Round(Seconds * SampleRate);
        var pcm = new short[n];
        void Add(double at, double seconds, Func<double, double> wave)
        {
            int start = (int)(at * SampleRate), len = (int)(seconds * SampleRate);
            for (int i = 0; i < len && start + i < n; i++) pcm[start + i] = (short)Math.Clamp(pcm[start + i] + wave(i / (double)SampleRate) * 16000, short.MinValue, short.MaxValue);
        }
        Add(Touch, 0.08, s => Math.Sin(2 * Math.PI * 1200 * s) * Math.Exp(-s * 60));
        Add(Release, 0.5, s => Math.Sin(2 * Math.PI * (500 + 900 * s) * s) * Math.Exp(-s * 7));
        return pcm;
    }
}
