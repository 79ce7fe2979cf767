using System.Collections;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Core;

namespace Lumaro.Game.Menu;

/// <summary>The audition preview of a row: one preview at a time, the menu music paused while it plays.</summary>
public sealed partial class SongItem
{
    public static readonly Color PlayingTint = new(0, 0, 0, 130 / 255f);

    public static string AuditionPath(SongData song) => GameConfig.auditionLocalSongURL + song.SongName + ".mp3";

    /// <summary>The preview button: starts this row's preview, or stops it when it plays.</summary>
    public void PlayMusic()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (isPlay) { StopMusic(); return; }
        if (curSong == null || curSong.isAd) return;
        songView?.StopAllItemListen();
        mainView?.StopMusic();
        pauseIcon?.SetActive(true);
        musicSkeleton?.SetActive(true);
        listenIcon?.SetActive(false);
        if (btnListenPlay != null) btnListenPlay.color = PlayingTint;
        isPlay = true;

        var song = curSong;
        var clip = Resources.Load<AudioClip>("Songs/" + song.SongName);
        if (clip != null)
        {
            PlayClip(clip);
            return;
        }
        string path = AuditionPath(song);
        if (File.Exists(path)) { listenct = StartCoroutine(GetLocalAudioClip(song.SongName)); return; }
        if (!ContentNames.IsSafeFileName(song.SongName)) { RestartFinish(0); return; }
        var unit = new DownloadUnit { name = song.SongName, downUrl = GameConfig.auditionSongURL + Uri.EscapeDataString(song.SongName) + ".mp3", savePath = path };
        auditionJob = unit;
        unit.completeFun += _ =>
        {
            if (IsDestroyed || auditionJob != unit || curSong != song || !isPlay) return;
            listenct = StartCoroutine(GetLocalAudioClip(song.SongName));
        };
        // The manager reports the 3rd, 10th and 100th failure and goes on trying; the preview ends at the first report.
        unit.errorFun += (_, _) =>
        {
            if (IsDestroyed || auditionJob != unit || curSong != song || !isPlay) return;
            auditionJob = null;
            UIManager.Instance.ShowTip("The music is loading", 1.5f);
            RestartFinish(0);
        };
        DownloadMgr.Instance.DownloadAsync(unit);
    }

    // The audition download this row's preview waits for; a later preview of the row hears only its own job.
    private DownloadUnit? auditionJob;

    /// <summary>Loads the downloaded audition clip and plays it once.</summary>
    public IEnumerator GetLocalAudioClip(string songName)
    {
        string path = GameConfig.auditionLocalSongURL + songName + ".mp3";
        var load = Task.Run(() => (AudioClip?)Resources.Decode(typeof(AudioClip), ".mp3", songName, File.ReadAllBytes(path)));
        while (!load.IsCompleted) yield return null;
        var clip = load.IsCompletedSuccessfully ? load.Result : null;
        if (!isPlay) yield break;
        if (clip == null)
        {
            Debug.Log("删除有问题的文件:" + path);
            try { File.Delete(path); } catch (IOException) { }
            UIManager.Instance.ShowTip("The music is loading", 1.5f);
            StopMusic();
            yield break;
        }
        Debug.Log("GetAudioClip: " + clip.name);
        PlayClip(clip);
    }

    private void PlayClip(AudioClip clip)
    {
        if (audioSoure == null) return;
        audioSoure.clip = clip;
        audioSoure.loop = false;
        audioSoure.Play();
        RestartFinish(clip.length);
    }

    private void RestartFinish(float seconds)
    {
        if (listenct != null) StopCoroutine(listenct);
        listenct = StartCoroutine(PlayFinish(seconds));
    }

    /// <summary>Ends the preview after <paramref name="time"/> seconds: a preview plays its clip once.</summary>
    public IEnumerator PlayFinish(float time)
    {
        yield return new WaitForSeconds(time);
        if (isPlay) StopMusic();
    }

    /// <summary>Ends the preview (if one plays) and hands the music back to the menu.</summary>
    public void StopMusic()
    {
        if (!isPlay) return;
        isPlay = false;
        if (listenct != null) { StopCoroutine(listenct); listenct = null; }
        audioSoure?.Stop();
        if (btnListenPlay != null) btnListenPlay.color = new Color(0, 0, 0, 0);
        pauseIcon?.SetActive(false);
        musicSkeleton?.SetActive(false);
        listenIcon?.SetActive(true);
        mainView?.PlayMusic();
    }
}
