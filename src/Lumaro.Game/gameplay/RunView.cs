using Lumaro.Engine;

namespace Lumaro.Game;

/// <summary>Shows the run's numbers on the interface of the game scene (score, combo, bars, star slots, flashes).</summary>
internal static class RunView
{
    // TODO: bind to the interface widgets of the game scene once the toolkit has pictures and texts.
    public static void SetScore(GameManager gm, int score) { }
    public static void ShowCombo(GameManager gm, bool show) { }
    public static void SetCombo(GameManager gm, int combo) { }
    public static void SetStarSlots(GameManager gm) { }
    public static void SetFeverFill(GameManager gm, float fill) { }
    public static void TouchFlash(GameManager gm, bool moreHit, Color color) { }
    public static void ShowMiss(GameManager gm) { }
}
