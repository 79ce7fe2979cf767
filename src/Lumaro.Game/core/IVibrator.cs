namespace Lumaro.Game.Core;

/// <summary>The device's vibrator.</summary>
public interface IVibrator
{
    /// <summary>Vibrates for a number of milliseconds.</summary>
    void Vibrate(int milliseconds);
}
