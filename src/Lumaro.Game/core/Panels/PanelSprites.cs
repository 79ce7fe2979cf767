using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// White sprites the kit draws itself, for pictures that take their colour from the picture: rounded rectangles, a
/// disc and a ring. Each is made once and shared. Main thread.
/// </summary>
public static class PanelSprites
{
    private static readonly Dictionary<(int, int, int), Sprite> rounded = new();
    private static Sprite? disc, ring;

    /// <summary>A white rounded rectangle drawn at <paramref name="size"/>, so its corners keep their radius (pictures
    /// stretch their sprite; they have no borders to slice).</summary>
    public static Sprite Rounded(Vector2 size, float radius)
    {
        var key = ((int)MathF.Ceiling(size.X), (int)MathF.Ceiling(size.Y), (int)radius);
        if (rounded.TryGetValue(key, out var s)) return s;
        var (w, h, r) = key;
        r = Math.Min(r, Math.Min(w, h) / 2);
        s = Make($"ui_round_{w}x{h}_{r}", w, h, (x, y) => RoundedAlpha(x, y, w, h, r));
        rounded[key] = s;
        return s;
    }

    /// <summary>A white disc.</summary>
    public static Sprite Disc => disc ??= Make("ui_disc", 128, 128, (x, y) => Edge(64f - Dist(x, y, 64)));

    /// <summary>A white ring, for radial fills.</summary>
    public static Sprite Ring => ring ??= Make("ui_ring", 128, 128, (x, y) =>
    {
        float d = Dist(x, y, 64);
        return MathF.Min(Edge(62f - d), Edge(d - 46f));
    });

    private static Sprite Make(string name, int width, int height, Func<int, int, float> alpha)
    {
        var tex = new Texture2D(width, height) { name = name };
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                tex.SetPixel(x, y, new Color(1, 1, 1, alpha(x, y)));
        tex.Apply();
        return Sprite.Create(tex, name);
    }

    private static float Dist(int x, int y, float centre) => Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(centre));

    private static float Edge(float inside) => Math.Clamp(inside + 0.5f, 0f, 1f);

    private static float RoundedAlpha(int x, int y, int width, int height, float radius)
    {
        var half = new Vector2(width, height) / 2f;
        var p = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - half) - (half - new Vector2(radius));
        float outside = Vector2.Max(p, Vector2.Zero).Length() + MathF.Min(MathF.Max(p.X, p.Y), 0f) - radius;
        return Edge(-outside);
    }
}
