namespace Lumaro.Engine;

/// <summary>
/// Plays a <see cref="VideoClip"/> on the engine's clock (unscaled, so a paused run does not stop it): the picture in
/// <see cref="texture"/>, changed in the frame callback, and the sound through an <see cref="AudioSource"/> on the same
/// object, i.e. through the mixer. While the sound plays, its position is the video's time, so the picture never
/// drifts from it by more than a frame. Frames are decoded ahead on a worker. Main thread.
/// </summary>
public sealed class VideoPlayer : Component
{
    /// <summary>How long a frame callback waits for a frame the worker has not finished (milliseconds).</summary>
    public const int FrameWaitMs = 200;

    private VideoClip? clipValue;
    private FrameDecoder? decoder;
    private AudioSource? sound;
    private double clock;
    private int shown = -1;

    /// <summary>The clip; setting it stops playback and shows nothing until <see cref="Play"/>.</summary>
    public VideoClip? clip
    {
        get => clipValue;
        set
        {
            Stop();
            decoder?.Dispose();
            decoder = null;
            clipValue = value;
            texture = value == null ? null : new Texture2D(value.width, value.height) { name = value.name };
            error = null;
        }
    }

    /// <summary>The picture on show, one texture for the clip's life, updated in place (its version bumps per frame).</summary>
    public Texture2D? texture { get; private set; }
    /// <summary>Seconds into the clip.</summary>
    public double time => clock;
    /// <summary>The clip's length in seconds (0 without a clip).</summary>
    public double length => clipValue?.length ?? 0;
    /// <summary>The frame on show (-1 before the first).</summary>
    public int frame => shown;
    /// <summary>True from <see cref="Play"/> until the end or <see cref="Stop"/>, paused or not.</summary>
    public bool isPlaying { get; private set; }
    public bool isPaused { get; private set; }
    /// <summary>Why the clip stopped early (a frame that does not decode), or null.</summary>
    public string? error { get; private set; }
    /// <summary>The mixer group of the sound (set before <see cref="Play"/>).</summary>
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }
    /// <summary>Raised on the main thread when the clip reaches its end.</summary>
    public event Action<VideoPlayer>? loopPointReached;

    /// <summary>Plays the clip from 0.</summary>
    public void Play()
    {
        if (clipValue == null) return;
        decoder ??= new FrameDecoder(clipValue);
        clock = 0;
        shown = -1;
        isPlaying = true;
        isPaused = false;
        error = null;
        if (clipValue.audioClip != null)
        {
            sound ??= gameObject.GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
            sound.playOnAwake = false;
            sound.loop = false;
            sound.outputAudioMixerGroup = outputAudioMixerGroup;
            sound.clip = clipValue.audioClip;
            sound.time = 0;
            sound.Play();
        }
        ShowFrameAt(0);
    }

    public void Pause()
    {
        if (!isPlaying || isPaused) return;
        isPaused = true;
        sound?.Pause();
    }

    public void Resume()
    {
        if (!isPlaying || !isPaused) return;
        isPaused = false;
        if (sound != null && clipValue?.audioClip != null && clock < clipValue.audioClip.length)
        {
            sound.time = (float)clock;
            sound.UnPause();
        }
    }

    public void Stop()
    {
        isPlaying = false;
        isPaused = false;
        sound?.Stop();
    }

    protected internal override void Update()
    {
        if (!isPlaying || isPaused || clipValue == null) return;
        clock += Time.unscaledDeltaTime;
        if (sound != null && sound.isPlaying) clock = sound.time;
        if (clock >= clipValue.length)
        {
            clock = clipValue.length;
            ShowFrameAt(clock);
            Stop();
            loopPointReached?.Invoke(this);
            return;
        }
        ShowFrameAt(clock);
    }

    private void ShowFrameAt(double seconds)
    {
        var c = clipValue!;
        int index = Math.Clamp((int)Math.Floor(seconds * c.frameRate + 1e-9), 0, c.frameCount - 1);
        if (index == shown) return;
        var pixels = decoder!.Take(index, FrameWaitMs);
        if (pixels == null)
        {
            if (decoder.Failure is { } f)
            {
                error = f;
                Debug.LogError(f);
                Stop();
            }
            return;
        }
        pixels.CopyTo(texture!.Pixels, 0);
        texture.Apply();
        shown = index;
        decoder.Want(index + 1);
    }

    protected internal override void OnDestroy()
    {
        decoder?.Dispose();
        decoder = null;
    }
}
