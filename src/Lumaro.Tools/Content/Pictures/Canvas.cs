/*
 * Turns shapes and colours into pixels held as premultiplied floats. Fill samples a shape's
 * distance at each pixel centre, turns it into coverage and passes the painted colour to Blend,
 * which lays it over what is there, so the order of fills decides what shows. Clear overwrites
 * pixels instead. ToRgba8 converts back to straight alpha for SavePng and leaves the buffer
 * unchanged.
 */
namespace Lumaro.Tools.Content.Pictures;

/// <summary>An RGBA picture drawn with anti-aliased distance-field shapes and source-over blending.</summary>
public sealed class Canvas
{
    public int Width { get; }
    public int Height { get; }
    private readonly float[] px; // premultiplied RGBA

    public Canvas(int width, int height)
    {
        Width = width; Height = height;
        px = new float[width * height * 4];
    }

    /// <summary>Fills a shape; <paramref name="softness"/> widens the edge (1 is a crisp anti-aliased edge).</summary>
    public void Fill(Shape s, Func<float, float, Rgba> paint, float softness = 1f)
    {
        // The shape's box is widened by the soft edge and cut to the canvas, so shapes may lie
        // partly or wholly outside it.
        int x0 = Math.Max(0, (int)MathF.Floor(s.MinX - softness - 1)), y0 = Math.Max(0, (int)MathF.Floor(s.MinY - softness - 1));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(s.MaxX + softness + 1)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(s.MaxY + softness + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                float d = s.Distance(fx, fy);
                // The outline itself gets half coverage, and the edge spans half the softness each
                // way: at softness 24 it fades from 12 pixels inside to 12 outside. Softness must
                // be above 0.
                float cov = Math.Clamp(0.5f - d / softness, 0, 1);
                if (cov <= 0) continue;
                Blend(x, y, paint(fx, fy), cov);
            }
    }

    public void Fill(Shape s, Rgba color, float softness = 1f) => Fill(s, (_, _) => color, softness);

    /// <summary>A top-to-bottom gradient over the shape's box.</summary>
    public void FillVertical(Shape s, Rgba top, Rgba bottom, float softness = 1f)
    {
        // The floor of 1 avoids dividing by zero for a shape with no height.
        float h = MathF.Max(1, s.MaxY - s.MinY);
        Fill(s, (_, y) => top.Lerp(bottom, Math.Clamp((y - s.MinY) / h, 0, 1)), softness);
    }

    public void Clear(Func<float, float, Rgba> paint)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = paint(x + 0.5f, y + 0.5f);
                int i = (y * Width + x) * 4;
                px[i] = c.R * c.A; px[i + 1] = c.G * c.A; px[i + 2] = c.B * c.A; px[i + 3] = c.A;
            }
    }

    private void Blend(int x, int y, Rgba c, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = c.A * coverage;
        px[i] = c.R * a + px[i] * (1 - a);
        px[i + 1] = c.G * a + px[i + 1] * (1 - a);
        px[i + 2] = c.B * a + px[i + 2] * (1 - a);
        px[i + 3] = a + px[i + 3] * (1 - a);
    }

    /// <summary>Straight-alpha 8-bit RGBA rows, top to bottom.</summary>
    public byte[] ToRgba8()
    {
        var b = new byte[Width * Height * 4];
        for (int i = 0; i < Width * Height; i++)
        {
            float a = px[i * 4 + 3];
            // Dividing by alpha undoes the premultiplying: a stored 0.25 at alpha 0.5 is 0.5, byte
            // 128. Empty pixels have no colour to recover and become 0.
            for (int k = 0; k < 3; k++) b[i * 4 + k] = a > 0 ? ToByte(px[i * 4 + k] / a) : (byte)0;
            b[i * 4 + 3] = ToByte(a);
        }
        return b;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);

    public void SavePng(string path) => PngWriter.Write(path, Width, Height, ToRgba8());
}
