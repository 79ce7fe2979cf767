/*
 * The cost of AudioEngine.Render is measured with 17 looping sources whose clips are synthesised
 * here, so no asset is needed. Run sets up the platform, the mixer and the sources, renders some
 * blocks unmeasured, then times each further block on the calling thread. Render is handed only
 * the output block and reaches the playing sources through the engine's shared state, which is why
 * Run resets the engine at the end.
 */
using System.Diagnostics;
using Lumaro.Engine;

namespace Lumaro.Bench;

/// <summary>
/// The software mixer's cost: one music player at pitch 1.4 through a mixer whose "Pitch" is 1 / 1.4 (the shifter at
/// work) and 16 looping effect players, rendered in device-sized blocks. Prints the cost as a fraction of real time
/// and the bytes allocated while rendering.
/// </summary>
public static class MixerBench
{
    private const int BlockFrames = 441;

    public static void Run(double seconds = 60)
    {
        _ = new HeadlessPlatform();
        var mixer = new AudioMixer("Game");
        // The source's pitch of 1.4 and this factor multiply to 1: the song runs faster while the
        // shifter brings its pitch back.
        mixer.SetFloat(AudioMixer.PitchParameter, 1f / 1.4f);
        var music = Player("music", Music(20), 1.4f);
        music.outputAudioMixerGroup = mixer.masterGroup;
        music.loop = true;
        music.Play();
        for (int i = 0; i < 16; i++)
        {
            // Tones run from 220 to 820 Hz and from 0.3 to 1.05 s; the differing lengths keep the
            // loops from all wrapping in the same block.
            var effect = Player("effect" + i, Tone(220 + 40 * i, 0.3 + 0.05 * i), i % 2 == 0 ? 1f : 1.1f);
            effect.loop = true;
            effect.volume = 0.05f;
            effect.Play();
        }

        var block = new float[BlockFrames * AudioEngine.Channels];
        // These blocks take the JIT and first-use costs, so that they stay out of the figures.
        for (int i = 0; i < 200; i++) AudioEngine.Render(block);
        // The count rounds down to whole blocks, and the figures below need at least one.
        int blocks = (int)(seconds * AudioEngine.SampleRate / BlockFrames);
        var times = new double[blocks];
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < blocks; i++)
        {
            long t = Stopwatch.GetTimestamp();
            AudioEngine.Render(block);
            times[i] = (Stopwatch.GetTimestamp() - t) * 1e6 / Stopwatch.Frequency;
        }
        double elapsed = (Stopwatch.GetTimestamp() - start) / (double)Stopwatch.Frequency;
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(times);

        // Taken from the blocks rendered, not from the seconds asked for, so the ratio is exact:
        // 0.6 s spent on 60 s of audio prints as 1 %.
        double audio = blocks * (double)BlockFrames / AudioEngine.SampleRate;
        Console.WriteLine($"mixer: 1 music player (pitch 1.4, shifter 1/1.4) + 16 effect players, {audio:F0} s of audio in {BlockFrames}-frame blocks");
        Console.WriteLine($"mixer cost: {elapsed / audio:P2} of real time ({elapsed * 1000 / audio:F2} ms per second of audio); " +
                          $"block median {times[blocks / 2]:F0} us, p99 {times[(int)(blocks * 0.99)]:F0} us, max {times[^1]:F0} us (block = {BlockFrames * 1e6 / AudioEngine.SampleRate:F0} us)");
        Console.WriteLine($"mixer allocated while rendering: {allocated} bytes");
        Lumaro.Engine.Engine.Reset();
    }

    private static AudioSource Player(string name, AudioClip clip, float pitch)
    {
        var p = new GameObject(name).AddComponent<AudioSource>();
        p.clip = clip;
        p.pitch = pitch;
        return p;
    }

    // A stereo stand-in for a song: a bass line, a chord and noise hits, so the shifter's search has real work.
    private static AudioClip Music(double seconds)
    {
        int rate = AudioEngine.SampleRate, frames = (int)(seconds * rate);
        var data = new float[frames * 2];
        // The fixed seed gives the same noise, and so the same work, on each run.
        var rng = new Random(7);
        for (int i = 0; i < frames; i++)
        {
            double t = i / (double)rate;
            // The bass steps every half second through 55, 82.5, 110 and 137.5 Hz; at t = 1.2 the
            // step is 2, which gives 110 Hz.
            double bass = 0.3 * Math.Sin(2 * Math.PI * (55 + 27.5 * ((int)(t * 2) % 4)) * t);
            double chord = 0.1 * (Math.Sin(2 * Math.PI * 440 * t) + Math.Sin(2 * Math.PI * 554.37 * t) + Math.Sin(2 * Math.PI * 659.25 * t));
            double beat = t * 2 % 1;
            // A noise burst fills the first 5 % of each half second, 25 ms, and fades linearly.
            // Bass, chord and hit peak at 0.3 each, so the sum stays within 0.9.
            double hit = beat < 0.05 ? (rng.NextDouble() * 2 - 1) * 0.3 * (1 - beat / 0.05) : 0;
            data[2 * i] = (float)(bass + chord + hit);
            data[2 * i + 1] = (float)(bass + 0.8 * chord + hit);
        }
        return new AudioClip("music", data, 2, rate);
    }

    private static AudioClip Tone(double hz, double seconds)
    {
        int rate = AudioEngine.SampleRate, frames = (int)(seconds * rate);
        var data = new float[frames];
        // The decay is scaled to the clip's length, so a tone of any length ends at about 5 %
        // (e^-3) and loops without a big step.
        for (int i = 0; i < frames; i++) data[i] = (float)(Math.Sin(2 * Math.PI * hz * i / rate) * Math.Exp(-3.0 * i / frames));
        return new AudioClip("tone", data, 1, rate);
    }
}
