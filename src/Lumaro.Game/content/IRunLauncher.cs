namespace Lumaro.Game.Content;

/// <summary>Starts a song's run through the level download panel, as every run starts.</summary>
public interface IRunLauncher
{
    /// <summary>Launches a song again with a mode text; nothing happens without a song.</summary>
    void Relaunch(SongData? song, string difficulty);
}
