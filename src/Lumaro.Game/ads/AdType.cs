namespace Lumaro.Game.Ads;

/// <summary>The source that played a rewarded video.</summary>
public enum AdType
{
    MainAd = 0,
    BackupAd = 1,
    OurAd = 2,
}
