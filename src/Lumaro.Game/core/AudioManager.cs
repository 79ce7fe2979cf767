using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>
/// Plays the game's sound effects by name, one player per sound made on first use from "Sounds/" + name, and owns the
/// looping menu music player. Volumes come from the player's settings. Survives scene changes. Main thread.
/// </summary>
public sealed class AudioManager : Component
{
    private const string soundPath = "Sounds/";

    private static AudioManager? _instance;

    private readonly Dictionary<string, AudioSource> audioDict = new();

    /// <summary>Music allowed.</summary>
    public bool turnBGM = true;
    /// <summary>Sound effects allowed.</summary>
    public bool turnSound = true;

    /// <summary>The music player, made by the first <see cref="PlayBGM"/>.</summary>
    public AudioSource? BGM { get; private set; }

    /// <summary>The live manager; makes a persistent "AudioManager" object when none exists.</summary>
    public static AudioManager Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                var go = new GameObject("AudioManager");
                GameObject.DontDestroyOnLoad(go);
                _instance = go.AddComponent<AudioManager>();
            }
            return _instance;
        }
    }

    /// <summary>The player of a sound, if it has been played.</summary>
    public AudioSource? GetSoundPlayer(string name) => audioDict.TryGetValue(name, out var s) ? s : null;

    protected override void Awake()
    {
        if (_instance != null && !_instance.IsDestroyed && _instance != this) return;
        _instance = this;
        if (transform.parent == null) GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>
    /// Decodes every sound of the game on workers now, so none is decoded on the main thread at its first use (the
    /// panel's pop at the first play press stopped the window for a tenth of a second). The window calls it at
    /// start-up; a sound asked for before its decode is done is still decoded on the spot.
    /// </summary>
    public static void PreloadSounds()
    {
        var folder = Path.Combine(Resources.Root, soundPath);
        if (!Directory.Exists(folder)) return;
        foreach (var file in Directory.EnumerateFiles(folder))
            Resources.LoadAsync<AudioClip>(soundPath + Path.GetFileNameWithoutExtension(file));
    }

    /// <summary>Plays a sound; a sound plays on one voice only, so replaying restarts it instead of layering.</summary>
    public void PlaySound(string name, bool isRePlay, bool isLoop)
    {
        if (!turnSound) return;
        if (!audioDict.TryGetValue(name, out var source))
        {
            source = NewPlayer(soundPath + name, PlayerSettings.SoundsVolume);
            audioDict[name] = source;
        }
        source.loop = isLoop;
        if (!source.isPlaying || isRePlay)
        {
            source.Stop();
            source.Play();
        }
    }

    public void StopSound(string name)
    {
        if (audioDict.TryGetValue(name, out var source)) source.Stop();
    }

    /// <summary>Sets the volume of every existing sound player (not the music's).</summary>
    public void SetSoundVolume(float value)
    {
        foreach (var source in audioDict.Values) source.volume = value;
    }

    public void PlayBGM()
    {
        if (!turnBGM) return;
        BGM ??= NewPlayer(soundPath + MusicName.bgm, PlayerSettings.BgmVolume);
        if (BGM.isPlaying) return;
        BGM.loop = true;
        BGM.Play();
    }

    public void StopBGM() => BGM?.Stop();
    public void PauseBGM() => BGM?.Pause();

    public void SetBgmVolume(float value)
    {
        if (BGM != null) BGM.volume = value;
    }

    /// <summary>Starts another component's player, only while sound effects are allowed.</summary>
    public void PlayAudio(AudioSource player)
    {
        if (turnSound) player.Play();
    }

    private AudioSource NewPlayer(string path, float volume)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        // A missing or non-audio resource leaves the player silent.
        source.clip = Resources.Load<AudioClip>(path);
        source.volume = volume;
        return source;
    }

    internal static void ResetForTests() => _instance = null;
}
