namespace Lumaro.Game.Gameplay;

/// <summary>What the end of a jump's arc meets.</summary>
public enum JumpLanding
{
    /// <summary>No jump ends in this step.</summary>
    None,
    /// <summary>Road: the character is back at its take-off height.</summary>
    OnRoad,
    /// <summary>A gap piece: the character falls.</summary>
    OnGap,
}
