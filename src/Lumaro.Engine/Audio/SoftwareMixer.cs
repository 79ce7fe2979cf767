namespace Lumaro.Engine;

/// <summary>
/// Renders every playing voice into interleaved stereo float frames at <see cref="AudioEngine.SampleRate"/>.
/// One lock guards all voice and bus state: the audio thread holds it for one render call, the main thread for a
/// field change. Rendering never allocates.
/// </summary>
internal sealed class SoftwareMixer
{
    /// <summary>Frames mixed per internal block; any render length is cut into blocks of at most this.</summary>
    internal const int BlockFrames = 512;

    internal readonly object Gate = new();
    private Voice[] active = new Voice[64];
    private int activeCount;
    private readonly List<MixerBus> buses = new();

    /// <summary>Output frames rendered or advanced since the last reset.</summary>
    internal long Frames { get; private set; }

    internal int ActiveVoices { get { lock (Gate) return activeCount; } }

    /// <summary>Adds a voice to the playing set (main thread, under the lock).</summary>
    internal void Activate(Voice voice)
    {
        if (voice.activeIndex < 0)
        {
            if (activeCount == active.Length) Array.Resize(ref active, active.Length * 2);
            voice.activeIndex = activeCount;
            active[activeCount++] = voice;
        }
        if (voice.bus != null) Attach(voice.bus);
    }

    internal void Deactivate(Voice voice)
    {
        int i = voice.activeIndex;
        if (i < 0) return;
        var last = active[--activeCount];
        active[i] = last;
        last.activeIndex = i;
        active[activeCount] = null!;
        voice.activeIndex = -1;
    }

    /// <summary>Makes sure <paramref name="bus"/> is processed (main thread, under the lock).</summary>
    internal void Attach(MixerBus bus)
    {
        if (bus.listIndex >= 0) return;
        bus.listIndex = buses.Count;
        buses.Add(bus);
    }

    /// <summary>Mixes the next frames into interleaved stereo <paramref name="output"/> (its length is rounded down to whole frames).</summary>
    internal void Render(Span<float> output)
    {
        lock (Gate)
        {
            int frames = output.Length / 2;
            for (int done = 0; done < frames;)
            {
                int n = Math.Min(BlockFrames, frames - done);
                var block = output.Slice(done * 2, n * 2);
                block.Clear();
                foreach (var bus in buses) bus.Begin(n);
                for (int i = 0; i < activeCount;)
                {
                    var voice = active[i];
                    var bus = voice.bus;
                    Span<float> dest = block;
                    if (bus != null && bus.listIndex >= 0) { dest = bus.Input(n); bus.used = true; }
                    if (!voice.Mix(dest, n)) { End(voice); continue; }
                    i++;
                }
                for (int b = 0; b < buses.Count;)
                {
                    if (buses[b].Finish(block, n)) { b++; continue; }
                    RemoveBusAt(b);
                }
                for (int k = 0; k < block.Length; k++) block[k] = Math.Clamp(block[k], -1f, 1f);
                done += n;
            }
            Frames += frames;
        }
    }

    /// <summary>Moves every voice on by <paramref name="frames"/> without producing sound (a host with no device).</summary>
    internal void Advance(long frames)
    {
        if (frames <= 0) return;
        lock (Gate)
        {
            for (int i = 0; i < activeCount;)
            {
                var voice = active[i];
                if (!voice.Advance(frames)) { End(voice); continue; }
                i++;
            }
            Frames += frames;
        }
    }

    internal void Reset()
    {
        lock (Gate)
        {
            while (activeCount > 0)
            {
                var voice = active[0];
                Deactivate(voice);
                voice.state = VoiceState.Stopped;
                voice.Seek(0);
            }
            while (buses.Count > 0) RemoveBusAt(buses.Count - 1);
            Frames = 0;
        }
    }

    private void End(Voice voice)
    {
        Deactivate(voice);
        voice.state = VoiceState.Stopped;
        voice.Seek(0);
    }

    private void RemoveBusAt(int index)
    {
        var bus = buses[index];
        int last = buses.Count - 1;
        buses[index] = buses[last];
        buses[index].listIndex = index;
        buses.RemoveAt(last);
        bus.listIndex = -1;
        bus.Rest();
    }
}
