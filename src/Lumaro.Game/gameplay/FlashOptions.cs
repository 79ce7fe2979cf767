using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>The player's reduced-flash choice as the run's effects read it: no full-screen flashes, no camera shake,
/// gentler pulses. One place, so the effects agree with the settings panel.</summary>
public static class FlashOptions
{
    /// <summary>The preference the settings store it under (off unless exactly 1).</summary>
    public const string Key = "PlayerReducedFlash";

    public static bool Reduced => PlayerPrefs.GetInt(Key, 0) == 1;
}
