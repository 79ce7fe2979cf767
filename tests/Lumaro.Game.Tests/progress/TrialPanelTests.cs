/*
 * Opens the trial offer in a RunPanelsHost, clicks its real buttons and moves a manual clock past
 * the animations. The outcome is read back from the saved trial number, the panel's active state,
 * the host's task reports and the palette's pick. The constructor runs InitData before each case,
 * because the trial number is static player data shared between tests.
 */
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Player;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Fakes;
using Lumaro.Game.Tests.Screens.Results;

namespace Lumaro.Game.Tests.Progress;

/// <summary>The trial offer: a finished video lends the trial theme to the next runs; anything else changes nothing.</summary>
public sealed class TrialPanelTests : IDisposable
{
    private readonly RunPanelsHost host = new();

    public TrialPanelTests() => PlayerLocalData.InitData();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_finished_video_starts_the_trial_and_its_theme_is_then_the_runs(bool finished, int trial)
    {
        // The fake answers through done as soon as it is asked, so no video has to be waited for.
        GameServices.Use<IRewardVideo>(new FakeRewardVideo((_, done) => done(finished)));
        var p = host.Show<TrialPanel>(UIType.TRIAL);
        host.Click(p.transform.Find("bg")!.Find("videoBtn")!);
        host.Platform.Advance(0.5);
        Assert.Equal(trial, PlayerLocalData.TrialThemeNum);
        Assert.Equal(!finished, host.UI.IsActive(UIType.TRIAL));
        Assert.Equal(finished ? new[] { "VIDEO+1" } : Array.Empty<string>(), host.Tasks);
        // The seed keeps the pick repeatable: the same call must give the trial theme after a
        // finished video and another theme otherwise.
        Assert.Equal(finished, new ThemedScenePalette(new Random(3)).PickForRun() == GameConfig.trialThemeID);
    }

    [Fact]
    public void The_decline_text_fades_in_and_closes_the_offer()
    {
        var p = host.Show<TrialPanel>(UIType.TRIAL);
        Assert.True(p.noText!.color.a < 0.5f, "the decline text is still faint");
        host.Platform.Advance(3.5);
        host.Click(p.noText.transform);
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.TRIAL));
        Assert.Equal(0, PlayerLocalData.TrialThemeNum);
    }
}
