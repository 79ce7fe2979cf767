namespace Lumaro.Tools.Commands;

/// <summary>One broken rule of a level file. <see cref="Row"/> counts the file's elements from 1; 0 is the whole file.</summary>
public sealed record LevelViolation(string File, int Row, string Message)
{
    public override string ToString() => Row > 0 ? $"{File}: row {Row}: {Message}" : $"{File}: {Message}";
}
