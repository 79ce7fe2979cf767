using Lumaro.Engine;
using Lumaro.Game.Core;

namespace Lumaro.Game.Content;

/// <summary>The player's imported songs in the catalogue: listed after the song list's own songs, added and removed at run time.</summary>
public sealed partial class DataManager
{
    /// <summary>The imported songs in the catalogue, in the order they were imported.</summary>
    public IEnumerable<SongData> ImportedSongList => songDataList.Where(static s => s.isImported);

    private void FinishSongList()
    {
        foreach (var entry in ImportedSongs.Read(Application.persistentDataPath)) AddImported(entry);
        IsSongListRead = true;
    }

    /// <summary>True when a title is taken by a song of the catalogue (an import must not shadow its level files).</summary>
    public bool IsTitleTaken(string title) => songDataList.Exists(s => s.SongName == title);

    /// <summary>Adds a freshly imported song to the catalogue (and to the built lists it belongs in); null when its id or title is taken.</summary>
    public SongData? AddImported(SongEntry entry)
    {
        if (songDataList.Exists(s => s.LevelID == entry.LevelID || s.SongName == entry.SongName))
        {
            Debug.LogWarning($"Imported song {entry.LevelID} \"{entry.SongName}\" not listed: its id or title is taken");
            return null;
        }
        var song = new SongData(entry) { isImported = true };
        songDataList.Add(song);
        if (allSongList.Count > 0 && song.Difficulty == allSongList[0].Difficulty)
        {
            song.listIndex = allSongList.Count;
            allSongList.Add(song);
        }
        if (song.IsFavorite && favoriteSongList.Count > 0) favoriteSongList.Add(song);
        levelDic.Remove(song.SongID);
        return song;
    }

    /// <summary>Removes an imported song: its files, its record, its records of play and its place in every list.</summary>
    public bool RemoveImported(SongData song)
    {
        if (!song.isImported) return false;
        ImportedSongs.Remove(Application.persistentDataPath, song.LevelID);
        foreach (var key in new[] { SongData.ScoreKey, SongData.StarKey, SongData.CrownKey, SongData.FavoriteKey })
            PlayerPrefs.DeleteKey(song.LevelID + key);
        songDataList.Remove(song);
        allSongList.Remove(song);
        for (int i = 0; i < allSongList.Count; i++) allSongList[i].listIndex = i;
        hotSongList.Remove(song);
        newSongList.Remove(song);
        favoriteSongList.Remove(song);
        levelDic.Remove(song.SongID);
        EventManager<DataEvent, SongData>.PostNotification(DataEvent.SongRemoved, this, song);
        return true;
    }
}
