using Lumaro.Game.Content;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>Launches written down as (song, mode), whichever way they were asked for.</summary>
internal sealed class FakeRunLauncher : IRunLauncher
{
    public List<(SongData? song, string diff)> Calls { get; } = new();
    public void Relaunch(SongData? song, string difficulty) => Calls.Add((song, difficulty));
    public void Play(SongData song, string difficulty) => Calls.Add((song, difficulty));
    public void LaunchThroughPanel(SongData song, string difficulty, bool animation) => Calls.Add((song, difficulty));
}
