using Lumaro.Game.Content;

namespace Lumaro.Game.Tests.Fakes;

internal sealed class FakeRunLauncher : IRunLauncher
{
    public List<(SongData? song, string diff)> Calls { get; } = new();
    public void Relaunch(SongData? song, string difficulty) => Calls.Add((song, difficulty));
}
