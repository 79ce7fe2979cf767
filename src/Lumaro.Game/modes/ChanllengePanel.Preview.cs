/*
 * Toggles a short preview of the day's song from the listen button. The clip is looked for first
 * in the built-in resources, then in the local audition folder, and last downloaded there; each
 * route ends in PlayClip, which also schedules the automatic stop. The flag isPlay goes up before
 * any clip is ready, so it covers loading as well as sound, and late work checks it before acting.
 * StopMusic is the common way out for a second press, the clip's end and a failure.
 */
using System.Collections;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Download;
using Lumaro.Game.Core;

namespace Lumaro.Game.Modes;

/// <summary>The daily song's preview: the menu music pauses while it plays and comes back when it stops.</summary>
public sealed partial class ChanllengePanel
{
    public static readonly Color PlayingTint = new(0, 0, 0, 130 / 255f);

    public AudioSource? audioSoure;
    public Graphic? listenBtn;
    public GameObject? listenIcon, pauseIcon, musicAnim;
    public bool isPlay;
    /// <summary>
    /// Holds either the loading or the finish coroutine, so StopMusic can cancel whichever is
    /// current.
    /// </summary>
    private Coroutine? listenct;
    private DownloadUnit? auditionJob;

    public void PlayListenMusic()
    {
        AudioManager.Instance.PlaySound(MusicName.btn, true, false);
        if (isPlay) { StopMusic(); return; }
        if (song == null) return;
        // The main view (above this layer) pauses its music on this event.
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.PayBgm, this, false);
        pauseIcon?.SetActive(true);
        musicAnim?.SetActive(true);
        listenIcon?.SetActive(false);
        if (listenBtn != null) listenBtn.color = PlayingTint;
        isPlay = true;

        var s = song;
        var clip = Resources.Load<AudioClip>("Songs/" + s.SongName);
        if (clip != null) { PlayClip(clip); return; }
        string path = GameConfig.auditionLocalSongURL + s.SongName + ".mp3";
        if (File.Exists(path)) { listenct = StartCoroutine(LoadAudition(path)); return; }
        // The name becomes a file name: one that could leave the folder is never downloaded.
        if (!ContentNames.IsSafeFileName(s.SongName)) { Failed(); return; }
        var unit = new DownloadUnit { name = s.SongName, downUrl = GameConfig.auditionSongURL + Uri.EscapeDataString(s.SongName) + ".mp3", savePath = path };
        auditionJob = unit;
        // A download can outlive the press that began it. StopMusic clears auditionJob and a new
        // press replaces it, so a stale unit fails the identity test and starts no sound.
        unit.completeFun += _ => { if (!IsDestroyed && auditionJob == unit && isPlay && song == s) listenct = StartCoroutine(LoadAudition(path)); };
        unit.errorFun += (_, _) => { if (!IsDestroyed && auditionJob == unit && isPlay) Failed(); };
        DownloadMgr.Instance.DownloadAsync(unit);
    }

    private void Failed()
    {
        auditionJob = null;
        UIManager.Instance.ShowTip("The music is loading", 1.5f);
        StopMusic();
    }

    private IEnumerator LoadAudition(string path)
    {
        // Reading and decoding run on a worker so the frame loop goes on. An exception there stays
        // in the task and shows up below as an unsuccessful load, which deletes the file so that a
        // later press downloads it again.
        var load = Task.Run(() => (AudioClip?)Resources.Decode(typeof(AudioClip), ".mp3", Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path)));
        while (!load.IsCompleted) yield return null;
        if (!isPlay) yield break;
        if (!load.IsCompletedSuccessfully || load.Result == null)
        {
            Debug.Log("删除有问题的文件:" + path);
            try { File.Delete(path); } catch (IOException) { }
            Failed();
            yield break;
        }
        PlayClip(load.Result);
    }

    private void PlayClip(AudioClip clip)
    {
        if (audioSoure == null) return;
        audioSoure.clip = clip;
        audioSoure.loop = false;
        audioSoure.Play();
        if (listenct != null) StopCoroutine(listenct);
        listenct = StartCoroutine(Finish(clip.length));
    }

    private IEnumerator Finish(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (isPlay) StopMusic();
    }

    /// <summary>
    /// Can be called with nothing playing, as RefreshUI does; the icons are reset and the music
    /// event is posted all the same.
    /// </summary>
    public void StopMusic()
    {
        if (listenct != null) { StopCoroutine(listenct); listenct = null; }
        audioSoure?.Stop();
        if (listenBtn != null) listenBtn.color = new Color(0, 0, 0, 0);
        pauseIcon?.SetActive(false);
        musicAnim?.SetActive(false);
        listenIcon?.SetActive(true);
        isPlay = false;
        auditionJob = null;
        EventManager<MainSceneEvent, bool>.PostNotification(MainSceneEvent.PayBgm, this, true);
    }
}
