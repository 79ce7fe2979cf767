/*
 * Moves a streak along one axis, from one picture length before the centre to one length past it,
 * then starts over. AddTo builds the mask and streak and sets the fields, Start measures the
 * picture and places the streak, and Update advances it each frame.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Menu;

/// <summary>A light streak sweeping across a picture again and again (the picture should clip its children).</summary>
public sealed class UIShiny : Component
{
    public enum MoveMethod { Horizontal = 0, Vertical = 1 }

    public RectTransform? rootImage;
    public RectTransform? rightImage;
    public MoveMethod moveMethod = MoveMethod.Horizontal;
    /// <summary>Hundreds of canvas units per second.</summary>
    public float speed = 5f;
    /// <summary>
    /// Measured once in Start, and used by Update as the turning points.
    /// </summary>
    public float width, height;

    protected override void Start()
    {
        if (rootImage == null || rightImage == null) return;
        width = rootImage.rect.width;
        height = rootImage.rect.height;
        var p = rightImage.localPosition;
        rightImage.localPosition = moveMethod == MoveMethod.Horizontal ? p with { X = -width } : p with { Y = -height };
    }

    protected override void Update()
    {
        if (rightImage == null) return;
        var p = rightImage.localPosition;
        // At speed 5 a frame of 0.02 s moves 10 units; a picture 200 wide is swept from -200 to
        // 200 in 0.8 s.
        float step = speed * 100f * Time.deltaTime;
        if (moveMethod == MoveMethod.Horizontal)
        {
            p.X += step;
            if (p.X >= width) p.X = -width;
        }
        else
        {
            p.Y += step;
            if (p.Y >= height) p.Y = -height;
        }
        rightImage.localPosition = p;
    }

    /// <summary>Adds a diagonal streak ("UI/shine") sweeping across <paramref name="picture"/>, clipped to it.</summary>
    public static UIShiny AddTo(RectTransform picture, float speed = 5f)
    {
        picture.gameObject.AddComponent<RectMask2D>();
        var streak = PanelKit.Picture("shine", picture, "shine", Vector2.Zero, new Vector2(picture.rect.height * 0.9f, picture.rect.height * 1.4f),
            Color.white.WithAlpha(0.55f));
        streak.preserveAspect = false;
        var shiny = picture.gameObject.AddComponent<UIShiny>();
        // Both references must be set before Start runs, since it returns without measuring when
        // either is null.
        shiny.rootImage = picture;
        shiny.rightImage = streak.rectTransform;
        shiny.speed = speed;
        return shiny;
    }
}
