namespace Lumaro.Game.Content.Levels;

/// <summary>Kinds of note; the values are also the lane cells of the note file.</summary>
public enum NoteType
{
    Normal = 1,
    Star = 2,
    Slider = 3,
    MoreHit = 4,
    Boom = 5,
    Coin = 6,
}
