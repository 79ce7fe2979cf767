using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;

namespace Lumaro.Game.Player;

/// <summary>
/// The player's stored state in the preferences. Values read often are mirrored in static fields, valid after
/// <see cref="InitData"/>; every setter writes through at once. Main thread.
/// </summary>
public static class PlayerLocalData
{
    private static int playerStar, coin, power, vibration, trialThemeNum, battleGameNum, battleGameNumWin;
    private static float bgmVolume, soundsVolume, sensitivity;
    private static bool isFirstPlay;

    public static int PlayerStar { get => playerStar; set { playerStar = value; PlayerPrefs.SetInt("PlayerStar", value); } }

    /// <summary>Coin balance, clamped at 0 in memory and in the preferences.</summary>
    public static int Coin { get => coin; set { coin = Math.Max(0, value); PlayerPrefs.SetInt("PlayerCoin", coin); } }
    public static int Power { get => power; set { power = value; PlayerPrefs.SetInt("PlayerPower", value); } }
    public static float BgmVolume { get => bgmVolume; set { bgmVolume = value; PlayerPrefs.SetFloat(PlayerSettings.BgmVolumeKey, value); } }
    public static float SoundsVolume { get => soundsVolume; set { soundsVolume = value; PlayerPrefs.SetFloat(PlayerSettings.SoundsVolumeKey, value); } }
    /// <summary>Vibration per hit, milliseconds.</summary>
    public static int Vibration { get => vibration; set { vibration = value; PlayerPrefs.SetInt("PlayerVibration", value); } }
    public static float Sensitivity { get => sensitivity; set { sensitivity = value; PlayerPrefs.SetFloat("PlayerSensitivity", value); } }
    public static bool IsFirstPlay { get => isFirstPlay; set { isFirstPlay = value; PlayerPrefs.SetInt("PlayerIsFirstPlay", value ? 1 : 0); } }
    public static int TrialThemeNum { get => trialThemeNum; set { trialThemeNum = value; PlayerPrefs.SetInt("TrialThemeNum", value); } }
    public static int BattleGameNum { get => battleGameNum; set { battleGameNum = value; PlayerPrefs.SetInt("BattleGameNum", value); } }
    public static int BattleGameNumWin { get => battleGameNumWin; set { battleGameNumWin = value; PlayerPrefs.SetInt("BattleGameNumWin", value); } }

    /// <summary>On the first start writes the defaults; on later starts reads the mirrored values back.</summary>
    public static void InitData()
    {
        if (IsFirstEnterGame())
        {
            // One change on disk: a kill half way must not leave a started game with volumes and energy at 0.
            PlayerPrefs.Batch(WriteFirstStartDefaults);
            return;
        }
        coin = PlayerPrefs.GetInt("PlayerCoin", 0);
        power = PlayerPrefs.GetInt("PlayerPower", 0);
        playerStar = PlayerPrefs.GetInt("PlayerStar", 0);
        vibration = PlayerPrefs.GetInt("PlayerVibration", 0);
        isFirstPlay = PlayerPrefs.GetInt("PlayerIsFirstPlay", 0) == 1;
        sensitivity = PlayerPrefs.GetFloat("PlayerSensitivity", 0f);
        bgmVolume = PlayerPrefs.GetFloat(PlayerSettings.BgmVolumeKey, 0f);
        soundsVolume = PlayerPrefs.GetFloat(PlayerSettings.SoundsVolumeKey, 0f);
        trialThemeNum = PlayerPrefs.GetInt("TrialThemeNum", 0);
        battleGameNumWin = PlayerPrefs.GetInt("BattleGameNumWin", 0);
        battleGameNum = PlayerPrefs.GetInt("BattleGameNum", 0);
    }

    private static void WriteFirstStartDefaults()
    {
        SetFirstEnterGame();
        SetThemeUnlock(GameConfig.deThemeID, 1);
        SetSelectTheme(GameConfig.deThemeID, 1);
        SetThemeUnlock(GameConfig.deThemeID2, 1);
        SetSelectTheme(GameConfig.deThemeID2, 1);
        Power = GameConfig.dePower;
        Coin = GameConfig.defaultCoin;
        Sensitivity = GameConfig.deSensitivity;
        Vibration = GameConfig.deVibration;
        PlayerStar = 0;
        BgmVolume = GameConfig.deBgmVolume;
        SoundsVolume = GameConfig.deSoundsVolume;
        IsFirstPlay = true;
        TrialThemeNum = 0;
    }

    public static bool IsSongUnlock(SongData sd) => true;
    public static void UnlockSong(SongData sd) => UnlockSong(sd.LevelID);
    public static void UnlockSong(int levelID) => PlayerPrefs.SetInt(levelID + "UnlockSong", 1);

    public static void SetThemeUnlock(int id, int unlock) => PlayerPrefs.SetInt("PlayerThemeUnlock" + id, unlock);
    public static bool GetThemeUnlock(int id) => PlayerPrefs.GetInt("PlayerThemeUnlock" + id, 0) != 0;
    public static void SetSelectTheme(int id, int select) => PlayerPrefs.SetInt("PlayerSelectTheme" + id, select);
    public static bool GetSelectTheme(int id) => PlayerPrefs.GetInt("PlayerSelectTheme" + id, 0) != 0;

    /// <summary>The selected ones among themes 2 to 6, in id order; no other id is looked at.</summary>
    public static List<int> GetSelectThemes()
    {
        var list = new List<int>(5);
        for (int id = 2; id <= 6; id++)
            if (GetSelectTheme(id)) list.Add(id);
        return list;
    }

