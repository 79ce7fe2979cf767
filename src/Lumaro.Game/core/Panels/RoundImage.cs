using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>A picture drawn as the disc inscribed in its rectangle (a record label, an avatar): the sprite is mapped
/// across the disc and the corners are left out.</summary>
public sealed class RoundImage : Graphic
{
    private const int segments = 64;

    public Sprite? sprite { get; set; }

    public override Texture2D? mainTexture => sprite?.texture;

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var r = rectTransform.rect;
        var uv = new Rect(0, 0, 1, 1);
        if (sprite != null)
        {
            var t = sprite.texture;
            uv = new Rect(sprite.x / t.width, sprite.y / t.height, sprite.width / t.width, sprite.height / t.height);
        }
        var c = r.center;
        float rx = r.width / 2, ry = r.height / 2;
        UIVertex V(float a) => At(new Vector2(c.X + MathF.Cos(a) * rx, c.Y + MathF.Sin(a) * ry), r, uv);
        var centre = At(c, r, uv);
        for (int i = 0; i < segments; i++)
            mesh.AddTriangle(centre, V(MathF.Tau * i / segments), V(MathF.Tau * (i + 1) / segments));
    }

    private UIVertex At(Vector2 p, Rect r, Rect uv)
    {
        float fx = r.width > 0 ? (p.X - r.xMin) / r.width : 0, fy = r.height > 0 ? (p.Y - r.yMin) / r.height : 0;
        return new UIVertex(p, new Vector2(uv.xMin + fx * uv.width, uv.yMax - fy * uv.height), color);
    }
}
