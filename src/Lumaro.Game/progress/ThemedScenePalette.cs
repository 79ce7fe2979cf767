using Lumaro.Game.Core;
using Lumaro.Game.Gameplay.Look;
using Lumaro.Game.Player;

namespace Lumaro.Game.Progress;

/// <summary>
/// The look of the themes: each run takes one of the themes in use at random (the trial theme while its trial
/// runs); the menu shows the last run's, or the first in use.
/// </summary>
public sealed class ThemedScenePalette : IScenePalette
{
    private readonly Random random;
    private int? lastRun;

    public ThemedScenePalette(Random random) => this.random = random;

    public ScenePalette Current => ThemePalettes.For(lastRun ?? ThemeRules.InUse().DefaultIfEmpty(GameConfig.deThemeID).First());

    public ScenePalette ForRun() => ThemePalettes.For((lastRun = PickForRun()).Value);

    /// <summary>The theme of the next run.</summary>
    public int PickForRun()
    {
        if (IsTrialRunning()) return GameConfig.trialThemeID;
        var inUse = ThemeRules.InUse();
        return inUse.Count == 0 ? GameConfig.deThemeID : inUse[random.Next(inUse.Count)];
    }

    // The trial lends the locked trial theme for the runs it counts (TrialThemeNum 1 to 3).
    private static bool IsTrialRunning() =>
        !PlayerLocalData.GetThemeUnlock(GameConfig.trialThemeID) && PlayerLocalData.TrialThemeNum is >= 1 and <= 3;
}
