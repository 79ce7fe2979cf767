namespace Lumaro.Game.Content;

/// <summary>Starts a song's run through the level download panel, as every run starts; the screens below the panel
/// (the run, the menus, the settings) reach it through here.</summary>
public interface IRunLauncher
{
    /// <summary>Launches a song again with a mode text from the run; nothing happens without a song.</summary>
    void Relaunch(SongData? song, string difficulty);
    /// <summary>Plays a song from a list outside the menus (the player's own songs).</summary>
    void Play(SongData song, string difficulty);
    /// <summary>Closes the menus and opens the level download panel on the song.</summary>
    void LaunchThroughPanel(SongData song, string difficulty, bool animation);
}
