namespace Lumaro.Game.Content;

/// <summary>One broken rule of a level file. <see cref="Row"/> counts the file's elements from 1; 0 is the whole file.
/// A <see cref="Fatal"/> one is a level the game cannot play (it refuses the file); the others are content rules.
/// <see cref="BothFiles"/>: the two files do not fit together (notes beyond the road), so neither can be trusted alone.</summary>
public sealed record LevelViolation(string File, int Row, string Message, bool Fatal = true, bool BothFiles = false)
{
    public override string ToString() => Row > 0 ? $"{File}: row {Row}: {Message}" : $"{File}: {Message}";
}
