/*
 * Lets callers report an event by its name alone, without parameters.
 */
namespace Lumaro.Game.Core;

/// <summary>Analytics events.</summary>
public interface IAnalytics
{
    void LogEvent(string name);
}
