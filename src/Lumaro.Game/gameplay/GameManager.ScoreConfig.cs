/*
 * Looks up the points for a note's kind, with Perfect as the shared table for a perfect strike.
 */
using Lumaro.Game.Content.Levels;

namespace Lumaro.Game.Gameplay;

public partial class GameManager
{
    /// <summary>Points per struck note, by kind.</summary>
    public struct ScoreConfig
    {
        public int normal, star, slider, moreHit;

        /// <summary>
        /// Kinds without a field, such as Coin and Boom, give 0 rather than throwing;
        /// Perfect[NoteType.Star] gives 250.
        /// </summary>
        public readonly int this[NoteType type] => type switch
        {
            NoteType.Normal => normal,
            NoteType.Star => star,
            NoteType.Slider => slider,
            NoteType.MoreHit => moreHit,
            _ => 0,
        };
    }

    /// <summary>The points of a perfect strike.</summary>
    public static ScoreConfig Perfect = new() { normal = 150, star = 250, slider = 150, moreHit = 150 };
}
