namespace Lumaro.Game.Gameplay;

/// <summary>
/// The rules of the results screen for a run that passed S stars (3 per completed pass) on a song that had L stars
/// before: what it shows and what it stores.
/// </summary>
public static class ResultsRules
{
    /// <summary>Slots lit on the screen.</summary>
    public static int ShownCount(int s) => s <= 3 ? s : s <= 5 ? 3 : s < 15 ? s / 3 - 1 : 3;

    /// <summary>Whether the slots and the mode badge show crowns (the slots from 6 stars on, the badge from 4).</summary>
    public static bool CrownSlots(int s) => s > 5;
    public static bool CrownBadge(int s) => s > 3;

    /// <summary>The crown record of a run past the first pass: one crown per further completed pass.</summary>
    public static int Crowns(int s) => s > 3 ? s / 3 - 1 : s;

    /// <summary>Star and crown task progress: (star task +1, crown task +1).</summary>
    public static (bool star, bool crown) Tasks(int before, int s) =>
        before <= 2 && s >= 12 ? (true, true)
        : before <= 2 && s > 2 ? (true, false)
        : before >= 3 && s >= 12 ? (false, true)
        : (false, false);

    /// <summary>Seconds after the screen opens at which each lit slot plays its sound: 0.9, 1.2, 1.8.</summary>
    public static float[] StarTimes(int shown)
    {
        var times = new float[Math.Max(0, shown)];
        float t = 0.9f;
        for (int k = 1; k <= times.Length; k++)
        {
            t += (k - 1) * 0.3f;
            times[k - 1] = t;
        }
        return times;
    }

    /// <summary>One step of the score count-up: the next value shown, and whether the count is done.</summary>
    public static (int shown, bool done) CountStep(int score, int shown)
    {
        int step = score < 100 ? 1 : score / 100;
        shown += step;
        return score < shown ? (score, true) : (shown, false);
    }
}
