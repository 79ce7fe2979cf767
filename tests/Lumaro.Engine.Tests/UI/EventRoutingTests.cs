/*
 * Sends simulated pointer input through the headless platform and checks which object receives the
 * down, click, drag and release callbacks. The tests build canvases with UiFixture, attach
 * counters or a Recorder, then click by path or move the pointer by coordinates. A path serves to
 * find a place on the screen: the event goes to whatever the raycast finds on top there, which may
 * be a different object. Coordinates start at the top left with y growing downwards.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.UI;

public class EventRoutingTests
{
    /// <summary>Records every pointer callback it receives, by kind.</summary>
    private sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Order matters: the tests compare the whole list, so a missing, extra or swapped callback
        /// fails them.
        /// </summary>
        public readonly List<string> Log = new();
        public Vector2 LastDragPosition;
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnBeginDrag(PointerEventData e) => Log.Add("begin");
        public void OnDrag(PointerEventData e) { Log.Add("drag"); LastDragPosition = e.position; }
        public void OnEndDrag(PointerEventData e) => Log.Add("end");
    }

    /// <summary>
    /// Places a 200 x 100 button at x, y inside the parent, or directly on the fixture's canvas
    /// when none is given. The Image is what the pointer hits; the Button turns the hit into a
    /// click.
    /// </summary>
    private static Button MakeButton(UiFixture ui, string name, float x, float y, Transform? parent = null)
    {
        var rt = UiFixture.Place(name, parent ?? ui.Canvas.transform, x, y, 200, 100);
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    [Fact]
    public void The_topmost_of_overlapping_targets_gets_the_click()
    {
        var ui = new UiFixture();
        var below = MakeButton(ui, "below", 100, 100);
        // Overlaps the first button in x 150 to 300 and y 120 to 200, and lies on top because it
        // is the later sibling.
        var above = MakeButton(ui, "above", 150, 120);
        int belowClicks = 0, aboveClicks = 0;
        below.onClick.AddListener(() => belowClicks++);
        above.onClick.AddListener(() => aboveClicks++);

        ui.Platform.Click("Canvas/above");
        Assert.Equal((0, 1), (belowClicks, aboveClicks));

        // Now it lies under its sibling, so the same click on its path lands on the other button.
        above.transform.SetAsFirstSibling();
        ui.Platform.Click("Canvas/above");
        Assert.Equal((1, 1), (belowClicks, aboveClicks));
    }

    [Fact]
    public void A_higher_sorting_order_wins_over_sibling_order()
    {
        var ui = new UiFixture("Low", sortingOrder: 5);
        var high = UiFixture.MakeCanvas("High", 10);
        var onHigh = MakeButton(ui, "b", 100, 100, high.transform);
        // Same rectangle as the button on the High canvas and created after it, so creation order
        // cannot explain why the High one wins.
        var onLow = MakeButton(ui, "b", 100, 100, ui.Canvas.transform);
        int hi = 0, lo = 0;
        onHigh.onClick.AddListener(() => hi++);
        onLow.onClick.AddListener(() => lo++);

        ui.Platform.Click("Low/b");
        Assert.Equal((1, 0), (hi, lo));
    }

    /// <summary>
    /// These strings are also the switch labels in the test; one without a matching case would
    /// leave the cover blocking and fail.
    /// </summary>
    public static TheoryData<string> PassThroughCases => new() { "raycastTarget off", "group not blocking", "inactive", "graphic disabled" };

    [Theory]
    [MemberData(nameof(PassThroughCases))]
    public void The_pointer_passes_through_elements_that_do_not_take_it(string how)
    {
        var ui = new UiFixture();
        var below = MakeButton(ui, "below", 100, 100);
        // Covers the whole canvas and comes after the button, so it takes the click unless the
        // case under test lets it through.
        var cover = ui.Place("cover", 0, 0, 720, 1280);
        var img = cover.gameObject.AddComponent<Image>();
        switch (how)
        {
            case "raycastTarget off": img.raycastTarget = false; break;
            case "group not blocking": cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case "inactive": cover.gameObject.SetActive(false); break;
            case "graphic disabled": img.enabled = false; break;
        }
        int n = 0;
        below.onClick.AddListener(() => n++);

        ui.Platform.Click("Canvas/below");
        Assert.Equal(1, n);
    }

    [Fact]
    public void A_transparent_cover_still_blocks_what_lies_behind()
    {
        var ui = new UiFixture();
        var below = MakeButton(ui, "below", 100, 100);
        var cover = ui.Place("cover", 0, 0, 720, 1280);
        // Alpha plays no part in hit testing: an invisible Image still takes the pointer, unlike
        // one with raycastTarget off.
        cover.gameObject.AddComponent<Image>().color = Color.clear;
        int n = 0;
        below.onClick.AddListener(() => n++);
        ui.Platform.Click("Canvas/below");
        Assert.Equal(0, n);
    }

    [Fact]
    public void Groups_that_are_not_interactable_silence_buttons_below_and_recover()
    {
        var ui = new UiFixture();
        var panel = ui.Place("panel", 0, 0, 720, 1280);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // A second group between the panel and the button, itself left interactable, so the outer
        // group's setting has to reach through it.
        var inner = UiFixture.Place("inner", panel, 0, 0, 720, 1280).gameObject.AddComponent<CanvasGroup>();
        var b = MakeButton(ui, "b", 100, 100, inner.transform);
        int n = 0;
        b.onClick.AddListener(() => n++);

        group.interactable = false;
        ui.Platform.Click("Canvas/panel/inner/b");
        Assert.Equal(0, n);

        // Turning the group back on is enough, because the button's own interactable flag was not
        // touched by it.
        group.interactable = true;
        ui.Platform.Click("Canvas/panel/inner/b");
        Assert.Equal(1, n);

        // The button's own flag is enough to silence it even though both groups allow interaction.
        b.interactable = false;
        ui.Platform.Click("Canvas/panel/inner/b");
        Assert.Equal(1, n);
    }

    [Fact]
    public void A_click_on_a_child_label_reaches_the_button_above_it()
    {
        var ui = new UiFixture();
        var b = MakeButton(ui, "b", 100, 100);
        var label = UiFixture.Place("label", b.transform, 10, 10, 100, 40);
        // The text is hit first but handles no click, so the event has to climb to the parent
        // button.
        label.gameObject.AddComponent<Text>().text = "OK";
        int n = 0;
        b.onClick.AddListener(() => n++);
        ui.Platform.Click("Canvas/b/label");
        Assert.Equal(1, n);
    }

    /// <summary>
    /// The threshold is 10 units and inclusive: 9 remains a tap, 10 is already a drag.
    /// </summary>
    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    [InlineData(60f, true)]
    public void Movement_past_the_drag_threshold_turns_a_tap_into_a_drag(float distance, bool drags)
    {
        var ui = new UiFixture();
        var area = ui.Place("area", 0, 0, 720, 1280);
        area.gameObject.AddComponent<Image>();
        var rec = area.gameObject.AddComponent<Recorder>();

        // The distance is split over three frames: 60 gives 20 per frame and passes the threshold
        // in the first, while 10 reaches it in the third.
        ui.Platform.DragAt(new Vector2(300, 300), new Vector2(distance, 0), steps: 3);

        // The first drag callback follows begin in the same frame, the release comes before the
        // end of the drag, and a drag produces no click.
        var expected = drags
            ? new[] { "down", "begin", "drag", "drag", "drag", "up", "end" }
            : new[] { "down", "up", "click" };
        // The threshold is reached in the last of the three moves, which leaves room for a single
        // drag callback.
        if (drags && distance == 10f) expected = new[] { "down", "begin", "drag", "up", "end" };
        Assert.Equal(expected, rec.Log);
        if (drags) Assert.Equal(new Vector2(300 + distance, 300), rec.LastDragPosition);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroll_area_scrolls_and_does_not_click()
    {
        var ui = new UiFixture();
        var view = ui.Place("view", 0, 0, 720, 1000);
        view.gameObject.AddComponent<Image>();
        var content = UiFixture.Place("content", view, 0, 0, 720, 3000);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        var b = MakeButton(ui, "b", 100, 100, content);
        int n = 0;
        b.onClick.AddListener(() => n++);

        // The press lands on the button, but the movement must climb to the ScrollRect on the
        // view. Upward pointer movement raises the content's anchored Y.
        ui.Platform.Drag("Canvas/view/content/b", new Vector2(0, -200));

        Assert.Equal(0, n);
        // The bound is well under the 200 units dragged, so the test does not depend on how the
        // threshold distance is counted.
        Assert.True(content.anchoredPosition.Y > 100, $"content at {content.anchoredPosition}");
    }

    [Fact]
    public void Masks_stop_hits_outside_their_rectangle()
    {
        var ui = new UiFixture();
        var behind = MakeButton(ui, "behind", 0, 300);
        var window = ui.Place("window", 0, 0, 720, 300);
        window.gameObject.AddComponent<RectMask2D>();
        // Reaches down to y 1000 and so over the button at 300 to 400, but the mask cuts it off at
        // 300.
        var tall = UiFixture.Place("tall", window, 0, 0, 720, 1000);
        tall.gameObject.AddComponent<Image>();
        int n = 0;
        behind.onClick.AddListener(() => n++);

        ui.Platform.Click("Canvas/behind");
        Assert.Equal(1, n);
        // Inside the mask the tall image is still hit, so the mask limits its area rather than
        // disabling it.
        Assert.Equal("tall", EventSystem.Raycast(new Vector2(10, 10)).gameObject?.name);
    }

    [Fact]
    public void An_object_deactivated_during_a_press_gets_no_release_or_click()
    {
        var ui = new UiFixture();
        var area = ui.Place("area", 0, 0, 300, 300);
        area.gameObject.AddComponent<Image>();
        var rec = area.gameObject.AddComponent<Recorder>();
        // The step delivers the press before the object is switched off; the release then comes at
        // the same point, where it would otherwise give "up" and "click".
        ui.Platform.Press(100, 100); ui.Platform.Step();
        area.gameObject.SetActive(false);
        ui.Platform.Release(100, 100); ui.Platform.Step();
        Assert.Equal(new[] { "down" }, rec.Log);
    }
}
