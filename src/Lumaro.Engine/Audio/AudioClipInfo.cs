namespace Lumaro.Engine;

/// <summary>What a sound file's headers say before it is decoded: rate in hertz, channels, length in sample frames.</summary>
public readonly record struct AudioClipInfo(int frequency, int channels, int samples)
{
    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;
}
