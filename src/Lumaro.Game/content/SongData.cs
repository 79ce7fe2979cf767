using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content;

/// <summary>
/// One song at one difficulty from a song list, with the player's records for it. The records live in the
/// preferences under the level id followed by "LevelScore", "LevelStar", "LevelCrown" and "IsFavorite"; the
/// setters write them at once. Main thread.
/// </summary>
public sealed class SongData
{
    public const string ScoreKey = "LevelScore";
    public const string StarKey = "LevelStar";
    public const string CrownKey = "LevelCrown";
    public const string FavoriteKey = "IsFavorite";

    public int SongID { get; }
    public int LevelID { get; }
    public string SongName { get; } = "";
    public string Artist { get; } = "";
    public string Difficulty { get; } = "";
    public string UnlockType { get; } = "";
    public int UnlockNum { get; }
    public string SongUrl { get; } = "";
    public int HP { get; }
    public string ImgUrl { get; } = "";
    public string RandomPath { get; } = "";
    public float SongBPM { get; }
    /// <summary>Milliseconds.</summary>
    public int StartTime { get; }
    /// <summary>Milliseconds.</summary>
    public int EndTime { get; }
    public string[] DifficultyType { get; } = Array.Empty<string>();
    public bool IsHotSong { get; }
    public bool IsNewSong { get; }
    public float Speed { get; } = 1f;

    public int LevelScore { get; private set; }
    public int LevelStar { get; private set; }
    public int LevelCrown { get; private set; }
    public bool IsFavorite { get; private set; }

    public bool isDailySong;
    public int listIndex;
    public bool isAd;
    /// <summary>One of the player's own songs (<see cref="ImportedSongs"/>): shown with a badge, removable.</summary>
    public bool isImported;

    /// <summary>An empty record (the song list's advertisement rows).</summary>
    public SongData() { }

    /// <summary>Reads a song list entry (throws on a bad value) and the player's records for it.</summary>
    public SongData(JsonNode entry) : this(SongEntry.FromJson(entry)) { }

    public SongData(SongEntry e)
    {
        LevelID = e.LevelID;
        SongID = e.LevelID % 1000;
        SongName = e.SongName;
        Artist = e.Artist;
        Difficulty = e.Difficulty;
        UnlockType = e.UnlockType;
        UnlockNum = e.UnlockNum;
        SongUrl = e.SongUrl;
        HP = e.HP;
        ImgUrl = e.ImgUrl;
        RandomPath = e.RandomPath;
        SongBPM = e.SongBPM;
        StartTime = e.StartTime;
        EndTime = e.EndTime;
        DifficultyType = e.DifficultyTypes.Split(';');
        IsHotSong = e.IsHotSong;
        IsNewSong = e.IsNewSong;
        Speed = e.Speed;
        LevelScore = PlayerPrefs.GetInt(LevelID + ScoreKey, 0);
        LevelStar = PlayerPrefs.GetInt(LevelID + StarKey, 0);
        LevelCrown = PlayerPrefs.GetInt(LevelID + CrownKey, 0);
        IsFavorite = PlayerPrefs.GetInt(LevelID + FavoriteKey, 0) == 1;
    }

    /// <summary>The catalogue values of this record as a song list entry.</summary>
    public SongEntry ToEntry() => new()
    {
        LevelID = LevelID, SongName = SongName, Artist = Artist, Difficulty = Difficulty, UnlockType = UnlockType,
        UnlockNum = UnlockNum, SongUrl = SongUrl, HP = HP, ImgUrl = ImgUrl, RandomPath = RandomPath, SongBPM = SongBPM,
        StartTime = StartTime, EndTime = EndTime, DifficultyTypes = string.Join(';', DifficultyType),
        IsHotSong = IsHotSong, IsNewSong = IsNewSong, Speed = Speed,
    };

    public void SetLevelScore(int score) { LevelScore = score; PlayerPrefs.SetInt(LevelID + ScoreKey, score); }
    public void SetLevelStar(int star) { LevelStar = star; PlayerPrefs.SetInt(LevelID + StarKey, star); }
    public void SetLevelCrown(int crown) { LevelCrown = crown; PlayerPrefs.SetInt(LevelID + CrownKey, crown); }

    /// <summary>Stores the flag and raises <see cref="DataEvent.Favorite"/> with (this, flag) from the data manager.</summary>
    public void SetFavorite(bool isFlag)
    {
        IsFavorite = isFlag;
        PlayerPrefs.SetInt(LevelID + FavoriteKey, isFlag ? 1 : 0);
        EventManager<DataEvent, (SongData, bool)>.PostNotification(DataEvent.Favorite, DataManager.Instance, (this, isFlag));
    }

    public override string ToString() => $"{LevelID} {SongName} ({Difficulty})";
}
