namespace Lumaro.Game.Tests.Modes;

/// <summary>A random source that answers each draw from a script keyed by the draw's range (its exclusive top), so a
/// test can put one outcome exactly where a rule reads it; a range with no script left answers its lowest value.</summary>
internal sealed class ScriptedRandom : Random
{
    private readonly Dictionary<int, Queue<int>> script = new();

    public ScriptedRandom Then(int maxExclusive, params int[] values)
    {
        if (!script.TryGetValue(maxExclusive, out var q)) script[maxExclusive] = q = new Queue<int>();
        foreach (var v in values) q.Enqueue(v);
        return this;
    }

    public override int Next(int minValue, int maxValue) =>
        script.TryGetValue(maxValue, out var q) && q.Count > 0 ? q.Dequeue() : minValue;

    public override int Next(int maxValue) => Next(0, maxValue);
}
