/*
 * Builds the mesh of a picture that may be only partly shown. PopulateMesh takes the target
 * rectangle from DrawRect and the texture area from SpriteUv, then emits one whole quad, one
 * cropped quad or, through AddRadial, a fan of triangles round the centre. Partial shapes get
 * their texture coordinates from UvAt, so the sprite is cut off rather than squeezed. Pointer hits
 * still use the inherited test on the full rectangle, whatever the fill or aspect.
 */
using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// A picture: a sprite (or flat colour without one) tinted by <see cref="Graphic.color"/>. Filled pictures show a
/// part of themselves (bars and rings): horizontally, vertically or as a sweep around the centre.
/// Sliced and tiled pictures draw like simple ones (sprites carry no borders).
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple = 0, Sliced = 1, Tiled = 2, Filled = 3 }
    public enum FillMethod { Horizontal = 0, Vertical = 1, Radial90 = 2, Radial180 = 3, Radial360 = 4 }
    public enum OriginHorizontal { Left = 0, Right = 1 }
    public enum OriginVertical { Bottom = 0, Top = 1 }
    public enum Origin360 { Bottom = 0, Right = 1, Top = 2, Left = 3 }

    private float fillAmountValue = 1f;

    public Sprite? sprite { get; set; }
    public Type type { get; set; } = Type.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> value.</summary>
    public int fillOrigin { get; set; }
    public float fillAmount { get => fillAmountValue; set => fillAmountValue = Mathf.Clamp01(value); }
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }

    public override Texture2D? mainTexture => sprite?.texture;

    public override void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.sizeDelta = new Vector2(sprite.width, sprite.height);
    }

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var r = DrawRect();
        var uv = SpriteUv();
        // A full fill takes the plain quad whatever the method; an empty one leaves the mesh
        // cleared, with no triangles.
        if (type != Type.Filled || fillAmountValue >= 1f) { mesh.AddQuad(r, uv, color); return; }
        if (fillAmountValue <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * fillAmountValue;
                var part = fillOrigin == (int)OriginHorizontal.Right ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                // Cropping example: a fill of 0.25 from the left on a 200 wide rectangle gives a
                // 50 wide part showing the sprite's left quarter.
                mesh.AddQuad(part, UvRectOf(part, r, uv), color);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * fillAmountValue;
                var part = fillOrigin == (int)OriginVertical.Top ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                mesh.AddQuad(part, UvRectOf(part, r, uv), color);
                break;
            }
            default:
                AddRadial(mesh, r, uv);
                break;
        }
    }

    /// <summary>
    /// Shrinks one side to keep the sprite's proportions and centres the result. A square sprite in
    /// a 200 x 100 rectangle draws 100 x 100, with 50 free on the left and right. Zero or negative
    /// sizes return the rectangle unchanged, which avoids dividing by zero.
    /// </summary>
    private Rect DrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite == null || sprite.width <= 0 || sprite.height <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = sprite.width / sprite.height;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new Rect(r.center.X - w / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new Rect(r.x, r.center.Y - h / 2, r.width, h);
    }

    /// <summary>Texture coordinates of the sprite: xMin/xMax across, yMin = its top row, yMax = its bottom row.</summary>
    private Rect SpriteUv()
    {
        if (sprite == null) return new Rect(0, 0, 1, 1);
        var t = sprite.texture;
        return new Rect(sprite.x / t.width, sprite.y / t.height, sprite.width / t.width, sprite.height / t.height);
    }

    /// <summary>
    /// Maps a local point to texture coordinates. Local y grows upward while texture rows run
    /// downward, hence the subtraction from yMax.
    /// </summary>
    private static Vector2 UvAt(Vector2 p, Rect r, Rect uv)
    {
        float fx = r.width > 0 ? (p.X - r.xMin) / r.width : 0;
        float fy = r.height > 0 ? (p.Y - r.yMin) / r.height : 0;
        return new Vector2(uv.xMin + fx * uv.width, uv.yMax - fy * uv.height);
    }

    private static Rect UvRectOf(Rect part, Rect r, Rect uv)
    {
        // The part's top-left and bottom-right corners, since the flip makes these the minimum and
        // maximum in texture space.
        var a = UvAt(new Vector2(part.xMin, part.yMax), r, uv);
        var b = UvAt(new Vector2(part.xMax, part.yMin), r, uv);
        return Rect.MinMaxRect(a.X, a.Y, b.X, b.Y);
    }

    /// <summary>
    /// Covers the sweep with triangles from the centre to the rectangle's edge, split at each
    /// corner passed so that no triangle cuts a corner off. For a square filled to 0.5 clockwise
    /// from the top, the angles are 0, 45, 135 and 180, giving three triangles. Masking the origin
    /// with 3 keeps any integer within the four sides.
    /// </summary>
    private void AddRadial(UIMesh mesh, Rect r, Rect uv)
    {
        // Angles in degrees, clockwise from straight up.
        float start = (Origin360)(fillOrigin & 3) switch
        {
            Origin360.Bottom => 180f, Origin360.Right => 90f, Origin360.Top => 0f, _ => 270f,
        };
        float sweep = 360f * fillAmountValue;
        float sign = fillClockwise ? 1f : -1f;
        var c = r.center;
        float hw = r.width / 2, hh = r.height / 2;
        // Angle from straight up to the top-right corner, 45 for a square; the other three follow
        // by symmetry.
        float corner = MathF.Atan2(hw, hh) * 180f / MathF.PI;
        var angles = new List<float> { 0f };
        foreach (var ca in new[] { corner, 180f - corner, 180f + corner, 360f - corner })
        {
            // Corner angle measured from the start in the fill direction. C# remainders keep the
            // sign, so 360 is added and the remainder taken again: -45 becomes 315.
            float rel = ((ca - start) * sign % 360f + 360f) % 360f;
            // Strict bounds, because 0 and the sweep's end are in the list anyway and a repeat
            // would give an empty triangle.
            if (rel > 0 && rel < sweep) angles.Add(rel);
        }
        angles.Add(sweep);
        // The corners were visited clockwise from up, which need not be their order from this
        // start and direction.
        angles.Sort();
        var centre = new UIVertex(c, UvAt(c, r, uv), color);
        for (int i = 0; i + 1 < angles.Count; i++)
        {
            var p0 = Edge(c, hw, hh, start + sign * angles[i]);
            var p1 = Edge(c, hw, hh, start + sign * angles[i + 1]);
            mesh.AddTriangle(centre, new UIVertex(p0, UvAt(p0, r, uv), color), new UIVertex(p1, UvAt(p1, r, uv), color));
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> (clockwise from up) leaves the rectangle.</summary>
    private static Vector2 Edge(Vector2 c, float hw, float hh, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        float dx = MathF.Sin(a), dy = MathF.Cos(a);
        // A ray almost parallel to a pair of sides never meets them, so infinity leaves the choice
        // to the other pair.
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.PositiveInfinity;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.PositiveInfinity;
        float t = MathF.Min(tx, ty);
        return new Vector2(c.X + dx * t, c.Y + dy * t);
    }
}
