namespace Lumaro.Engine;

/// <summary>
/// Plays a clip: volume, pitch (resampling, so tempo and tone change together), looping, a position in seconds
/// and in samples, and one-shot sounds layered on top. Positions are read from the mixer at the moment of the call.
/// Main thread.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly Voice voice = new();
    private readonly List<Voice> oneShots = new();
    private AudioClip? clipValue;
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool loopValue;
    private bool muteValue;
    private AudioMixerGroup? group;

    private static SoftwareMixer Mixer => AudioEngine.Mixer;

    // A float pitch such as 1.4f stands for the decimal 1.4: rounded, a second of play is exactly 61740 frames.
    private double Speed => Math.Round((double)pitchValue, 6);

    /// <summary>The clip played by <see cref="Play"/>; changing it stops the current playback.</summary>
    public AudioClip? clip
    {
        get => clipValue;
        set
        {
            if (ReferenceEquals(clipValue, value)) return;
            StopVoice();
            clipValue = value;
            lock (Mixer.Gate)
            {
                voice.clip = value;
                voice.SetSpeed(Speed);
            }
        }
    }

    /// <summary>Gain from 0 to 1.</summary>
    public float volume
    {
        get => volumeValue;
        set { volumeValue = Math.Clamp(value, 0f, 1f); ApplyGain(); }
    }

    /// <summary>Playback speed by resampling, 0 to 3: 1.5 plays half as fast again and a fifth higher.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            pitchValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 3f);
            AudioEngine.CatchUp();
            lock (Mixer.Gate)
            {
                voice.SetSpeed(Speed);
                foreach (var v in oneShots) v.SetSpeed(Speed);
            }
        }
    }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool loop
    {
        get => loopValue;
        set { loopValue = value; AudioEngine.CatchUp(); lock (Mixer.Gate) voice.loop = value; }
    }

    /// <summary>Silences the player without stopping it.</summary>
    public bool mute
    {
        get => muteValue;
        set { muteValue = value; ApplyGain(); }
    }

    /// <summary>Starts playing when the component becomes enabled, if it has a clip.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>The mixer group the player's sound goes through; null for the direct output.</summary>
    public AudioMixerGroup? outputAudioMixerGroup
    {
        get => group;
        set
        {
            group = value;
            lock (Mixer.Gate)
            {
                var bus = value?.audioMixer.Bus;
                voice.bus = bus;
                foreach (var v in oneShots) v.bus = bus;
                if (bus != null && (voice.activeIndex >= 0 || oneShots.Count > 0)) Mixer.Attach(bus);
            }
        }
    }

    /// <summary>True while the clip plays (not while paused or stopped).</summary>
    public bool isPlaying
    {
        get { AudioEngine.CatchUp(); lock (Mixer.Gate) return voice.state == VoiceState.Playing; }
    }

    /// <summary>Position in seconds of the clip.</summary>
    public float time
    {
        get => clipValue == null ? 0f : (float)(Position() / clipValue.frequency);
        set { if (clipValue != null) Seek(value * (double)clipValue.frequency); }
    }

    /// <summary>Position in sample frames of the clip.</summary>
    public int timeSamples
    {
        // A millionth of a frame absorbs the binary rounding of decimal pitches (1.4 × 44100 = 61739.99999…).
        get => (int)Math.Floor(Position() + 1e-6);
        set => Seek(value);
    }

    /// <summary>Starts the clip: resumes it when paused, restarts it when playing, else plays from the current position.</summary>
    public void Play()
    {
        if (clipValue == null) return;
        AudioEngine.CatchUp();
        lock (Mixer.Gate)
        {
            if (voice.state == VoiceState.Playing || voice.Position >= clipValue.samples) voice.Seek(0);
            StartLocked(voice);
        }
    }

    /// <summary>Stops the clip and the one-shots; the position returns to 0.</summary>
    public void Stop()
    {
        StopVoice();
        lock (Mixer.Gate)
        {
            foreach (var v in oneShots) { Mixer.Deactivate(v); v.state = VoiceState.Stopped; }
            oneShots.Clear();
        }
    }

    /// <summary>Holds the clip and the one-shots at their positions.</summary>
    public void Pause()
    {
        AudioEngine.CatchUp();
        lock (Mixer.Gate)
        {
            PauseLocked(voice);
            foreach (var v in oneShots) PauseLocked(v);
        }
    }

    /// <summary>Resumes what <see cref="Pause"/> held.</summary>
    public void UnPause()
    {
        AudioEngine.CatchUp();
        lock (Mixer.Gate)
        {
            if (voice.state == VoiceState.Paused) StartLocked(voice);
            foreach (var v in oneShots) if (v.state == VoiceState.Paused) StartLocked(v);
        }
    }

    /// <summary>Plays <paramref name="oneShot"/> once on top of whatever the player plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null) return;
        AudioEngine.CatchUp();
        lock (Mixer.Gate)
        {
            oneShots.RemoveAll(v => v.state == VoiceState.Stopped);
            var v = new Voice { clip = oneShot, bus = group?.audioMixer.Bus, scale = Math.Max(0f, volumeScale) };
            v.SetSpeed(Speed);
            v.targetGain = Gain() * v.scale;
            oneShots.Add(v);
            StartLocked(v);
        }
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clipValue != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    private double Position()
    {
        AudioEngine.CatchUp();
        lock (Mixer.Gate) return voice.Position;
    }

    private void Seek(double frames)
    {
        if (clipValue == null || double.IsNaN(frames)) return;
        AudioEngine.CatchUp();
        lock (Mixer.Gate) voice.Seek(Math.Clamp(frames, 0, clipValue.samples));
    }

    private void StopVoice()
    {
        AudioEngine.CatchUp();
        lock (Mixer.Gate)
        {
            Mixer.Deactivate(voice);
            voice.state = VoiceState.Stopped;
            voice.Seek(0);
        }
    }

    private void StartLocked(Voice v)
    {
        v.state = VoiceState.Playing;
        v.PrimeGain();
        Mixer.Activate(v);
    }

    private void PauseLocked(Voice v)
    {
        if (v.state != VoiceState.Playing) return;
        v.state = VoiceState.Paused;
        Mixer.Deactivate(v);
    }

    private float Gain() => muteValue ? 0f : volumeValue;

    private void ApplyGain()
    {
        lock (Mixer.Gate)
        {
            float g = Gain();
            voice.targetGain = g;
            foreach (var v in oneShots) v.targetGain = g * v.scale;
        }
    }
}
