using System.Globalization;
using Lumaro.Engine;

namespace Lumaro.Game.Player;

/// <summary>
/// Stored moments (daily song, daily tasks, daily reward, rating timer): local time as text in the device locale's
/// general date-time format, and the check whether such a moment lies before the current calendar day.
/// </summary>
public static class CalendarDay
{
    /// <summary>The text a missing moment reads as.</summary>
    public const string MissingText = "1970-1-1 00:00:00";
    private static readonly DateTime Epoch = new(1970, 1, 1);

    /// <summary>The current local time of the game's calendar clock.</summary>
    public static DateTime Now => Clock.LocalNow;

    public static string Format(DateTime moment) => moment.ToString("G", CultureInfo.CurrentCulture);

    /// <summary>Parses a stored moment with the device locale; text that no longer parses counts as missing.</summary>
    public static DateTime Parse(string? text)
    {
        if (DateTime.TryParse(string.IsNullOrEmpty(text) ? MissingText : text, CultureInfo.CurrentCulture, DateTimeStyles.None, out var t)) return t;
        return Epoch;
    }

    /// <summary>The moment stored under <paramref name="key"/>, or 1970-01-01 00:00:00.</summary>
    public static DateTime Read(string key) => Parse(PlayerPrefs.GetString(key, MissingText));

    /// <summary>The moment stored under <paramref name="key"/>; false when text is stored that the current culture cannot read
    /// (a change of the device language), so the caller can decide instead of taking it for 1970.</summary>
    public static bool TryRead(string key, out DateTime moment)
    {
        var text = PlayerPrefs.GetString(key, MissingText);
        if (DateTime.TryParse(string.IsNullOrEmpty(text) ? MissingText : text, CultureInfo.CurrentCulture, DateTimeStyles.None, out moment)) return true;
        moment = Epoch;
        return false;
    }

    public static void Write(string key, DateTime moment) => PlayerPrefs.SetString(key, Format(moment));

    /// <summary>True when the current year is past the stored year, or else the current day of the year is past the stored one.</summary>
    public static bool IsBeforeToday(DateTime stored, DateTime now)
    {
        if (now.Year - stored.Year > 0) return true;
        return now.DayOfYear - stored.DayOfYear > 0;
    }
}
