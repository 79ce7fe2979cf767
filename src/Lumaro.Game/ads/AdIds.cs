namespace Lumaro.Game.Ads;

/// <summary>The ids the ad networks know this game by; the desktop networks read only the clip each one names.</summary>
public static class AdIds
{
    public const string MainAppId = "lumaro-main-app";
    /// <summary>The first network's rewarded unit per tier, HIGH, MID, LOW.</summary>
    public static readonly string[] MainAdID = { "lumaro-rewarded-high", "lumaro-rewarded-mid", "lumaro-rewarded-low" };
    public const string BackupAdID = "lumaro-backup-game";
}
