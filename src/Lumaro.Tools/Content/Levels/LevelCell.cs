namespace Lumaro.Tools.Content.Levels;

/// <summary>Lane cell values of a note file row (the note kinds of the level format).</summary>
public static class LevelCell
{
    public const int Empty = 0, Normal = 1, Star = 2, Slider = 3, MoreHit = 4, Boom = 5, Coin = 6;
}
