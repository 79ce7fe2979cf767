/*
 * Checks the geometry an Image produces and the tweens that change images and groups. The mesh
 * tests call PopulateMesh directly, without running a frame, and compare the mesh's area, vertex
 * positions or texture coordinates with values worked out from the rectangle. The tween test
 * instead advances the platform's clock. Local y grows upwards here, so a positive y lies in the
 * upper half.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// Builds a 200 x 100 filled image. The meaning of the origin number depends on the fill
    /// method, so callers cast from the enum that belongs to the method they pass.
    /// </summary>
    private static Image MakeImage(Image.FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var ui = new UiFixture();
        var img = ui.Place("img", 0, 0, 200, 100).gameObject.AddComponent<Image>();
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        img.fillClockwise = clockwise;
        return img;
    }

    /// <summary>
    /// The radial cases are limited to 0, 0.5 and 1: a half turn through the centre halves a
    /// rectangle, but most other angles do not give an area in proportion on a 200 x 100 picture.
    /// </summary>
    public static TheoryData<Image.FillMethod, float> Amounts => new()
    {
        { Image.FillMethod.Horizontal, 0.3f }, { Image.FillMethod.Vertical, 0.75f },
        { Image.FillMethod.Radial360, 0.5f }, { Image.FillMethod.Radial360, 0f }, { Image.FillMethod.Radial360, 1f },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Filled_area_follows_the_fill_amount(Image.FillMethod method, float amount)
    {
        var img = MakeImage(method, 0, amount);
        var mesh = new UIMesh();
        img.PopulateMesh(mesh);
        Assert.Equal(amount, mesh.Area() / (200 * 100), 3);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.37f)]
    [InlineData(0.8f)]
    public void A_sweep_and_its_opposite_remainder_cover_the_picture_once(float amount)
    {
        // On a non-square picture a sweep's area is not proportional to its angle, but a sweep of f one way and
        // of 1 - f the other way from the same origin tile the rectangle.
        var mesh = new UIMesh();
        MakeImage(Image.FillMethod.Radial360, 0, amount, clockwise: true).PopulateMesh(mesh);
        // Read before the next call, which must replace the contents of this mesh rather than add
        // to them.
        float a = mesh.Area();
        MakeImage(Image.FillMethod.Radial360, 0, 1 - amount, clockwise: false).PopulateMesh(mesh);
        Assert.Equal(200 * 100, a + mesh.Area(), 1);
        // Without this, one sweep covering everything and the other nothing would also pass.
        Assert.True(a > 0 && a < 200 * 100);
    }

    /// <summary>
    /// The last two values are the signs of x and y seen from the centre: clockwise from the top
    /// leads to the upper right (1, 1), clockwise from the right to the lower right (1, -1).
    /// </summary>
    [Theory]
    [InlineData(Image.Origin360.Top, true, 1, 1)]
    [InlineData(Image.Origin360.Top, false, -1, 1)]
    [InlineData(Image.Origin360.Bottom, true, -1, -1)]
    [InlineData(Image.Origin360.Right, true, 1, -1)]
    public void A_quarter_ring_covers_the_quadrant_after_its_origin(Image.Origin360 origin, bool clockwise, int sx, int sy)
    {
        var img = MakeImage(Image.FillMethod.Radial360, (int)origin, 0.25f, clockwise);
        var mesh = new UIMesh();
        img.PopulateMesh(mesh);
        var centre = img.rectTransform.rect.center;
        // The average vertex position relative to the centre tells which quadrant the mesh lies
        // in; rounding below keeps float noise from counting as a sign.
        var mean = mesh.vertices.Aggregate(Vector2.Zero, (a, v) => a + v.position) / mesh.vertices.Count - centre;
        Assert.Equal(sx, Math.Sign(MathF.Round(mean.X, 3)));
        Assert.Equal(sy, Math.Sign(MathF.Round(mean.Y, 3)));
        Assert.Equal(0.25f, mesh.Area() / (200 * 100), 3);
    }

    [Fact]
    public void A_horizontal_bar_from_the_right_keeps_the_right_end_and_its_texture_part()
    {
        var img = MakeImage(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f);
        img.sprite = Sprite.Create(new Texture2D(64, 32));
        var mesh = new UIMesh();
        img.PopulateMesh(mesh);
        var r = img.rectTransform.rect;
        // A quarter of 200 is 50 units, measured back from the right edge.
        Assert.Equal(r.xMax - 50, mesh.vertices.Min(v => v.position.X), 3);
        // The texture is cropped with the bar, u running from 0.75 to 1, not squeezed into it.
        Assert.Equal(0.75f, mesh.vertices.Min(v => v.uv.X), 3);
        Assert.Equal(1f, mesh.vertices.Max(v => v.uv.X), 3);
    }

    [Fact]
    public void Native_size_and_preserved_aspect_follow_the_sprite()
    {
        var ui = new UiFixture();
        var img = ui.Place("img", 0, 0, 300, 300).gameObject.AddComponent<Image>();
        // The sprite is a 200 x 100 part of a square texture, so its 2:1 shape must come from the
        // part: 300 wide gives 150 high.
        img.sprite = new Sprite(new Texture2D(256, 256), 0, 0, 200, 100);
        img.preserveAspect = true;
        var mesh = new UIMesh();
        img.PopulateMesh(mesh);
        Assert.Equal(300 * 150, mesh.Area(), 1);
        img.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), img.rectTransform.sizeDelta);
    }
}

public class UiTweenTests
{
    [Fact]
    public void Fades_and_fills_reach_their_end_values_over_their_duration()
    {
        var ui = new UiFixture();
        var img = ui.Place("img", 0, 0, 100, 100).gameObject.AddComponent<Image>();
        var group = img.gameObject.AddComponent<CanvasGroup>();
        img.type = Image.Type.Filled;
        img.fillAmount = 1;
        img.DOFade(0, 0.5f).SetEase(Ease.Linear);
        group.DOFade(0.2f, 0.5f).SetEase(Ease.Linear);
        img.DOFillAmount(0, 0.5f).SetEase(Ease.Linear);

        ui.Platform.Advance(0.25);
        // Halfway the alpha is about 0.5; the range allows for time passing in whole frames.
        Assert.InRange(img.color.a, 0.4f, 0.6f);
        // Goes 0.25 s past the end, so the values must stop at their targets.
        ui.Platform.Advance(0.5);
        Assert.Equal(0f, img.color.a, 3);
        Assert.Equal(0.2f, group.alpha, 3);
        Assert.Equal(0f, img.fillAmount, 3);
        Assert.Equal(1f, img.color.r, 3);
    }
}
