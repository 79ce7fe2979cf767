namespace Lumaro.Tools.Content.Pictures;

/// <summary>A straight-alpha colour with channels from 0 to 1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static Rgba Hex(uint rgb, float a = 1f) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, a);

    public Rgba WithAlpha(float a) => this with { A = a };

    public Rgba Lerp(Rgba o, float t) => new(R + (o.R - R) * t, G + (o.G - G) * t, B + (o.B - B) * t, A + (o.A - A) * t);

    /// <summary>Lighter (positive) or darker (negative) by mixing with white or black.</summary>
    public Rgba Shade(float amount) => amount >= 0 ? Lerp(new Rgba(1, 1, 1, A), amount) : Lerp(new Rgba(0, 0, 0, A), -amount);

    /// <summary>From hue (0-1), saturation and value.</summary>
    public static Rgba Hsv(float h, float s, float v, float a = 1f)
    {
        h = (h % 1 + 1) % 1 * 6;
        int i = (int)h; float f = h - i;
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch { 0 => new(v, t, p, a), 1 => new(q, v, p, a), 2 => new(p, v, t, a), 3 => new(p, q, v, a), 4 => new(t, p, v, a), _ => new(v, p, q, a) };
    }
}
