using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>The player's reduced-flash choice as the run's effects read it: no full-screen flashes, no camera shake,
/// gentler pulses. One place, so every effect agrees with the settings.</summary>
public static class FlashOptions
{
    /// <summary>The preference it is stored under.</summary>
    public const string Key = PlayerOptions.ReducedFlashKey;

    public static bool Reduced => PlayerOptions.ReducedFlash;
}
