using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The run's music player: an audio source routed to a mixer group whose "Pitch" shifts the tone back while the
/// source's pitch changes the tempo, so an endless pass plays faster at the same key. Positions are the mixer's
/// exact sample counts. Main thread.
/// </summary>
public sealed class RunMusic : Component
{
    /// <summary>The player; made on first use when the scene did not give one.</summary>
    public AudioSource? source;
    /// <summary>The group the player plays through; its mixer carries "Pitch".</summary>
    public AudioMixerGroup? group;

    private AudioSource Source
    {
        get
        {
            if (source == null)
            {
                source = gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
                source.playOnAwake = false;
            }
            if (group != null && source.outputAudioMixerGroup != group) source.outputAudioMixerGroup = group;
            return source;
        }
    }

    public AudioClip? clip { get => Source.clip; set => Source.clip = value; }
    public bool isPlaying => Source.isPlaying;
    /// <summary>Tempo factor of playback.</summary>
    public float pitch { get => Source.pitch; set => Source.pitch = value; }
    public float volume { get => Source.volume; set => Source.volume = value; }
    /// <summary>Position in the clip, seconds.</summary>
    public float time { get => Source.time; set => Source.time = value; }
    /// <summary>Position in the clip, sample frames.</summary>
    public int timeSamples { get => Source.timeSamples; set => Source.timeSamples = value; }
    /// <summary>Sample rate of the clip (the output rate without one).</summary>
    public int frequency => Source.clip?.frequency ?? AudioEngine.SampleRate;

    /// <summary>The mixer's "Pitch" parameter (1 without a group).</summary>
    public float mixerPitch
    {
        get => group != null && group.audioMixer.GetFloat(AudioMixer.PitchParameter, out var p) ? p : 1f;
        set => group?.audioMixer.SetFloat(AudioMixer.PitchParameter, value);
    }

    /// <summary>Seconds by which the music the player hears lags the player's position (device buffers, pitch shifter).</summary>
    public double heardDelaySeconds => AudioEngine.HeardDelaySeconds(source);

    /// <summary>Plays from the current position (resumes after a pause).</summary>
    public void Play() => Source.Play();
    public void Pause() => Source.Pause();
    public void Stop() => Source.Stop();

    /// <summary>Fades the volume to <paramref name="target"/> over <paramref name="seconds"/>, then runs <paramref name="done"/>.</summary>
    public Tweener<float> FadeVolume(float target, float seconds, Action? done = null)
    {
        var player = Source;
        // PERF: an endless run fades out at every pass's end and in at the next one's start: those two fades are kept
        // tweeners, replayed, instead of new ones with their closures each pass.
        var kept = seconds != keptFadeSeconds ? null : target == 0f ? fadeOut : target == 1f ? fadeIn : null;
        if (kept == null)
        {
            var tween = Fade(player, target, seconds).SetTarget(player);
            if (done != null) tween.OnComplete(done);
            return tween;
        }
        kept.Done = done;
        if (kept.Tween == null || !kept.Tween.Replay())
        {
            // Owned by this component, not the player, so that stopping the player's fades only pauses it.
            kept.Tween = Fade(player, target, seconds).SetAutoKill(false).SetTarget(this);
            kept.Tween.OnComplete(kept.Fire);
        }
        return kept.Tween;
    }

    // Apart from FadeVolume: the closure over the player would otherwise be made on every call, replay or not.
    private static Tweener<float> Fade(AudioSource player, float target, float seconds) =>
        Tweens.To(() => player.volume, v => player.volume = v, target, seconds);

    private const float keptFadeSeconds = 0.5f;
    private readonly KeptFade fadeOut = new(), fadeIn = new();

    private sealed class KeptFade
    {
        public Tweener<float>? Tween;
        public Action? Done;
        public readonly Action Fire;

        public KeptFade() => Fire = () =>
        {
            var done = Done;
            Done = null;
            done?.Invoke();
        };

        public void Stop()
        {
            Tween?.Pause();
            Done = null;
        }
    }

    /// <summary>Stops a running fade where it is.</summary>
    public void KillFade()
    {
        Tweens.Kill(Source);
        fadeOut.Stop();
        fadeIn.Stop();
    }
}
