/*
 * Builds a clip in memory from an AdClipPlan and returns the AVI's bytes, leaving the saving to
 * the caller. Make draws and compresses the frames in parallel, adds the tune and hands both to
 * the AVI writer. Each frame depends only on the plan and its time, with no state carried from the
 * one before, which is what lets them be drawn in any order. Keep it so when adding motion: derive
 * it from t.
 */
using System.Numerics;
using AviWriter = Lumaro.Engine.AviWriter;
using Lumaro.Tools.Content.Pictures;
using StbImageWriteSharp;

namespace Lumaro.Tools.Content.Video;

/// <summary>
/// Draws a rewarded clip: the app's icon bouncing in over its colours, its motif spinning around it, a pulsing
/// call to act at the end; a tune of plucked notes under it. Written as MJPEG AVI with 16-bit mono PCM.
/// </summary>
public static class AdClipMaker
{
    public static byte[] Make(AdClipPlan plan)
    {
        int frames = (int)Math.Round(plan.Seconds * AdClipPlan.Fps);
        var jpegs = new byte[frames][];
        // Each iteration fills only its own slot, so the frames stay in order whichever finishes
        // first.
        Parallel.For(0, frames, i => jpegs[i] = Jpeg(Frame(plan, i / (float)AdClipPlan.Fps)));
        return AviWriter.Write(AdClipPlan.Width, AdClipPlan.Height, AdClipPlan.Fps, jpegs, Tune(plan), 1, AdClipPlan.SampleRate);
    }

    private static Canvas Frame(AdClipPlan p, float t)
    {
        const int w = AdClipPlan.Width, h = AdClipPlan.Height;
        var c = new Canvas(w, h);
        c.Clear((_, y) => p.Top.Lerp(p.Bottom, y / h));
        // Drifting background dots give the flat colours motion.
        for (int k = 0; k < 14; k++)
        {
            // Dots drift right at 12 to 36 pixels a second and wrap from 340 to -20; with radii of
            // at most 6, the jump happens outside the picture.
            float x = (k * 53 + t * (12 + k % 5 * 6)) % (w + 40) - 20, y = (k * 37) % h;
            c.Fill(Shape.Circle(x, y, 3 + k % 4), p.Accent.WithAlpha(0.18f));
        }
        float appear = Math.Clamp(t / 1.2f, 0, 1);
        // An ease-out plus a half sine that is zero at both ends: halfway through the 1.2 seconds
        // it gives 1 - 0.125 + 0.15 = 1.025, so the icon overshoots and then settles at 1.
        float bounce = 1 - MathF.Pow(1 - appear, 3) + MathF.Sin(appear * MathF.PI) * 0.15f;
        float size = 70 * bounce, cx = w / 2f, cy = h / 2f - 8 + MathF.Sin(t * 2) * 4;
        // The size is 0 at the first frame, so there is no icon to draw yet.
        if (size > 1)
        {
            var icon = Shape.RoundRect(cx - size / 2, cy - size / 2, cx + size / 2, cy + size / 2, size * 0.22f);
            Painter.Glossy(c, icon, p.Accent.Shade(-0.25f));
            c.Fill(Motif(p.Motif, cx, cy, size * 0.32f, t), Rgba.Hex(0xFFFFFF, 0.95f));
        }
        for (int k = 0; k < 6; k++)
        {
            // Six motifs, 60 degrees apart, circle on a flattened ellipse, once in about 4.8
            // seconds; they fade in together with the icon.
            float a = t * 1.3f + k * MathF.Tau / 6, r = 62 + MathF.Sin(t * 3 + k) * 6;
            c.Fill(Motif(p.Motif, cx + MathF.Cos(a) * r * 1.6f, cy + MathF.Sin(a) * r * 0.8f, 9, -t), p.Accent.WithAlpha(0.75f * appear));
        }
        // The button fills the last four seconds, from 16 s in a 20 s clip. Measuring the pulse
        // from this moment makes it start at its normal size.
        float end = (float)p.Seconds - 4;
        if (t > end)
        {
            float pulse = 1 + 0.08f * MathF.Sin((t - end) * 8);
            float bw = 150 * pulse, bh = 30 * pulse, by = h - 26;
            Painter.Glossy(c, Shape.RoundRect(cx - bw / 2, by - bh / 2, cx + bw / 2, by + bh / 2, bh / 2), Rgba.Hex(0x26C59A));
            c.Fill(Shape.Polygon(new[] { new Vector2(cx - 8, by - 9), new Vector2(cx + 10, by), new Vector2(cx - 8, by + 9) }, 1.5f), Rgba.Hex(0xFFFFFF));
        }
        return c;
    }

