using System.Globalization;

namespace Lumaro.Game.Core;

/// <summary>
/// Names with a number on the end ("Star2", "scene_guang4/light_3", "DotHit5"), made once and kept: the run looks
/// children and animation triggers up by them at strikes and beats, where joining the text anew each time would
/// leave garbage. Main thread.
/// </summary>
public static class NumberedName
{
    private static readonly Dictionary<(string Prefix, int Number), string> made = new(128);

    public static string Of(string prefix, int number)
    {
        if (made.TryGetValue((prefix, number), out var name)) return name;
        name = prefix + number.ToString(CultureInfo.InvariantCulture);
        made[(prefix, number)] = name;
        return name;
    }
}
