using System.Text.Json;
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;

namespace Lumaro.Game.Player;

/// <summary>
/// The save snapshot: rewritten locally at every start, reconciled with the user server's copy by version (the
/// newer side wins; a winning server copy is merged so that nothing earned locally is lost). Main thread.
/// </summary>
public sealed class SaveManager : PersistentManager<SaveManager>
{
    public string filePath = "";
    public string userId = "";

    protected override void Awake()
    {
        base.Awake();
        filePath = Application.persistentDataPath + "/SavaData/data.json";
        userId = PlayerLocalData.GetUserId();
    }

    /// <summary>Largest coin and energy totals taken from a snapshot: well below the integer limit, so rewards added
    /// later cannot wrap.</summary>
    public const int MaxTotal = 999_999_999;
    /// <summary>Stars one song can hold.</summary>
    public const int MaxSongStars = 3;
    /// <summary>Largest snapshot version taken: the next local snapshot adds one and must not wrap.</summary>
    public const int MaxVersion = int.MaxValue - 1;

    // The snapshot lists the catalogue's songs: written before the catalogue is read, it would hold none.
    protected override void Start() => StartCoroutine(SaveWhenCatalogueRead());

    private System.Collections.IEnumerator SaveWhenCatalogueRead()
    {
        while (!DataManager.Instance.IsSongListRead) yield return null;
        SaveGameDataToJson(CreatSaveDataFromLocal());
    }

    /// <summary>A snapshot of the local state; advances and stores the version.</summary>
    public SaveData CreatSaveDataFromLocal()
    {
        var data = new SaveData
        {
            Person = new PersonData { Coin = PlayerLocalData.Coin, Star = PlayerLocalData.PlayerStar, Power = PlayerLocalData.Power },
            Version = Math.Clamp(PlayerLocalData.GetSaveVersion(), 0, MaxVersion - 1) + 1,
        };
        PlayerLocalData.SetSaveVersion(data.Version);
        foreach (var song in DataManager.Instance.GetAllSongList(SongDifficulty.Normal))
            data.SongList.Add(new SongSaveData { Id = song.LevelID, Star = song.LevelStar, Score = song.LevelScore, Unlock = true, Fav = song.IsFavorite });
        return data;
    }

    public void SaveGameDataToJson(SaveData data) => ResourceIOTool.WriteStringByFile(filePath, ZipUtils.CompressString(data.ToJson()));

    /// <summary>The snapshot file's JSON; empty text when there is no file or it cannot be decoded.</summary>
    public string LoadGameDataFromJson()
    {
        if (!File.Exists(filePath)) return "";
        var text = ResourceIOTool.ReadStringByFile(filePath);
        if (text.Length == 0) return "";
        try
        {
            return ZipUtils.DecompressString(text);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            // A damaged local file is no snapshot at all: the server copy, if any, then wins.
            Debug.LogWarning("本地存档无法解码: " + e.Message);
            return "";
        }
    }

    /// <summary>Asks the server for its copy 0.1 s later, when there is a user id.</summary>
    public void GetGameDataFromHttp()
    {
        if (string.IsNullOrEmpty(userId)) return;
        this.DelayToInvokeDo(GetHttpData, 0.1f);
    }

    public void GetHttpData() => HttpSever.Instance.GetUserInfo(userId, OnUserInfo);

    public void PostHttpData()
    {
        // A snapshot made without a catalogue lists no song: posted, it would stand for the player's progress.
        if (DataManager.Instance.SongDataList.Count == 0)
        {
            Debug.LogWarning("snapshot not sent: the song catalogue is not read");
            return;
        }
        HttpSever.Instance.UpdateUserInfo(userId, ZipUtils.CompressString(LoadGameDataFromJson()), (ok, reply) =>
            Debug.Log((ok ? "更新个人信息成功:" : "更新个人信息失败:") + reply));
    }

    /// <summary>The reconciliation of the server's reply with the local snapshot.</summary>
    internal void OnUserInfo(bool success, string reply)
    {
        if (!success)
        {
            Debug.Log("获取个人信息失败:" + reply);
            return;
        }
        SaveData server;
        try
        {
            var packed = JsonNode.Parse(reply)?["data"]?["per_data"];
            var text = packed == null ? "" : JsonEntry.Text(packed);
            if (text.Length == 0) { PostHttpData(); return; }
            server = SaveData.FromJson(ZipUtils.DecompressString(text));
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or InvalidOperationException)
        {
            Debug.Log("服务器数据解码出错");
            PostHttpData();
            return;
        }

        var localJson = LoadGameDataFromJson();
        if (localJson.Length == 0)
        {
            UpdateLocalData(server);
            Debug.Log("本地数据为空");
            return;
        }
        int localVersion;
        try { localVersion = SaveData.FromJson(localJson).Version; }
        catch (JsonException)
        {
            UpdateLocalData(server);
            Debug.Log("本地数据为空");
            return;
        }
        if (localVersion < server.Version)
        {
            UpdateLocalData(server);
        }
        else if (server.Version < localVersion)
        {
            SaveGameDataToJson(CreatSaveDataFromLocal());
            PostHttpData();
        }
    }

    /// <summary>Merges a winning server snapshot: totals and song bests take the larger value, favourites the server's.</summary>
    public void UpdateLocalData(SaveData saveData)
    {
        Debug.Log("从服务器更新本地数据:");
        var person = saveData.Person ?? new PersonData();
        // A server copy is outside input: every value is held to what the game itself could have stored.
        int maxStars = MaxSongStars * Math.Max(1, DataManager.Instance.SongDataList.Count);
        PlayerLocalData.Coin = Math.Max(PlayerLocalData.Coin, Math.Clamp(person.Coin, 0, MaxTotal));
        PlayerLocalData.PlayerStar = Math.Max(PlayerLocalData.PlayerStar, Math.Clamp(person.Star, 0, maxStars));
        PlayerLocalData.Power = Math.Max(PlayerLocalData.Power, Math.Clamp(person.Power, 0, MaxTotal));
        PlayerLocalData.SetSaveVersion(Math.Clamp(saveData.Version, 0, MaxVersion));
        foreach (var entry in saveData.SongList ?? new List<SongSaveData>())
        {
            if (entry == null) continue;
            var song = DataManager.Instance.GetLevelDataByLevelID(entry.Id);
            if (song == null) continue;
            song.SetLevelScore(Math.Max(song.LevelScore, Math.Max(0, entry.Score)));
            song.SetLevelStar(Math.Max(song.LevelStar, Math.Clamp(entry.Star, 0, MaxSongStars)));
            song.SetFavorite(entry.Fav);
            PlayerLocalData.UnlockSong(song.LevelID);
        }
    }
}