    public static void SetThemeVideoTimes(int id, int num) => PlayerPrefs.SetInt("SetThemeVideoTimes" + id, num);
    public static int GetThemeVideoTimes(int id) => PlayerPrefs.GetInt("SetThemeVideoTimes" + id, 0);
    public static void SetThemeStarVideo(int themeID, int num) => PlayerPrefs.SetInt("PlayerThemeStarVideo" + themeID, num);
    public static int GetThemeStarVideo(int themeID) => PlayerPrefs.GetInt("PlayerThemeStarVideo" + themeID, 0);

    /// <summary>The song after position <paramref name="idx"/> of the "normal" list, or its last song; null for an empty list.</summary>
    public static SongData? GetNextPlaySongData(int idx)
    {
        var list = DataManager.Instance.GetAllSongList(SongDifficulty.Normal);
        if (list.Count == 0) return null;
        return list[Math.Clamp(idx + 1, 0, list.Count - 1)];
    }

    /// <summary>The first song from <paramref name="idx"/> on (wrapping to the start) with fewer than 3 stars, else the song at idx; null for an empty list.</summary>
    public static SongData? GetNextPlaySongDataMain(int idx)
    {
        var list = DataManager.Instance.GetAllSongList(SongDifficulty.Normal);
        if (list.Count == 0) return null;
        int start = Math.Clamp(idx, 0, list.Count - 1);
        for (int i = start; i < list.Count; i++)
            if (list[i].LevelStar < 3) return list[i];
        for (int i = 0; i < list.Count; i++)
            if (list[i].LevelStar < 3) return list[i];
        return list[start];
    }

    /// <summary>Only a missing key is a first start: a damaged value must never wipe the player's progress.</summary>
    public static bool IsFirstEnterGame() => !PlayerPrefs.HasKey("firstEnterGame");
    public static void SetFirstEnterGame() => PlayerPrefs.SetInt("firstEnterGame", 1);

    public static int GetPlayingSongIdx() => PlayerPrefs.GetInt("PlaySongIdx", 0);
    public static void SetPlayingSongIdx(int idx) => PlayerPrefs.SetInt("PlaySongIdx", idx);

    /// <summary>Energy never runs down, so the countdown always shows zero.</summary>
    public static string GetEnergyTimeStr() => "00:00";

    public static int GetNewSongNum() => PlayerPrefs.GetInt("NewSongNum", 0);
    public static void SetNewSongNum(int num) => PlayerPrefs.SetInt("NewSongNum", num);

    public static bool IsAcceptProctol() => PlayerPrefs.GetInt("IsAcceptProctol", 0) != 0;
    public static void SetAcceptProctol(int num) => PlayerPrefs.SetInt("IsAcceptProctol", num);
    public static bool IsAcceptWarning() => PlayerPrefs.GetInt("IsAcceptWarning", 0) != 0;
    public static void SetAcceptWarning(int num) => PlayerPrefs.SetInt("IsAcceptWarning", num);
    public static bool IsDontShowGuide() => PlayerPrefs.GetInt("IsDontShowGuide", 0) != 0;
    public static void SetDontShowGuide(int num) => PlayerPrefs.SetInt("IsDontShowGuide", num);
    public static bool IsRate() => PlayerPrefs.GetInt("IsRate", 0) != 0;
    public static void SetRate(int num) => PlayerPrefs.SetInt("IsRate", num);

    /// <summary>More than 48 hours since the rating dialog was dismissed, and the game is not rated.</summary>
    public static bool CanShowRate() => (CalendarDay.Now - CalendarDay.Read("ShowRateTime")).TotalHours > 48 && !IsRate();
    public static void SetShowRateTime(DateTime time) => CalendarDay.Write("ShowRateTime", time);

    /// <summary>The daily reward is due once per calendar day, from local midnight.</summary>
    public static bool CanShowDaily() => CalendarDay.IsBeforeToday(CalendarDay.Read("DailyTime"), CalendarDay.Now);
    public static void SetDailyTime(DateTime time) => CalendarDay.Write("DailyTime", time);

    public static int GetSaveVersion() => PlayerPrefs.GetInt("SaveVersion", 0);
    public static void SetSaveVersion(int num) => PlayerPrefs.SetInt("SaveVersion", num);
    public static string GetUserId() => PlayerPrefs.GetString("PlayerUserId", "");

    /// <summary>The trial offer after the trial song, made once while the trial theme is locked.</summary>
    public static bool CanShowTrialTheme(string songName)
    {
        if (songName != GameConfig.trialSongName || PlayerPrefs.GetInt("CanShowTrialTheme", 0) != 0 || GetThemeUnlock(GameConfig.trialThemeID)) return false;
        PlayerPrefs.SetInt("CanShowTrialTheme", 1);
        return true;
    }

    /// <summary>Whether a replay plays with the trial theme; counts the trial plays (counter 1 to 3 each give one).</summary>
    public static bool DeUseTrialTheme(string songName)
    {
        bool locked = !GetThemeUnlock(GameConfig.trialThemeID);
        if (songName == GameConfig.trialSongName && PlayerPrefs.GetInt("CanShowTrialTheme", 0) == 0 && locked && TrialThemeNum == 0) return true;
        if (!locked || TrialThemeNum == 0 || TrialThemeNum > 3) return false;
        TrialThemeNum++;
        return true;
    }

    public static void SetShowShopRed(int value) => PlayerPrefs.SetInt("ShowShopRed", value);
    public static bool ShowShopRed() => PlayerPrefs.GetInt("ShowShopRed", 1) != 0;
}
