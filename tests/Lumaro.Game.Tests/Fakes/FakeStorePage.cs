using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>Counts the times the store page was opened.</summary>
internal sealed class FakeStorePage : IStorePage
{
    public int Opened { get; private set; }
    public void RateForUs() => Opened++;
}
