/*
 * Checks the layout and pacing of the more-games grid, and the event sent on closing. A stub
 * promotion reports seven apps, and the manual clock is advanced to see how many cells exist at a
 * given time.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Ads;
using Lumaro.Game.Core;
using Lumaro.Game.Tests.Core;
using Xunit;

namespace Lumaro.Game.Tests.Ads;

/// <summary>The more-games grid on the manual clock.</summary>
public sealed class MoreGamePanelTests : IDisposable
{
    private sealed class SevenApps : IPromotion
    {
        public int AppCount => 7;
        public int NewAppCount => 7;
    }

    private readonly ServicesHost h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void Seven_apps_come_one_per_fifth_of_a_second_in_rows_of_three()
    {
        GameServices.Use<IPromotion>(new SevenApps());
        var panel = (MoreGamePanel)h.UI.ShowPanel(UIManager.UIType.MOREGAME, false);
        Assert.Equal(1, panel.content.childCount);
        // Integer division gives 7 / 3 = 2, plus 2 makes 4, so the content is 800 high.
        Assert.Equal(200 * (7 / 3 + 2), panel.content.sizeDelta.Y);
        h.Platform.FrameSeconds = 0.05f;
        h.Platform.Advance(0.5);
        // The first cell is there at once and others are due at 0.2 and 0.4 s; the range allows
        // for frame rounding.
        Assert.InRange(panel.content.childCount, 2, 3);
        h.Platform.Advance(2);
        var at = Enumerable.Range(0, panel.content.childCount).Select(i => ((RectTransform)panel.content.GetChild(i)).anchoredPosition).ToArray();
        // Columns are 233 apart and rows 240, so the seventh cell starts the third row at -100 - 2
        // * 240 = -580.
        Assert.Equal(new[]
        {
            new Vector2(-233, -100), new Vector2(0, -100), new Vector2(233, -100),
            new Vector2(-233, -340), new Vector2(0, -340), new Vector2(233, -340), new Vector2(-233, -580),
        }, at);
        Assert.Equal("-580", panel.content.GetChild(6).gameObject.name);
    }

    [Fact]
    public void Closing_the_panel_asks_the_menu_to_refresh_its_red_dots()
    {
        int refreshes = 0;
        var listener = new GameObject("listener");
        // The listener needs a component as its owner; the CanvasGroup has no other role here.
        EventManager<MainSceneEvent>.AddListener(MainSceneEvent.TaskRedRefresh, listener.AddComponent<CanvasGroup>(), _ => refreshes++);
        h.UI.ShowPanel(UIManager.UIType.MOREGAME, false);
        h.Back();
        h.Platform.Step(30);
        Assert.False(h.UI.IsActive(UIManager.UIType.MOREGAME));
        Assert.Equal(1, refreshes);
    }
}
