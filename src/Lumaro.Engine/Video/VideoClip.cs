namespace Lumaro.Engine;

/// <summary>
/// A Motion-JPEG video read from an AVI file: its frames still JPEG-compressed (each is decoded only when shown,
/// by <see cref="VideoPlayer"/>'s worker) and its sound, if any, already decoded. Immutable; any thread.
/// </summary>
public sealed class VideoClip
{
    private readonly byte[] file;
    private readonly (int offset, int length)[] frames;

    internal VideoClip(string name, byte[] file, int width, int height, double frameRate, (int, int)[] frames, AudioClip? audio)
    {
        this.name = name;
        this.file = file;
        this.width = width;
        this.height = height;
        this.frameRate = frameRate;
        this.frames = frames;
        audioClip = audio;
    }

    public string name { get; }
    /// <summary>Picture size in pixels.</summary>
    public int width { get; }
    public int height { get; }
    /// <summary>Frames per second.</summary>
    public double frameRate { get; }
    public int frameCount => frames.Length;
    /// <summary>Length in seconds: the picture's, or the sound's when that is longer.</summary>
    public double length => Math.Max(frames.Length / frameRate, audioClip?.length ?? 0);
    /// <summary>The sound track, or null for a silent video.</summary>
    public AudioClip? audioClip { get; }

    /// <summary>The JPEG bytes of frame <paramref name="index"/> (0-based).</summary>
    public ReadOnlySpan<byte> FrameBytes(int index) => file.AsSpan(frames[index].offset, frames[index].length);

    /// <summary>Reads an MJPEG AVI with optional 16-bit PCM sound; throws <see cref="InvalidDataException"/> naming the fault of a bad or truncated file.</summary>
    public static VideoClip Load(string name, byte[] bytes) => AviReader.Read(name, bytes);
}
