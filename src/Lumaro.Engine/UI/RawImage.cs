using System.Numerics;

namespace Lumaro.Engine;

/// <summary>A whole texture (a video frame, a downloaded picture) drawn in the element's rectangle.</summary>
public class RawImage : Graphic
{
    public Texture2D? texture { get; set; }
    /// <summary>The part of the texture shown, 0..1 with y up from the bottom row.</summary>
    public Rect uvRect { get; set; } = new(0, 0, 1, 1);

    public override Texture2D? mainTexture => texture;

    public override void SetNativeSize()
    {
        if (texture != null) rectTransform.sizeDelta = new Vector2(texture.width * uvRect.width, texture.height * uvRect.height);
    }

    public override void PopulateMesh(UIMesh mesh)
    {
        mesh.Clear();
        var u = uvRect;
        mesh.AddQuad(rectTransform.rect, Rect.MinMaxRect(u.xMin, 1 - u.yMax, u.xMax, 1 - u.yMin), color);
    }
}
