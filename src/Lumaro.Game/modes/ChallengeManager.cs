using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;
using Lumaro.Game.Player;

namespace Lumaro.Game.Modes;

/// <summary>
/// The daily song: the daily list (downloaded, else built in), the day's song that moves on at the first request of
/// a new calendar day, and the day's two achievements. Main thread.
/// </summary>
public sealed class ChallengeManager : PersistentManager<ChallengeManager>
{
    public const string indexKey = "DailySongIndex";
    public const string timeKey = "DailySongTime";
    public const string achieveKey = "DailySongAcieveMent";

    public List<SongData> SongDataList { get; } = new();
    private List<SongData>? allSongList;
    private readonly Dictionary<int, List<SongData>> levelDic = new();

    protected override void Awake()
    {
        base.Awake();
        Load();
    }

    /// <summary>Reads the daily list again (the manager does this once when created).</summary>
    public void Load()
    {
        SongDataList.Clear();
        allSongList = null;
        levelDic.Clear();
        Action<JsonNode> add = e => SongDataList.Add(new SongData(e) { isDailySong = true });
        if (File.Exists(GameConfig.dailySongPatch)) LoadDecryptDataFromPath(GameConfig.dailySongPatch, add);
        else LoadResourDataDecrypt(GameConfig.dailySongLocalPatch, add);
    }

    /// <summary>A damaged file is deleted with the records read before the fault kept (the download manager's rule).</summary>
    public static void LoadDecryptDataFromPath(string path, Action<JsonNode> action) =>
        DataManager.LoadConfigDataFromPath(path, (e, _) => action(e));

    public static void LoadResourDataDecrypt(string name, Action<JsonNode> action)
    {
        var text = Resources.Load<TextAsset>(name);
        if (text == null) { Debug.LogError("built-in resource \"" + name + "\" is missing: no daily songs"); return; }
        try
        {
            foreach (var e in EncryptedJson.DecryptArray(text.text))
                if (e != null) action(e);
        }
        catch (Exception ex) when (ex is FormatException or System.Text.Json.JsonException or System.Security.Cryptography.CryptographicException)
        {
            Debug.LogError("built-in daily list \"" + name + "\" is damaged: " + ex.Message);
        }
    }

    public List<SongData> GetAllSongList()
    {
        if (allSongList != null) return allSongList;
        allSongList = SongDataList.Where(s => s.Difficulty == SongDifficulty.Normal).ToList();
        for (int i = 0; i < allSongList.Count; i++) allSongList[i].listIndex = i;
        return allSongList;
    }

    public List<SongData> GetLevelListBySongID(int songID)
    {
        if (!levelDic.TryGetValue(songID, out var list))
            levelDic[songID] = list = SongDataList.Where(s => s.SongID == songID).ToList();
        return list;
    }

    public SongData? GetLevelDataByLevelID(int levelID) => SongDataList.FirstOrDefault(s => s.LevelID == levelID);

    /// <summary>
    /// The day's song, moving on at the first request of a new day and back to the top after the last. With an empty
    /// list there is none, and the day is not used up: the song moves on once a list is there.
    /// </summary>
    public SongData? GetTodaySong()
    {
        var all = GetAllSongList();
        if (all.Count == 0) return null;
        int idx = GetTodaySongIdx();
        bool changed = false;
        if (CanUpdateDailySong())
        {
            SetDailySongTime(CalendarDay.Now);
            SetTodaySongIdx(++idx);
            changed = true;
        }
        if (idx >= 0 && idx < all.Count)
        {
            if (changed) ResetSong(all[idx]);
            return all[idx];
        }
        SetDailySongTime(CalendarDay.Now);
        SetTodaySongIdx(0);
        ResetSong(all[0]);
        return all[0];
    }

    private void ResetSong(SongData song)
    {
        song.SetLevelScore(0);
        song.SetLevelStar(0);
        SaveAcieveHaveGet(0, 0);
        SaveAcieveHaveGet(1, 0);
    }

    /// <summary>
    /// Whether the day has changed since the song last moved on. A stored time the current culture cannot read (the
    /// device language changed) keeps today's song rather than wiping its record; it is stored again readable.
    /// </summary>
    public bool CanUpdateDailySong()
    {
        if (!CalendarDay.TryRead(timeKey, out var saved))
        {
            if (GetTodaySongIdx() < 0) return true;
            SetDailySongTime(CalendarDay.Now);
            return false;
        }
        return CalendarDay.IsBeforeToday(saved, CalendarDay.Now);
    }

    public DateTime GetDailySongTime() => CalendarDay.Read(timeKey);
    public void SetDailySongTime(DateTime time) => CalendarDay.Write(timeKey, time);
    public int GetTodaySongIdx() => PlayerPrefs.GetInt(indexKey, -1);
    public void SetTodaySongIdx(int idx) => PlayerPrefs.SetInt(indexKey, idx);
    public bool AcieveHaveGet(int ahieveID) => PlayerPrefs.GetInt(achieveKey + ahieveID, 0) == 1;
    public void SaveAcieveHaveGet(int ahieveID, int vaule) => PlayerPrefs.SetInt(achieveKey + ahieveID, vaule);

    public bool HaveGetReward()
    {
        var today = GetTodaySong();
        if (today == null) return false;
        foreach (var level in GetLevelListBySongID(today.SongID))
        {
            if (level.Difficulty != SongDifficulty.Normal) continue;
            if (level.LevelStar >= 3 && !AcieveHaveGet(0)) return true;
            if (level.LevelCrown >= 3 && !AcieveHaveGet(1)) return true;
        }
        return false;
    }
}
