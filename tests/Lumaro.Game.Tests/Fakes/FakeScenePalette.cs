using Lumaro.Game.Gameplay.Look;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>A theme that has chosen <see cref="Current"/>.</summary>
internal sealed class FakeScenePalette(ScenePalette current) : IScenePalette
{
    public ScenePalette Current { get; } = current;
}
