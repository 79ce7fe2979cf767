namespace Lumaro.Tools.Content;

/// <summary>
/// SplitMix64 generator: the same seed gives the same content on every runtime and platform,
/// which System.Random does not promise across versions.
/// </summary>
public sealed class ContentRandom
{
    private ulong state;

    public ContentRandom(ulong seed) { state = seed; }

    /// <summary>A generator for one named purpose, independent of how much other purposes draw.</summary>
    public static ContentRandom For(int seed, string purpose)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in purpose) { h ^= c; h *= 1099511628211UL; }
        return new ContentRandom(Mix(h ^ Mix((ulong)(uint)seed + 0x632BE59BD9B4E019UL)));
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextULong()
    {
        return Mix(state += 0x9E3779B97F4A7C15UL);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform integer in [min, max).</summary>
    public int Next(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public int Next(int max) => Next(0, max);

    public float Range(float min, float max) => (float)(min + (max - min) * NextDouble());

    public bool Chance(double p) => NextDouble() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];
}
