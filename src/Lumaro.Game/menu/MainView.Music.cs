using System.Collections;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Core;

namespace Lumaro.Game.Menu;

/// <summary>The menu music: the offered song's own audio, falling back to the menu's clip "mainBGM".</summary>
public sealed partial class MainView
{
    public AudioSource? audioSoure;
    public AudioClip? bgmClip;
    public SongData? lastSongData;
    /// <summary>The cover loaded from a file, replaced by the next.</summary>
    public Sprite? delectSp;
    private int musicLoad;

    /// <summary>Puts the offered song's music on the player (kept while the song stays the same) and plays it.</summary>
    private void SetUpMusic(SongData song)
    {
        if (audioSoure == null) return;
        if (lastSongData != null && lastSongData.SongName != song.SongName && audioSoure.clip != null && audioSoure.clip != bgmClip)
        {
            audioSoure.Stop();
            audioSoure.clip = null;
        }
        if (audioSoure.clip == bgmClip && bgmClip != null) { audioSoure.Stop(); audioSoure.clip = null; }
        lastSongData = song;
        int load = ++musicLoad;
        if (audioSoure.clip != null)
        {
            Debug.Log("播放bgm");
            Play();
            return;
        }
        StartCoroutine(LoadMusic(song, load));
    }

    private IEnumerator LoadMusic(SongData song, int load)
    {
        // Decoding a whole song takes a moment: it runs on a worker while the menu is already up.
        var request = Resources.LoadAsync<AudioClip>("Musics/" + song.SongName);
        yield return request;
        var clip = request.asset as AudioClip;
        string downloaded = Application.persistentDataPath + "/" + song.SongName + ".mp3";
        if (clip == null && File.Exists(downloaded))
        {
            var file = Task.Run(() => (AudioClip?)Resources.Decode(typeof(AudioClip), ".mp3", song.SongName, File.ReadAllBytes(downloaded)));
            while (!file.IsCompleted) yield return null;
            clip = file.IsCompletedSuccessfully ? file.Result : null;
            if (clip != null) Debug.Log("播放下载的bgm");
        }
        if (load != musicLoad || audioSoure == null) yield break;
        if (clip != null) Debug.Log("播放bgm");
        else Debug.Log("播放本地bgm");
        audioSoure.clip = clip ?? bgmClip;
        Play();
    }

    private void Play()
    {
        if (audioSoure == null || !gameObject.activeInHierarchy) return;
        audioSoure.loop = true;
        if (audioSoure.isPlaying) audioSoure.Stop();
        if (AudioManager.Instance.turnBGM) audioSoure.Play();
    }

    /// <summary>Plays the menu music if it is not playing (also hands it back after a preview).</summary>
    public void PlayMusic()
    {
        if (audioSoure == null || audioSoure.clip == null || audioSoure.isPlaying) return;
        audioSoure.loop = true;
        if (audioSoure.time > 0) audioSoure.UnPause();
        else if (AudioManager.Instance.turnBGM) audioSoure.Play();
    }

    /// <summary>Pauses the menu music (a preview plays).</summary>
    public void StopMusic() => audioSoure?.Pause();
}
