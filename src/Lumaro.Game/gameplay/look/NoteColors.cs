using Lumaro.Engine;

namespace Lumaro.Game.Gameplay.Look;

/// <summary>The parts of the notes that do not tell their kind: shadows, halos, the bomb's shell, the multi-hit robot,
/// and the shards a cut note falls into.</summary>
public sealed record NoteColors
{
    public required Color Shadow { get; init; }
    public required Color NoteHalo { get; init; }
    public required Color StarHalo { get; init; }
    public required LitColor BombShell { get; init; }
    public required Color Spark { get; init; }
    public required LitColor RobotSteel { get; init; }
    public required LitColor RobotDark { get; init; }
    public required Color RobotEye { get; init; }
    public required Color Crack { get; init; }
    public required Color Bloom { get; init; }
    public required Color BloomSparks { get; init; }
    public required LitColor Shard { get; init; }
    public required LitColor BombShard { get; init; }
}
