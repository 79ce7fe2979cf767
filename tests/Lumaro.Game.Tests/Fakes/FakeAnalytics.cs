/*
 * Records logged event names in call order, for tests to read.
 */
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Fakes;

internal sealed class FakeAnalytics : IAnalytics
{
    public List<string> Events { get; } = new();
    public void LogEvent(string name) => Events.Add(name);
}
