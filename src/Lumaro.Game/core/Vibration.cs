namespace Lumaro.Game.Core;

/// <summary>
/// The device vibration service. A desktop machine has no vibrator: a request is recorded and announced through
/// <see cref="Vibrated"/> (a view may show it) and does nothing else. Main thread.
/// </summary>
public static class Vibration
{
    public static bool IsInitialized { get; private set; }
    /// <summary>Length of the last vibration asked for, milliseconds.</summary>
    public static long LastMilliseconds { get; private set; }
    /// <summary>Raised for every vibration of at least one millisecond.</summary>
    public static event Action<long>? Vibrated;

    /// <summary>Prepares the service; the login screen calls it once.</summary>
    public static void Init() => IsInitialized = true;

    /// <summary>Vibrates for <paramref name="milliseconds"/>; 0 or less gives no vibration.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (milliseconds <= 0) return;
        LastMilliseconds = milliseconds;
        Vibrated?.Invoke(milliseconds);
    }
}
