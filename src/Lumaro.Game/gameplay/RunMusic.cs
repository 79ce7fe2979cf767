using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>
/// The run's music player: play, pause, stop, position, tempo (pitch) with the mixer's "Pitch" keeping the tone,
/// volume and volume fades. The position follows real time × pitch while playing.
/// </summary>
public sealed class RunMusic : Component
{
    private float fadeFrom, fadeTo, fadeSeconds, fadeElapsed;
    private Action? fadeDone;
    private bool fading;

    public bool isPlaying { get; private set; }
    /// <summary>Tempo factor of playback.</summary>
    public float pitch { get; set; } = 1f;
    /// <summary>The mixer's "Pitch" parameter: shifts the tone back while <see cref="pitch"/> changes the tempo.</summary>
    public float mixerPitch { get; set; } = 1f;
    public float volume { get; set; } = 1f;
    /// <summary>Position in the clip, seconds.</summary>
    public float time { get; set; }
    /// <summary>Samples per second of the clip.</summary>
    public int frequency { get; set; } = 44100;
    /// <summary>Position in the clip, samples.</summary>
    public int timeSamples { get => (int)(time * frequency); set => time = (float)value / frequency; }

    public void Play() => isPlaying = true;
    public void Pause() => isPlaying = false;
    public void Stop() { isPlaying = false; time = 0; }

    /// <summary>Fades the volume to <paramref name="target"/> over <paramref name="seconds"/>, then runs <paramref name="done"/>.</summary>
    public void FadeVolume(float target, float seconds, Action? done = null)
    {
        fadeFrom = volume; fadeTo = target; fadeSeconds = seconds; fadeElapsed = 0; fadeDone = done; fading = true;
        if (seconds <= 0) Step(0);
    }

    /// <summary>Stops a running fade where it is.</summary>
    public void KillFade() { fading = false; fadeDone = null; }

    protected override void Update() => Step(Time.unscaledDeltaTime);

    private void Step(float dt)
    {
        if (isPlaying) time += dt * pitch;
        if (!fading) return;
        fadeElapsed += dt;
        float k = fadeSeconds <= 0 ? 1f : Math.Min(1f, fadeElapsed / fadeSeconds);
        volume = fadeFrom + (fadeTo - fadeFrom) * k;
        if (k < 1f) return;
        fading = false;
        var done = fadeDone;
        fadeDone = null;
        done?.Invoke();
    }
}
