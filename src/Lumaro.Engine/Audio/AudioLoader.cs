namespace Lumaro.Engine;

/// <summary>
/// Decodes sound files on a worker so the main thread never waits for a whole song. An MP3's length comes from its
/// headers; its clip is handed out as soon as the first seconds are decoded, and the rest is filled in behind, far
/// faster than it plays (<see cref="AudioClip.isDecoded"/>, <see cref="AudioClip.decoded"/>). Any thread.
/// </summary>
public static class AudioLoader
{
    /// <summary>Seconds decoded before an MP3 clip is handed out.</summary>
    public const float HeadSeconds = 3f;

    /// <summary>
    /// Starts decoding <paramref name="bytes"/> (<paramref name="extension"/> ".mp3" or ".wav"). The task completes,
    /// on a worker, with a playable clip of the file's full length; it faults with <see cref="InvalidDataException"/>
    /// on a file that holds no audio and <see cref="NotSupportedException"/> on another extension.
    /// </summary>
    public static Task<AudioClip> DecodeAsync(string name, byte[] bytes, string extension = ".mp3")
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase))
            return Task.Run(() => WavDecoder.DecodeClip(name, bytes));
        if (!extension.Equals(".mp3", StringComparison.OrdinalIgnoreCase))
            return Task.FromException<AudioClip>(new NotSupportedException($"No decoder for \"{extension}\" sound files ({name})"));
        var ready = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
        Task.Factory.StartNew(() => Stream(name, bytes, ready), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return ready.Task;
    }

    /// <summary>Loads the built-in clip at <paramref name="path"/> ("Musics/First Steps") as <see cref="DecodeAsync"/>
    /// does, sharing <see cref="Resources"/>' cache; the result is null when no such sound file is built in.</summary>
    public static Task<AudioClip?> LoadAsync(string path)
    {
        if (Resources.Cached(path, typeof(AudioClip)) is AudioClip hit) return Task.FromResult<AudioClip?>(hit);
        var file = Resources.FindFile(path, new[] { ".mp3", ".wav" });
        if (file == null) return Task.FromResult<AudioClip?>(null);
        return Task.Run(async () =>
        {
            var bytes = await File.ReadAllBytesAsync(file).ConfigureAwait(false);
            var clip = await DecodeAsync(Path.GetFileNameWithoutExtension(file), bytes, Path.GetExtension(file)).ConfigureAwait(false);
            Resources.Remember(path, typeof(AudioClip), clip);
            return (AudioClip?)clip;
        });
    }

    /// <summary>Rate, channels and length of a sound file from its headers alone (nothing is decoded); null when
    /// the bytes are not a sound file of that kind.</summary>
    public static AudioClipInfo? Probe(byte[] bytes, string extension = ".mp3")
    {
        if (extension.Equals(".mp3", StringComparison.OrdinalIgnoreCase)) return Mp3Decoder.Probe(bytes);
        if (!extension.Equals(".wav", StringComparison.OrdinalIgnoreCase)) return null;
        try
        {
            var c = WavDecoder.DecodeClip("probe", bytes);
            return new AudioClipInfo(c.frequency, c.channels, c.samples);
        }
        catch (InvalidDataException) { return null; }
    }

    private static void Stream(string name, byte[] bytes, TaskCompletionSource<AudioClip> ready)
    {
        Mp3Decoder.Job job;
        try
        {
            job = Mp3Decoder.Open(name, bytes);
            job.DecodeSome((int)(job.Clip.frequency * HeadSeconds));
        }
        catch (Exception e)
        {
            ready.SetException(e);
            return;
        }
        var clip = job.Clip;
        ready.SetResult(clip);
        try { job.DecodeRest(); }
        catch (Exception e) { Debug.LogWarning($"MP3 decoding stopped early in {name}: {e.Message}"); }
        finally
        {
            job.Dispose();
            clip.MarkDecoded();
        }
    }
}
