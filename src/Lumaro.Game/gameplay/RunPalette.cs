using Lumaro.Engine;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The colours of what a player must tell apart in a run: notes, star notes, bombs, coins and the take-off and
/// landing marks of the road. <see cref="For"/>(<see cref="ColorVision.Normal"/>) is the game's own look; the others
/// keep every pair clearly apart for one colour-vision deficiency (the shapes differ as well: cube, star, spiked ball,
/// disc).
/// </summary>
public sealed record RunPalette(
    Color Note, Color NoteEmission, Color Star, Color StarEmission, Color Bomb, Color BombHalo,
    Color Coin, Color CoinEmission, Color Takeoff, Color Landing)
{
    public static readonly RunPalette Normal = new(
        new Color(0.55f, 0.92f, 1f), new Color(0.12f, 0.5f, 0.75f), new Color(1f, 0.8f, 0.2f), new Color(0.7f, 0.45f, 0.05f),
        new Color(1f, 0.15f, 0.2f), new Color(1f, 0.2f, 0.25f, 0.35f), new Color(1f, 0.78f, 0.15f), new Color(0.6f, 0.4f, 0.02f),
        new Color(1f, 0.62f, 0.15f), new Color(0.45f, 1f, 0.7f));

    /// <summary>Red and green read alike: blue notes, yellow stars, deep blue-violet bombs, the road marked yellow and sky blue.</summary>
    public static readonly RunPalette RedGreen = new(
        new Color(0.35f, 0.7f, 1f), new Color(0.1f, 0.35f, 0.7f), new Color(1f, 0.92f, 0.3f), new Color(0.65f, 0.55f, 0.05f),
        new Color(0.2f, 0.2f, 0.9f), new Color(0.25f, 0.25f, 1f, 0.35f), new Color(0.95f, 0.9f, 0.35f), new Color(0.55f, 0.5f, 0.05f),
        new Color(1f, 0.92f, 0.3f), new Color(0.35f, 0.7f, 1f));

    /// <summary>Blue and yellow read alike: teal notes, pink stars, red bombs, the road marked red and teal.</summary>
    public static readonly RunPalette BlueYellow = new(
        new Color(0.2f, 0.85f, 0.85f), new Color(0.05f, 0.45f, 0.45f), new Color(1f, 0.75f, 0.8f), new Color(0.7f, 0.35f, 0.4f),
        new Color(0.9f, 0.1f, 0.1f), new Color(1f, 0.15f, 0.15f, 0.35f), new Color(1f, 0.75f, 0.8f), new Color(0.6f, 0.3f, 0.35f),
        new Color(0.9f, 0.1f, 0.1f), new Color(0.2f, 0.85f, 0.85f));

    public static RunPalette For(ColorVision vision) => vision switch
    {
        ColorVision.Protan or ColorVision.Deutan => RedGreen,
        ColorVision.Tritan => BlueYellow,
        _ => Normal,
    };

    /// <summary>The palette of the player's option.</summary>
    public static RunPalette Current => For(PlayerOptions.ColorVision);
}