    /// <summary>
    /// Only kind 1 uses t, to swing its cut-out from side to side; the other shapes ignore it.
    /// Kinds other than 0 and 1 draw the square ring.
    /// </summary>
    private static Shape Motif(int kind, float cx, float cy, float r, float t) => kind switch
    {
        0 => Shape.Star(cx, cy, r, r * 0.45f, 6, r * 0.08f),
        1 => Shape.Circle(cx, cy, r).Subtract(Shape.Circle(cx + r * 0.35f * MathF.Cos(t), cy - r * 0.35f, r * 0.55f)),
        _ => Shape.RoundRect(cx - r * 0.8f, cy - r * 0.8f, cx + r * 0.8f, cy + r * 0.8f, r * 0.2f).Subtract(Shape.RoundRect(cx - r * 0.3f, cy - r * 0.3f, cx + r * 0.3f, cy + r * 0.3f, r * 0.1f)),
    };

    /// <summary>
    /// GuideClipMaker uses this too, so the size comes from the canvas, not the plan. Alpha is
    /// dropped, four bytes becoming three, as JPEG has no transparency.
    /// </summary>
    internal static byte[] Jpeg(Canvas c)
    {
        var rgba = c.ToRgba8();
        var rgb = new byte[c.Width * c.Height * 3];
        for (int i = 0, j = 0; i < rgba.Length; i += 4, j += 3) { rgb[j] = rgba[i]; rgb[j + 1] = rgba[i + 1]; rgb[j + 2] = rgba[i + 2]; }
        using var s = new MemoryStream();
        new ImageWriter().WriteJpg(rgb, c.Width, c.Height, ColorComponents.RedGreenBlue, s, AdClipPlan.Quality);
        return s.ToArray();
    }

    /// <summary>Eighth notes of the plan's tune at 120 beats a minute, plucked and faded at both ends.</summary>
    private static short[] Tune(AdClipPlan p)
    {
        // The sample count follows the same length as the frames, so sound and picture end
        // together. A step is a quarter of a second, 5512 samples after integer division.
        int rate = AdClipPlan.SampleRate, n = (int)Math.Round(p.Seconds * rate), step = rate / 4;
        var pcm = new short[n];
        for (int i = 0; i < n; i++)
        {
            int note = i / step, at = i % step;
            // Tune values are semitones above 220 Hz, so 12 gives 440. The tune repeats, raised
            // five semitones in every second group of 16 notes; it must not be empty, since its
            // length is a divisor.
            double f = 220 * Math.Pow(2, (p.Tune[note % p.Tune.Length] + (note / 16 % 2) * 5) / 12.0);
            double env = Math.Exp(-at / (double)rate * 9);
            // An octave below the note, with a decay that restarts only every fourth note.
            double bass = 0.35 * Math.Sin(2 * Math.PI * f / 2 * i / rate) * Math.Exp(-(i % (step * 4)) / (double)rate * 2);
            double v = 0.4 * env * (Math.Sin(2 * Math.PI * f * i / rate) + 0.3 * Math.Sin(4 * Math.PI * f * i / rate)) + bass * 0.5;
            // Ramps over 50 ms at the start and end, so the sound does not begin or stop with a
            // click.
            double edge = Math.Min(1, Math.Min(i, n - i) / (0.05 * rate));
            pcm[i] = (short)Math.Clamp(v * edge * 20000, short.MinValue, short.MaxValue);
        }
        return pcm;
    }
}
