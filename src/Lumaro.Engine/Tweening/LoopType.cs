namespace Lumaro.Engine;

/// <summary>How a looping tween begins each repetition.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,
    /// <summary>Plays forward, then backward, alternately.</summary>
    Yoyo,
    /// <summary>Each repetition starts where the last ended and adds the same change again.</summary>
    Incremental,
}
