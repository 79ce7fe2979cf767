namespace Lumaro.Game.Core;

/// <summary>First-start defaults and limits of the player's stored state.</summary>
public static partial class GameConfig
{
    public const int dePower = 11;
    public const int defaultCoin = 0;
    public const float deSensitivity = 0f;
    public const int deVibration = 20;
    public const float deBgmVolume = 0.5f;
    public const float deSoundsVolume = 0.5f;
    public const int deThemeID = 0;
    public const int deThemeID2 = 7;
    /// <summary>Longest vibration per hit, milliseconds.</summary>
    public const int maxVibration = 100;
    public const float maxSensitivity = 1f;
    /// <summary>The theme offered for trial plays.</summary>
    public const int trialThemeID = 5;
    /// <summary>Time-out of every user-server request, seconds.</summary>
    public const float httpTimeOut = 30f;
}
