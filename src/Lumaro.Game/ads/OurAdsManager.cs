using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Ads;

/// <summary>
/// The in-house rewarded video with its daily limit: at most 3 counted a calendar day, and none started within the
/// same or the next minute of the last one once one was counted. Stamps are local time as the number yyyyMMddHHmm.
/// </summary>
public sealed class OurAdsManager : Component
{
    public const string CountKey = "DailyWatchOurAdsCount", StampKey = "LastDailyWatchOurAdsTime";
    public const int DailyLimit = 3;
    private static OurAdsManager? instance;

    public static OurAdsManager Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                var go = new GameObject(nameof(OurAdsManager));
                GameObject.DontDestroyOnLoad(go);
                instance = go.AddComponent<OurAdsManager>();
            }
            return instance;
        }
    }

    public static int dailyWatchCount
    {
        get => PlayerPrefs.GetInt(CountKey, 0);
        private set => PlayerPrefs.SetInt(CountKey, value);
    }

    public static string lastDailyWatchOurAdsTime
    {
        get => PlayerPrefs.GetString(StampKey, "0");
        private set => PlayerPrefs.SetString(StampKey, value);
    }

    /// <summary>The stamp of a local moment, e.g. 202612180135.</summary>
    public static long Stamp(DateTime local) => long.Parse(local.ToString("yyyyMMddHHmm", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

    /// <summary>Whether the panel is up (the panel manager leaves the back key to it then).</summary>
    public static bool IsAdShowing() => GameServices.Get<IAdScreen>().IsShowing;

    public void ShowRewardedAd(Action<bool> callback)
    {
        long now = Stamp(Clock.LocalNow);
        // A stamp that does not read as a number counts as none: the day starts afresh.
        if (!long.TryParse(lastDailyWatchOurAdsTime, NumberStyles.None, CultureInfo.InvariantCulture, out long last) || last == 0 || last / 10000 < now / 10000)
            dailyWatchCount = 0;
        else
        {
            long d = now - last;
            int count = dailyWatchCount;
            if ((d <= 1 && count > 0) || (d > 1 && count >= DailyLimit))
            {
                callback(false);
                UIManager.Instance.ShowTip("The AD is loading!", 1.5f);
                return;
            }
        }
        lastDailyWatchOurAdsTime = now.ToString(CultureInfo.InvariantCulture);
        GameServices.Get<IAdScreen>().ShowOurAd(callback);
    }

    /// <summary>Counts an in-house video watched to the end.</summary>
    public static void UpdateDailyWatchOurAdsCount() => dailyWatchCount++;
}
