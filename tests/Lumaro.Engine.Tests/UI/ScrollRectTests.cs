/*
 * Checks how a ScrollRect moves its content during a drag, after release and when its position is
 * set from code. Make builds a view 1000 high with content of a chosen height; the scroll range is
 * the difference, and the content's anchored Y runs from 0 at the top to that range at the bottom.
 * Dragging upwards, towards smaller pointer y, raises the anchored Y. Movement after release needs
 * frames, so the tests advance the platform before checking where the content rests.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 1000-high view at the top of the canvas with content of the given height, top-aligned.</summary>
    private static (UiFixture ui, ScrollRect scroll, RectTransform content) Make(float contentHeight, ScrollRect.MovementType movement = ScrollRect.MovementType.Elastic)
    {
        var ui = new UiFixture();
        var view = ui.Place("view", 0, 0, 720, 1000);
        view.gameObject.AddComponent<Image>();
        var content = UiFixture.Place("content", view, 0, 0, 720, contentHeight);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        // Leaves the vertical axis alone in play, so the tests can look at Y and expect no
        // sideways drift.
        scroll.horizontal = false;
        scroll.movementType = movement;
        return (ui, scroll, content);
    }

    [Fact]
    public void A_fling_keeps_moving_after_release_then_settles()
    {
        var (ui, scroll, content) = Make(5000);
        // 300 units upwards in 5 frames (1/60 s each): a fast fling.
        ui.Platform.DragAt(new Vector2(360, 800), new Vector2(0, -300), steps: 5);
        float atRelease = content.anchoredPosition.Y;
        // 300 units in 5/60 s is 3600 units per second; the lower bound leaves room for smoothing
        // and for the drag threshold.
        Assert.True(scroll.velocity.Y > 1000, $"velocity {scroll.velocity}");

        ui.Platform.Advance(5);

        float settled = content.anchoredPosition.Y;
        Assert.True(settled > atRelease + 300, $"released at {atRelease}, settled at {settled}");
        // Exactly zero, not just small: the motion has to end, and the further second below shows
        // that the content no longer creeps.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        ui.Platform.Advance(1);
        Assert.Equal(settled, content.anchoredPosition.Y);
    }

    [Fact]
    public void Elastic_ends_spring_back_to_the_top()
    {
        var (ui, scroll, content) = Make(5000);
        // Pull downwards past the top: the content follows with resistance.
        ui.Platform.Press(360, 200); ui.Platform.Step();
        // A short move first starts the drag, so that the long pull after it is handled as
        // dragging.
        ui.Platform.Move(360, 220); ui.Platform.Step();
        ui.Platform.Move(360, 500); ui.Platform.Step();
        // Pulled below the top, the anchored Y is negative. The pointer travelled 300, so a
        // stretch under 299 shows the resistance.
        float stretched = -content.anchoredPosition.Y;
        Assert.InRange(stretched, 1, 299);

        ui.Platform.Release(360, 500);
        ui.Platform.Advance(2);
        Assert.Equal(0, content.anchoredPosition.Y, 2);
        // Normalized position 1 is the top and 0 the bottom.
        Assert.Equal(1, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Clamped_areas_stop_at_the_end()
    {
        var (ui, scroll, content) = Make(1500, ScrollRect.MovementType.Clamped);
        // Drags 800 although the range is 1500 - 1000 = 500, so the content must stop at 500.
        ui.Platform.DragAt(new Vector2(360, 900), new Vector2(0, -800), steps: 4);
        ui.Platform.Advance(2);
        Assert.Equal(500, content.anchoredPosition.Y, 2);
        Assert.Equal(0, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Normalized_position_moves_the_content_and_reports_changes()
    {
        var (ui, scroll, content) = Make(3000);
        // Runs a frame before the listener is added, so a change reported during setup would not
        // end up in the list.
        ui.Platform.Step();
        var reported = new List<float>();
        scroll.onValueChanged.AddListener(v => reported.Add(v.Y));

        scroll.verticalNormalizedPosition = 0;
        // The bottom of the range is 3000 - 1000 = 2000; the content moves at once, without a
        // frame.
        Assert.Equal(2000, content.anchoredPosition.Y, 2);
        scroll.verticalNormalizedPosition = 0.5f;
        Assert.Equal(1000, content.anchoredPosition.Y, 2);
        ui.Platform.Step();
        // Changes are reported from the frame, not from the setter: two assignments give one
        // report with the last value.
        Assert.Equal(0.5f, Assert.Single(reported), 3);
        ui.Platform.Step();
        // A frame without movement reports nothing.
        Assert.Single(reported);
    }

    [Fact]
    public void Content_shorter_than_the_view_returns_to_the_top()
    {
        // With content shorter than the view there is nothing to scroll, so the drag must be
        // undone after release.
        var (ui, scroll, content) = Make(400);
        ui.Platform.DragAt(new Vector2(360, 300), new Vector2(0, -200), steps: 4);
        ui.Platform.Advance(2);
        Assert.Equal(0, content.anchoredPosition.Y, 2);
    }
}
