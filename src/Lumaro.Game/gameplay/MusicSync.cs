using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// The one place where the track clock learns how late the player hears the music: the sound device's buffers and
/// the pitch shifter of an endless pass hold the sound back, so the clock runs that much behind the stopwatch and a
/// beat is judged when it is heard, not when it is mixed. Anything else that shifts the clock (a player's audio offset)
/// belongs here too. Main thread.
/// </summary>
public static class MusicSync
{
    /// <summary>Real seconds to take off the stopwatch before reading the song position; 0 when no device plays.</summary>
    public static double DelaySeconds => GameManager.Instance?.music is { } m ? m.heardDelaySeconds : AudioEngine.HeardDelaySeconds(null);
}
