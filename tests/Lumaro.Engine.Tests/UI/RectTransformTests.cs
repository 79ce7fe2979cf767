/*
 * Checks how anchors, pivot, size and scale turn into a rectangle on the canvas, and how that
 * reacts to changes of the parent or screen. Two coordinate systems meet here: anchored and local
 * positions have y growing upwards, while GetCanvasBounds and pointer positions have y growing
 * downwards from the top left. The results are read straight after a property is set, without
 * stepping a frame, so the layout must be current at that moment.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// In the second row the anchor is the parent's top left (100, 50) and (10, -5) moves right and
    /// down to (110, 55). In the stretched fourth row sizeDelta is added to the parent's size: 400
    /// - 20 = 380 and 200 - 40 = 160. In the last row the pivot is the lower left corner at (305,
    /// 145), so the top is at 125.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> bounds in pointer space (parent 400x200 at (100, 50))
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40, 20), new Rect(280, 140, 40, 20) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -5), new(40, 20), new Rect(110, 55, 40, 20) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(40, 20), new Rect(450, 220, 40, 20) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -40), new Rect(110, 70, 380, 160) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -10), new(0, 30), new Rect(100, 60, 400, 30) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(5, 5), new(40, 20), new Rect(305, 125, 40, 20) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rect(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 anchored, Vector2 size, Rect expected)
    {
        var ui = new UiFixture();
        var parent = ui.Place("parent", 100, 50, 400, 200);
        var rt = (RectTransform)GameObject.CreateUI("child", parent).transform;
        rt.anchorMin = aMin; rt.anchorMax = aMax; rt.pivot = pivot; rt.sizeDelta = size; rt.anchoredPosition = anchored;

        var b = rt.GetCanvasBounds();
        // Compared field by field because comparing whole Rects would allow no rounding.
        Assert.Equal(expected.x, b.x, 3); Assert.Equal(expected.y, b.y, 3);
        Assert.Equal(expected.width, b.width, 3); Assert.Equal(expected.height, b.height, 3);
    }

    [Fact]
    public void Root_canvas_spans_the_reference_canvas()
    {
        var ui = new UiFixture();
        var b = ui.Canvas.rectTransform.GetCanvasBounds();
        Assert.Equal(new Rect(0, 0, 720, 1280), b);
    }

    [Fact]
    public void Root_canvas_follows_the_screen_and_corner_anchors_follow_the_window_corners()
    {
        var ui = new UiFixture();
        var corner = (RectTransform)GameObject.CreateUI("pause", ui.Canvas.transform).transform;
        corner.anchorMin = corner.anchorMax = new Vector2(1, 1);
        corner.sizeDelta = new Vector2(80, 80);
        corner.anchoredPosition = new Vector2(-60, -60);
        // The screen size is static and outlives this test, so it is put back even when an
        // assertion fails.
        try
        {
            Screen.SetSize(1280, 720);
            var wide = ui.Canvas.rectTransform.GetCanvasBounds();
            // One scale of 0.75 applies to both directions: 720 / 0.75 = 960 high and 1280 / 0.75,
            // about 1706.67, wide.
            Assert.Equal(960f, wide.height, 3);
            Assert.Equal(1280f / 0.75f, wide.width, 2);
            var b = corner.GetCanvasBounds();
            // The centre is 60 from the right and top edges and half the size is 40, so the left
            // edge is 100 from the right and the top edge 20 down.
            Assert.Equal(wide.width - 100, b.xMin, 2);
            Assert.Equal(20f, b.yMin, 2);
        }
        finally { Screen.SetSize(720, 1280); }
        // The existing canvas must follow the change back too, not just a newly made one.
        Assert.Equal(new Rect(0, 0, 720, 1280), ui.Canvas.rectTransform.GetCanvasBounds());
    }

    [Fact]
    public void Children_keep_their_anchors_when_the_parent_resizes()
    {
        var ui = new UiFixture();
        var parent = ui.Place("parent", 0, 0, 200, 200);
        var top = (RectTransform)GameObject.CreateUI("top", parent).transform;
        top.anchorMin = top.anchorMax = new Vector2(0.5f, 1); top.pivot = new Vector2(0.5f, 1);
        top.sizeDelta = new Vector2(50, 20); top.anchoredPosition = new Vector2(0, -10);
        var fill = (RectTransform)GameObject.CreateUI("fill", parent).transform;
        // Anchored to opposite corners with no size difference, it has exactly the parent's size.
        fill.anchorMin = Vector2.Zero; fill.anchorMax = Vector2.One; fill.sizeDelta = Vector2.Zero;

        parent.sizeDelta = new Vector2(400, 300);

        Assert.Equal(new Vector2(0, -10), top.anchoredPosition);
        // Centred in the new width: 400 / 2 - 25 = 175, and still 10 below the top edge.
        Assert.Equal(new Rect(175, 10, 50, 20), top.GetCanvasBounds());
        Assert.Equal(new Rect(0, 0, 400, 300), fill.GetCanvasBounds());
    }

    [Fact]
    public void Local_position_and_anchored_position_agree_both_ways()
    {
        var ui = new UiFixture();
        var parent = ui.Place("parent", 0, 0, 200, 100);
        var rt = (RectTransform)GameObject.CreateUI("child", parent).transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1);

        // Parent pivot is its top-left; the anchor is the top centre, 100 units to the right of it.
        rt.localPosition = new Vector3(100, -60, 0);
        // Measured from the anchor: 100 - 100 = 0 across, and -60 down because anchor and parent
        // pivot are at the same height.
        Assert.Equal(new Vector2(0, -60), rt.anchoredPosition);
        rt.anchoredPosition = new Vector2(20, -10);
        // The reverse direction adds the anchor's 100 units: 100 + 20 = 120.
        Assert.Equal(new Vector3(120, -10, 0), rt.localPosition);
    }

    [Fact]
    public void Scale_and_pointer_conversion_round_trip()
    {
        var ui = new UiFixture();
        var rt = ui.Place("scaled", 100, 100, 200, 100);
        rt.localScale = new Vector3(0.5f, 0.5f, 1);
        // Scaled about its pivot (the top-left): covers 100..200 x 100..150.
        Assert.Equal(new Rect(100, 100, 100, 50), rt.GetCanvasBounds());
        Assert.True(rt.PointerToLocal(new Vector2(150, 125), out var local));
        // The point is 50 right of and 25 below the pivot; dividing by the scale of 0.5 gives 100
        // and 50, with y negative because local y points up.
        Assert.Equal(new Vector2(100, -50), local);
    }

    [Fact]
    public void Template_copies_keep_layout_values()
    {
        var ui = new UiFixture();
        var template = ui.Place("row", 10, 20, 300, 80);
        // Differs from the top-left pivot that Place gives, so a copy that fell back to that would
        // be noticed.
        template.pivot = new Vector2(0.5f, 0.5f);
        var list = ui.Place("list", 0, 0, 720, 1000);
        // The new parent differs from the template's, so the layout values themselves must be
        // copied, not a position on the screen.
        var copy = (RectTransform)GameObject.Instantiate(template.gameObject, list).transform;
        Assert.Equal(template.sizeDelta, copy.sizeDelta);
        Assert.Equal(template.anchoredPosition, copy.anchoredPosition);
        Assert.Equal(template.pivot, copy.pivot);
    }
}
