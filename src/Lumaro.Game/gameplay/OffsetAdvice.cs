using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Player;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// What the last run says about the audio offset: each strike's time against the moment the body meets the note on
/// a straight run (a body's depth, 0.11 of a beat, before the note's time). When the player's strikes lag steadily
/// (at least <see cref="MinStrikes"/>, spread within <see cref="MaxSpreadMs"/>), the offset plus their median is
/// suggested; it is offered in the options and in a tip after the run, never applied by itself. Main thread.
/// </summary>
public static class OffsetAdvice
{
    public const int MinStrikes = 16;
    public const float MaxSpreadMs = 25f, MinShiftMs = 15f, ContactLeadBeats = 0.11f;

    private const int MaxSamples = 4096;
    // Room for every sample kept, so a long endless run's strikes never grow the list in mid-run.
    private static readonly List<float> samples = new(MaxSamples);
    private static int offsetDuringRun;

    /// <summary>A new run: forget the last one's strikes.</summary>
    public static void BeginRun()
    {
        samples.Clear();
        offsetDuringRun = PlayerOptions.AudioOffsetMs;
    }

    /// <summary>A strike of a note at <paramref name="noteMs"/> seen at track time <paramref name="strikeMs"/>.</summary>
    public static void Strike(int strikeMs, int noteMs, float beatMs)
    {
        if (samples.Count < MaxSamples) samples.Add(strikeMs - (noteMs - ContactLeadBeats * beatMs));
    }

    public static IReadOnlyList<float> Samples => samples;

    /// <summary>The suggested offset (whole 5 ms), or null when the strikes are few, scattered or already on time.</summary>
    public static int? Last
    {
        get
        {
            if (samples.Count < MinStrikes || Stats.Spread(samples) > MaxSpreadMs) return null;
            float m = Stats.Median(samples);
            if (MathF.Abs(m) < MinShiftMs) return null;
            int suggestion = offsetDuringRun + (int)MathF.Round(m / 5f) * 5;
            return Math.Clamp(suggestion, -PlayerOptions.MaxAudioOffsetMs, PlayerOptions.MaxAudioOffsetMs);
        }
    }

    /// <summary>After a run: a tip that names the suggestion, if there is one.</summary>
    public static void OfferAfterRun()
    {
        if (Last is not { } s || s == PlayerOptions.AudioOffsetMs) return;
        string text = $"Your strikes suggest an audio offset of {(s > 0 ? "+" : "")}{s} ms (Settings, Play options).";
        Debug.Log("offset advice: " + text);
        if (UIManager.HasInstance) UIManager.Instance.ShowTip(text, 3f);
    }
}
