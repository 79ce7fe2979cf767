namespace Lumaro.Game.Ads;

/// <summary>The setting texts of <see cref="AdFill"/>: "fill", "fail-high", "fail-high-mid", "fail", "off".</summary>
public static class AdFills
{
    public const string Choices = "\"fill\", \"fail-high\", \"fail-high-mid\", \"fail\" or \"off\"";

    /// <summary>The fill a setting names; an unknown text is reported and means "fill".</summary>
    public static AdFill Parse(string? text) => text switch
    {
        null or "" or "fill" => AdFill.Fill,
        "fail-high" => AdFill.FailHigh,
        "fail-high-mid" => AdFill.FailHighMid,
        "fail" => AdFill.Fail,
        "off" => AdFill.Off,
        _ => Unknown(text),
    };

    /// <summary>Whether a load at tier <paramref name="tier"/> (0 HIGH, 1 MID, 2 LOW; the backup loads at 0) fills.</summary>
    public static bool Fills(AdFill fill, int tier) => fill switch
    {
        AdFill.Fill => true,
        AdFill.FailHigh => tier >= 1,
        AdFill.FailHighMid => tier >= 2,
        _ => false,
    };

    private static AdFill Unknown(string text)
    {
        Lumaro.Engine.Debug.LogWarning($"ad fill \"{text}\" is not {Choices}; the network fills");
        return AdFill.Fill;
    }
}
