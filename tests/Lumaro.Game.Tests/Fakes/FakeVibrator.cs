/*
 * Records the requested vibration lengths in call order, repeats included.
 */
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Fakes;

internal sealed class FakeVibrator : IVibrator
{
    public List<int> Calls { get; } = new();
    public void Vibrate(int milliseconds) => Calls.Add(milliseconds);
}
