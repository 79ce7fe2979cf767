using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>Sounds that are only written down.</summary>
internal sealed class FakeSounds : ISounds
{
    public List<string> Played { get; } = new();
    public void PlaySound(string name) => Played.Add(name);
}
