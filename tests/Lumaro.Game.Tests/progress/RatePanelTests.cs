/*
 * Exercises one panel in its two roles, the rating prompt and the exit dialog, which SetIsExit
 * switches between. Tests open it through Open, click or press back, then ask
 * PlayerLocalData.CanShowRate whether the prompt is due again. A settable calendar replaces the
 * static Clock.Calendar so that the waiting time can be skipped, and a fake store page counts how
 * often the store was opened. Dispose restores the calendar.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Fakes;
using Lumaro.Game.Tests.Player;
using Lumaro.Game.Tests.Screens.Results;

namespace Lumaro.Game.Tests.Progress;

/// <summary>The rating prompt and the exit dialog: what each tap stores, and when the prompt comes back.</summary>
public sealed class RatePanelTests : IDisposable
{
    private readonly RunPanelsHost host = new();
    private readonly SetCalendar calendar = new() { Local = new DateTime(2026, 3, 1, 12, 0, 0) };
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body installs the test
    /// calendar, so this holds the previous one.
    /// </summary>
    private readonly TimeProvider oldCalendar = Clock.Calendar;
    private readonly FakeStorePage store = new();

    public RatePanelTests()
    {
        Clock.Calendar = calendar;
        GameServices.Use<IStorePage>(store);
    }

    public void Dispose()
    {
        Clock.Calendar = oldCalendar;
        host.Dispose();
    }

    private RatePanel Open(bool exit)
    {
        // The panel is shown first and given its role afterwards; the short advance lets the
        // change take effect before a test looks at it.
        var p = host.Show<RatePanel>(UIType.RATE);
        p.SetIsExit(exit);
        host.Platform.Advance(0.1);
        return p;
    }

    /// <summary>
    /// Null when no tip is on screen, which is what the five-star case expects.
    /// </summary>
    private string? Tip() => host.UI.IsActive(UIType.TIP) ? host.UI.GetPanel(UIType.TIP)!.GetComponent<TipPanel>()!.tipText?.text : null;

    [Theory]
    [InlineData(5, 1, null)]
    [InlineData(4, 0, "Thank you!")]
    [InlineData(1, 0, "Thank you!")]
    public void A_rating_of_any_stars_stops_the_prompt_and_only_five_open_the_store(int stars, int opened, string? tip)
    {
        Assert.True(PlayerLocalData.CanShowRate());
        var p = Open(false);
        // Stars is zero-based, so a rating of 5 clicks index 4.
        host.Click(p.Stars[stars - 1].transform);
        Assert.Equal(opened, store.Opened);
        Assert.Equal(tip, Tip());
        Assert.False(PlayerLocalData.CanShowRate());
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.RATE));
    }

    [Fact]
    public void Not_now_postpones_the_prompt_for_48_hours()
    {
        var p = Open(false);
        // "Not now" is not there from the start. With the 0.1 s from Open, 3.2 s have passed on
        // the platform clock, enough for it to appear and fade in.
        host.Platform.Advance(3.1);
        Assert.True(p.view.notText!.gameObject.activeSelf && p.view.notText.color.a > 0.99f, "Not now has faded in");
        host.Click(p.view.notText.transform);
        calendar.Local = calendar.Local.AddHours(48);
        // The limit is exclusive: exactly 48 hours is still too early, and one minute more makes
        // the prompt due.
        Assert.False(PlayerLocalData.CanShowRate(), "48 hours are not more than 48");
        calendar.Local = calendar.Local.AddMinutes(1);
        Assert.True(PlayerLocalData.CanShowRate());
    }

    [Fact]
    public void The_back_key_on_the_prompt_postpones_it_but_closing_the_exit_dialog_does_not()
    {
        Open(false);
        host.Services.Back();
        host.Platform.Advance(0.5);
        Assert.False(PlayerLocalData.CanShowRate(), "the prompt closed by the back key is postponed");

        // Clears the postponement stored by the first half, so that the prompt is due again and a
        // wrong postponement by the exit dialog would show.
        PlayerPrefs.DeleteKey("ShowRateTime");
        var exit = Open(true);
        Assert.True(exit.view.exitBtn!.activeSelf && exit.view.adExitNode!.activeSelf && !exit.view.rateNode!.activeSelf);
        host.Services.Back();
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.RATE));
        Open(true);
        host.Click(host.UI.GetPanel(UIType.RATE)!.transform.Find("bg")!.Find("closeBtn")!);
        // One check covers both ways out of the exit dialog, the back key and the close button,
        // since either one storing a time would make this false.
        Assert.True(PlayerLocalData.CanShowRate(), "closing the exit dialog leaves the prompt due");
    }

    [Fact]
    public void Exit_quits_and_a_rated_player_sees_no_stars_in_the_exit_dialog()
    {
        // With a rating stored, the exit dialog shows adNode in place of the adExitNode that an
        // unrated player gets.
        PlayerLocalData.SetRate(1);
        var p = Open(true);
        Assert.True(p.view.adNode!.activeSelf && !p.view.adExitNode!.activeSelf);
        host.Click(p.view.exitBtn!.transform);
        Assert.True(Application.quitRequested);
    }
}
