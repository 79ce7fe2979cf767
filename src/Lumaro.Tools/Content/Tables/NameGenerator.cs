/*
 * Puts together distinct player names from random syllables, some with a word or number attached.
 * Generate takes every draw from one random source made from the seed, so changing a table, or the
 * order or number of draws, changes the names a seed gives.
 */
using System.Globalization;

namespace Lumaro.Tools.Content.Tables;

/// <summary>
/// Invented player names for the generated leaderboards: syllable words, some joined to a second word
/// or given a number, the way players name themselves. All distinct and longer than three characters.
/// </summary>
public static class NameGenerator
{
    private static readonly string[] Starts = { "ka", "zo", "mi", "ra", "ve", "lu", "to", "ni", "sa", "qui", "bel", "dra", "fen", "gor", "hal", "jin", "kor", "lem", "mor", "nox", "pel", "ryn", "sil", "tav", "ul", "vex", "wyn", "yar", "zel", "cro", "bri", "fla", "glo", "pri", "stu", "tre" };
    /// <summary>
    /// The empty entries let a core go without a middle: "ka" + "" + "x" becomes "Kax".
    /// </summary>
    private static readonly string[] Middles = { "", "", "a", "e", "i", "o", "ra", "li", "na", "ve", "to", "mi" };
    private static readonly string[] Ends = { "x", "n", "ra", "ko", "ly", "sa", "th", "vo", "rin", "dor", "ix", "ena", "us", "ka", "lo", "mir", "zen", "tt", "bo", "nia" };
    private static readonly string[] Words = { "Star", "Beat", "Nova", "Pixel", "Dash", "Echo", "Blaze", "Frost", "Rhythm", "Storm", "Comet", "Tempo", "Flash", "Bolt", "Lynx", "Ember", "Quartz", "Orbit", "Drum", "Rider", "Blade", "Spark", "Glide", "Wave" };

    public static List<string> Generate(int seed, int count)
    {
        var rng = ContentRandom.For(seed, "names");
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var list = new List<string>(count);
        // Rejected draws are simply repeated, so count must stay below the number of names the
        // tables can form.
        while (list.Count < count)
        {
            string core = Cap(rng.Pick(Starts) + rng.Pick(Middles) + rng.Pick(Ends));
            // Draws from 0 to 6 decorate the core; the rest leave it bare.
            string name = rng.Next(10) switch
            {
                0 or 1 => core + rng.Pick(Words),
                2 => rng.Pick(Words) + core,
                3 or 4 => core + rng.Next(1, 100).ToString(CultureInfo.InvariantCulture),
                5 => core + "_" + rng.Pick(Words).ToLowerInvariant(),
                6 => core.ToLowerInvariant() + rng.Next(1990, 2011).ToString(CultureInfo.InvariantCulture),
                _ => core,
            };
            // A bare "Kax" is too short and is drawn again. Add comes last, so a name refused for
            // its length is not remembered as seen, and it compares without regard to case.
            if (name.Length <= 3 || name.Length > 16 || !seen.Add(name)) continue;
            list.Add(name);
        }
        return list;
    }

    private static string Cap(string s) => char.ToUpperInvariant(s[0]) + s[1..];
}
