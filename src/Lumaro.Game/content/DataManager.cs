using System.Collections;
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;

namespace Lumaro.Game.Content;

/// <summary>
/// The song catalogue: every record of the song list in file order and the lists derived from it, built on first
/// request and kept for the process. The lists handed out are shared; callers must not change them. Main thread.
/// </summary>
public sealed partial class DataManager : PersistentManager<DataManager>
{
    private readonly List<SongData> songDataList = new(128);
    private readonly List<SongData> allSongList = new(64);
    private readonly List<SongData> hotSongList = new(16);
    private readonly List<SongData> newSongList = new(16);
    private readonly List<SongData> favoriteSongList = new(16);
    private readonly Dictionary<int, List<SongData>> levelDic = new(64);

    public IReadOnlyList<SongData> SongDataList => songDataList;
    public IReadOnlyList<SongData> AllSongList => allSongList;
    public IReadOnlyList<SongData> HotSongList => hotSongList;
    public IReadOnlyList<SongData> NewSongList => newSongList;
    public IReadOnlyList<SongData> FavoriteSongList => favoriteSongList;
    public IReadOnlyDictionary<int, List<SongData>> LevelDic => levelDic;

    /// <summary>Falls since the guide panel was last offered; kept here so it survives scene changes.</summary>
    public int fallDieCount;

    protected override void Awake()
    {
        base.Awake();
        GameObject.DontDestroyOnLoad(gameObject);
        LoadSongList();
        EventManager<DataEvent, (SongData, bool)>.AddListener(DataEvent.Favorite, this, OnFavorite);
    }

    /// <summary>True once the song list has been read, or has failed to read: the catalogue grows no further by itself.</summary>
    public bool IsSongListRead { get; private set; }

    /// <summary>Why the built-in song list could not be read (a wrong data-file key, a damaged file), or null.</summary>
    public string? SongListError { get; private set; }

    /// <summary>Reads the downloaded song list, or the built-in one (at least a frame later) when that gave no record.</summary>
    public void LoadSongList()
    {
        if (File.Exists(GameConfig.songlistPatch))
        {
            LoadConfigDataFromPath(GameConfig.songlistPatch, AddSong);
            if (songDataList.Count > 0) { FinishSongList(); return; }
        }
        StartCoroutine(LoadBuiltInSongList());
    }

    private IEnumerator LoadBuiltInSongList()
    {
        // The built-in read runs on a worker; a caller waiting for the catalogue waits for this, not for a number of
        // frames, which a headless run ticks faster than any file can be read.
        var read = LoadConfigData(GameConfig.songlistLocalPatch, AddSong);
        while (true)
        {
            object? step;
            try
            {
                if (!read.MoveNext()) break;
                step = read.Current;
            }
            catch (Exception e)
            {
                SongListError = e is System.Security.Cryptography.CryptographicException
                    ? "the built-in song list does not decrypt with this build's data-file key (check aesKey and aesIv in settings.json)"
                    : $"the built-in song list could not be read: {e.Message}";
                Debug.LogError(SongListError);
                break;
            }
            yield return step;
        }
        FinishSongList();
    }

    private void AddSong(JsonNode element, bool isLast)
    {
        var song = new SongData(element);
        // The name becomes part of file paths (audio, level files): a name that could leave its folder is refused.
        if (!ContentNames.IsSafeFileName(song.SongName))
        {
            Debug.LogWarning($"Song list entry {song.LevelID} skipped: its name cannot be used as a file name: \"{Printable(song.SongName)}\"");
            return;
        }
        songDataList.Add(song);
    }

    private static string Printable(string s) => new(s.Select(static c => char.IsControl(c) ? '?' : c).ToArray());

    /// <summary>
    /// Reads a downloaded encrypted list file and calls <paramref name="action"/>(element, isLast) for each element in
    /// order. Any failure, including one thrown by the action, is logged and deletes the file so it is fetched again.
    /// </summary>
    public static void LoadConfigDataFromPath(string filePatch, Action<JsonNode, bool> action)
    {
        try
        {
            Feed(EncryptedJson.DecryptArray(ResourceIOTool.ReadStringByFile(filePatch)), action);
        }
        catch (Exception e)
        {
            if (!File.Exists(filePatch)) return;
            Debug.Log("删除有问题的文件:" + filePatch + "  Exception:" + e);
            try { File.Delete(filePatch); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { Debug.LogError($"Could not delete {filePatch}: {d.Message}"); }
        }
    }

    /// <summary>A routine: loads the built-in text resource, then feeds its elements as above. Failures are not caught.</summary>
    public static IEnumerator LoadConfigData(string fileName, Action<JsonNode, bool> action)
    {
        var request = Resources.LoadAsync<TextAsset>(fileName);
        yield return request;
        if (request.asset is not TextAsset text) throw new FileNotFoundException($"built-in resource \"{fileName}\" is missing");
        Feed(EncryptedJson.DecryptArray(text.text), action);
    }

    private static void Feed(JsonArray array, Action<JsonNode, bool> action)
    {
        int count = array.Count;
        for (int i = 0; i < count; i++)
            action(array[i] ?? throw new FormatException($"element {i} is null"), i == count - 1);
    }

    /// <summary>The records of one difficulty in file order; once built it is returned whatever is asked.</summary>
    public List<SongData> GetAllSongList(string difficulty)
    {
        if (allSongList.Count > 0) return allSongList;
        int index = 0;
        foreach (var s in songDataList)
        {
            if (s.Difficulty != difficulty) continue;
            s.listIndex = index++;
            allSongList.Add(s);
        }
        return allSongList;
    }

    public List<SongData> GetHotSongList()
    {
        if (hotSongList.Count == 0) hotSongList.AddRange(songDataList.Where(static s => s.IsHotSong));
        return hotSongList;
    }

    public List<SongData> GetNewSongList()
    {
        if (newSongList.Count == 0) newSongList.AddRange(songDataList.Where(static s => s.IsNewSong));
        return newSongList;
    }

    public List<SongData> GetFavoriteSongList()
    {
        if (favoriteSongList.Count == 0) favoriteSongList.AddRange(songDataList.Where(static s => s.IsFavorite));
        return favoriteSongList;
    }

    /// <summary>Every difficulty level of one song, in file order (cached).</summary>
    public List<SongData> GetLevelListBySongID(int songId)
    {
        if (levelDic.TryGetValue(songId, out var list)) return list;
        list = songDataList.Where(s => s.SongID == songId).ToList();
        levelDic[songId] = list;
        return list;
    }

    public SongData? GetLevelDataByLevelID(int levelId) => songDataList.Find(s => s.LevelID == levelId);

    private void OnFavorite(Component? sender, (SongData song, bool isFavorite) e)
    {
        // A merge into a list never built would leave only the merged songs: build it from the flags first.
        GetFavoriteSongList();
        if (e.isFavorite)
        {
            if (favoriteSongList.Contains(e.song)) return;
            int at = favoriteSongList.FindIndex(s => s.SongID > e.song.SongID);
            if (at < 0) favoriteSongList.Add(e.song);
            else favoriteSongList.Insert(at, e.song);
        }
        else
        {
            favoriteSongList.Remove(e.song);
        }
    }
}
