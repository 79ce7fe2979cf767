namespace Lumaro.Game.Core;

/// <summary>Small statistics of timing samples.</summary>
public static class Stats
{
    /// <summary>The median (the mean of the middle two for an even count); 0 for none.</summary>
    public static float Median(IReadOnlyList<float> values)
    {
        if (values.Count == 0) return 0;
        var s = values.OrderBy(v => v).ToArray();
        int n = s.Length;
        return n % 2 == 1 ? s[n / 2] : (s[n / 2 - 1] + s[n / 2]) / 2f;
    }

    /// <summary>The median distance from the median: a spread that a few wild samples do not move.</summary>
    public static float Spread(IReadOnlyList<float> values)
    {
        float m = Median(values);
        return Median(values.Select(v => MathF.Abs(v - m)).ToList());
    }
}
