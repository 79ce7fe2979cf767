using Lumaro.Engine;

namespace Lumaro.Game.Player;

/// <summary>
/// The player's comfort and timing options, stored in the preferences and read through on every access (so a change
/// made in a panel shows at once wherever it is read). All are off (0) by default, which plays the game as designed.
/// Main thread.
/// </summary>
public static class PlayerOptions
{
    public const string AudioOffsetKey = "PlayerAudioOffsetMs";
    public const string ReducedFlashKey = "PlayerReducedFlash";
    public const string ColorVisionKey = "PlayerColorVision";

    /// <summary>The widest offset the setting takes, milliseconds either way.</summary>
    public const int MaxAudioOffsetMs = 400;

    /// <summary>
    /// Milliseconds the sound output lags the track clock: a positive value makes the judgement expect each beat that
    /// much later, for players whose speakers or headphones play late. Clamped to ±<see cref="MaxAudioOffsetMs"/>.
    /// </summary>
    public static int AudioOffsetMs
    {
        get => Math.Clamp(PlayerPrefs.GetInt(AudioOffsetKey, 0), -MaxAudioOffsetMs, MaxAudioOffsetMs);
        set => PlayerPrefs.SetInt(AudioOffsetKey, Math.Clamp(value, -MaxAudioOffsetMs, MaxAudioOffsetMs));
    }

    /// <summary>No full-screen flashes, no radial blur, gentler colour switches and no camera shake.</summary>
    public static bool ReducedFlash
    {
        get => PlayerPrefs.GetInt(ReducedFlashKey, 0) == 1;
        set => PlayerPrefs.SetInt(ReducedFlashKey, value ? 1 : 0);
    }

    /// <summary>The palette of notes, bombs, stars and the road.</summary>
    public static ColorVision ColorVision
    {
        get
        {
            int v = PlayerPrefs.GetInt(ColorVisionKey, 0);
            return Enum.IsDefined(typeof(ColorVision), v) ? (ColorVision)v : ColorVision.Normal;
        }
        set => PlayerPrefs.SetInt(ColorVisionKey, (int)value);
    }
}
