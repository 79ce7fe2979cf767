namespace Lumaro.Tools.Content.Audio;

/// <summary>Tempo-synced echo that bounces between the channels, its repeats darkened by a low-pass.</summary>
public static class PingPongDelay
{
    /// <summary>Replaces the buffer's content with the echoes of its content (no dry signal).</summary>
    public static void ProcessInPlace(StereoBuffer b, double delaySeconds, double feedback)
    {
        int d = Math.Max(1, StereoBuffer.ToSample(delaySeconds));
        var bl = new float[d]; var br = new float[d];
        var lpL = new Svf(3500, 0); var lpR = new Svf(3500, 0);
        int idx = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float inMono = (b.Left[i] + b.Right[i]) * 0.5f;
            float outL = bl[idx], outR = br[idx];
            bl[idx] = (float)lpL.Low(inMono + outR * feedback);
            br[idx] = (float)lpR.Low(outL * feedback);
            b.Left[i] = outL; b.Right[i] = outR;
            if (++idx >= d) idx = 0;
        }
    }
}
