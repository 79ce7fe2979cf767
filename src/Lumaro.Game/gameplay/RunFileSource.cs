namespace Lumaro.Game.Gameplay;

/// <summary>Where a file of a run comes from.</summary>
public enum RunFileSource
{
    /// <summary>Not decided yet.</summary>
    None,
    /// <summary>A resource shipped with the game.</summary>
    BuiltIn,
    /// <summary>A copy downloaded by an earlier run, in the data folder.</summary>
    OnDisk,
    /// <summary>Fetched from the content server now.</summary>
    Download,
}
