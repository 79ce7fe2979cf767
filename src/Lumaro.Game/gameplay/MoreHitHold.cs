namespace Lumaro.Game.Gameplay;

/// <summary>
/// The character's stand at a multi-hit robot: while the robot's strikes land the character holds still. One hold per
/// robot and pass (notes are reused from pass to pass), started at its first strike or, for a robot passed without a
/// strike, once the character is past it; a robot struck late, or again after its hold, never holds twice. Plain
/// state; main thread.
/// </summary>
public sealed class MoreHitHold
{
    private (object? Robot, int Pass) held;

    /// <summary>Seconds the character still stands; at or below 0 it runs.</summary>
    public float SecondsLeft { get; private set; }
    /// <summary>Strikes so far on the robot being struck.</summary>
    public int Count { get; private set; }

    /// <summary>Whether the hold last started belongs to <paramref name="robot"/> in <paramref name="pass"/>.</summary>
    public bool IsHeld(object robot, int pass) => held.Robot == robot && held.Pass == pass;

    /// <summary>Starts a hold of <paramref name="seconds"/> unless one is running or this robot's was already paid;
    /// true when it starts.</summary>
    public bool TryHold(object robot, int pass, float seconds)
    {
        if (SecondsLeft > 0 || IsHeld(robot, pass)) return false;
        held = (robot, pass);
        SecondsLeft = seconds;
        return true;
    }

    /// <summary>A physics step of <paramref name="seconds"/>.</summary>
    public void Step(float seconds) => SecondsLeft -= seconds;

    /// <summary>One more strike on the robot; returns the count.</summary>
    public int Strike() => ++Count;

    /// <summary>A strike's beat later: true while a robot of <paramref name="length"/> strikes has more to take;
    /// false when it is finished, and the count starts over for the next robot.</summary>
    public bool HasNextStrike(int length)
    {
        if (Count < length - 1) return true;
        Count = 0;
        return false;
    }
}
