/*
 * Checks which button the keys select and click, using a UiFixture canvas whose positions run down
 * from the top left. MakeButton places named buttons that write their name to a click list, Key
 * sends a press through the platform, and the tests then read KeyNavigation.Selected and the list.
 * Selected and Taker are static, so they are shared beyond one test.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.UI;

public class KeyNavigationTests
{
    private static Button MakeButton(string name, Transform parent, float x, float y, List<string> clicks)
    {
        var rt = UiFixture.Place(name, parent, x, y, 100, 60);
        rt.gameObject.AddComponent<Image>();
        var b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }

    /// <summary>
    /// The press has been handled when this returns; the tests check the selection straight
    /// afterwards without a step of their own.
    /// </summary>
    private static void Key(UiFixture ui, KeyCode k) => ui.Platform.Key(k);

    [Fact]
    public void Arrows_move_between_reachable_buttons_and_enter_clicks_the_highlighted_one()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        MakeButton("topLeft", ui.Canvas.transform, 100, 100, clicks);
        MakeButton("topRight", ui.Canvas.transform, 400, 100, clicks);
        MakeButton("bottom", ui.Canvas.transform, 100, 400, clicks);
        // Lies at y 250, directly between topLeft at 100 and bottom at 400, so the move down has
        // to pass over it.
        var off = MakeButton("disabled", ui.Canvas.transform, 100, 250, clicks);
        off.interactable = false;

        Key(ui, KeyCode.Down);
        Assert.Equal("topLeft", KeyNavigation.Selected?.name);
        Key(ui, KeyCode.Right);
        Assert.Equal("topRight", KeyNavigation.Selected?.name);
        // The pad keys act like the keyboard's: this goes back to topLeft, and PadSouth below
        // clicks as Return does, giving the second "bottom".
        Key(ui, KeyCode.PadLeft);
        Key(ui, KeyCode.Down);
        Assert.Equal("bottom", KeyNavigation.Selected?.name);
        Key(ui, KeyCode.Return);
        Key(ui, KeyCode.PadSouth);
        Assert.Equal(new[] { "bottom", "bottom" }, clicks);
    }

    [Fact]
    public void Buttons_under_an_overlay_are_out_of_reach_and_a_suppressed_frame_leaves_the_keys_alone()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        MakeButton("under", ui.Canvas.transform, 100, 100, clicks);
        var top = UiFixture.MakeCanvas("Overlay", 10);
        // Spans y 0 to 300 on the canvas sorted above, hiding "under" at y 100 to 160 but leaving
        // "onTop" at y 500 free.
        UiFixture.Place("cover", top.transform, 0, 0, 720, 300).gameObject.AddComponent<Image>();
        MakeButton("onTop", top.transform, 300, 500, clicks);

        Key(ui, KeyCode.Up);
        Assert.Equal("onTop", KeyNavigation.Selected?.name);
        Key(ui, KeyCode.Up);
        Assert.Equal("onTop", KeyNavigation.Selected?.name);

        KeyNavigation.Taker = new AlwaysTakes();
        try
        {
            Key(ui, KeyCode.Return);
            Assert.Empty(clicks);
            Assert.Null(KeyNavigation.Selected);
        }
        finally { KeyNavigation.Taker = null; }
    }
}

file sealed class AlwaysTakes : IKeyTaker
{
    public bool HasTheKeys => true;
}
