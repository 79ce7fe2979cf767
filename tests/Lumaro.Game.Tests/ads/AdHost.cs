/*
 * Builds the ad services over fakes so that tests can script network answers and read what was
 * reported. The constructor installs the fakes and the calendar, lets the test configure them, and
 * only then creates SDKManager, whose first loads therefore see that configuration. Dispose puts
 * back the shared calendar and resets the static SDK state.
 */
using Lumaro.Engine;
using Lumaro.Game.Ads;
using Lumaro.Game.Core;
using Lumaro.Game.Tests.Core;
using Lumaro.Game.Tests.Fakes;
using Lumaro.Game.Tests.Player;
using QuorelTools;

namespace Lumaro.Game.Tests.Ads;

/// <summary>The ad services set up by <see cref="SDKManager"/> over fake networks, a held in-house screen and a set calendar.</summary>
internal sealed class AdHost : IDisposable
{
    /// <summary>
    /// Read by the field initialiser, before the constructor replaces the shared calendar, so
    /// Dispose can restore it.
    /// </summary>
    private readonly TimeProvider oldCalendar = Clock.Calendar;
    public readonly ServicesHost Services;
    public readonly FakeMainAdNetwork Main = new();
    public readonly FakeBackupAdNetwork Backup = new();
    public readonly FakeAdScreen Screen = new();
    public readonly SetCalendar Calendar = new() { Local = new DateTime(2026, 12, 18, 10, 0, 0) };
    public readonly List<(bool success, AdType source, bool onMain)> Results = new();
    /// <summary>
    /// Taken on the constructing thread, which is the one that steps the platform; Show compares
    /// each callback's thread with it.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public AdHost(Action<AdHost>? configure = null)
    {
        Services = new ServicesHost();
        OurGameAnalysis.ResetForTests();
        Clock.Calendar = Calendar;
        GameServices.Use<IMainAdNetwork>(Main);
        GameServices.Use<IBackupAdNetwork>(Backup);
        GameServices.Use<IAdScreen>(Screen);
        configure?.Invoke(this);
        SDKManager.ResetForTests();
        new GameObject("SDKManager").AddComponent<SDKManager>();
        // Three frames let SDKManager start and the first load answers come back before a test
        // begins.
        Step(3);
    }

    public void Step(int frames = 1) => Services.Platform.Step(frames);
    public void Advance(double seconds) => Services.Platform.Advance(seconds);

    /// <summary>Asks the facade for a rewarded video, recording what it reports and on which thread.</summary>
    public void Show(string label = "video_revive", string value = "") =>
        AdController.Instance!._ShowRewardAd((ok, source) => Results.Add((ok, source, Environment.CurrentManagedThreadId == mainThread)), label, value);

    public IEnumerable<string> Events => OurGameAnalysis.Sent.Select(e => e.name);

    /// <summary>
    /// Null when the tip panel is not active, so a test can tell no tip from a wrong one.
    /// </summary>
    public string? Tip() => Services.UI.IsActive(UIManager.UIType.TIP) ? (Services.UI.GetPanel(UIManager.UIType.TIP) as TipPanel)?.tipText?.text : null;

    public void Dispose()
    {
        Clock.Calendar = oldCalendar;
        SDKManager.ResetForTests();
        Services.Dispose();
    }
}
