using System.Numerics;

namespace Lumaro.Engine;

/// <summary>A region of a texture drawn by interface pictures; rect in pixels, origin top-left.</summary>
public sealed class Sprite
{
    public string name { get; set; } = "";
    public Texture2D texture { get; }
    public float x { get; }
    public float y { get; }
    public float width { get; }
    public float height { get; }
    /// <summary>Pivot in 0..1 of the rect (0.5, 0.5 = centre).</summary>
    public Vector2 pivot { get; }

    public Sprite(Texture2D texture, float x, float y, float width, float height, Vector2? pivot = null)
    {
        this.texture = texture;
        this.x = x; this.y = y; this.width = width; this.height = height;
        this.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        name = texture.name;
    }

    /// <summary>A sprite covering the whole texture.</summary>
    public static Sprite Create(Texture2D texture, string? name = null) =>
        new(texture, 0, 0, texture.width, texture.height) { name = name ?? texture.name };
}
