/*
 * Animates a chest by computing its pose from the elapsed time of the current clip. Play selects a
 * clip and poses it at once, Update advances the time, and Pose turns the progress from 0 to 1
 * into positions, scales and the lid's angle. An empty CurrentClip means nothing runs, and the
 * chest then keeps its last pose.
 */
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Modes;

/// <summary>
/// The daily chest drawn from shapes and animated by clip: "appear" (drops in and settles), "idle" (bobs and glints,
/// looped) and "open" (shakes, the lid flies up, light bursts out). A clip that does not loop calls its completion
/// once at its end. Main thread, on the frame clock.
/// </summary>
public sealed class ChestAnimation : Component
{
    public const string appear = "appear", idle = "idle", open = "open";
    /// <summary>
    /// Durations in seconds. A clip needs an entry here, because Play checks names against this
    /// table and Update and Pose look lengths up in it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, float> Lengths = new Dictionary<string, float> { [appear] = 0.6f, [idle] = 1.4f, [open] = 0.7f };

    public RectTransform? body, lid, glow;
    public string CurrentClip { get; private set; } = "";
    private float time;
    private bool loop;
    private Action? completed;

    /// <summary>
    /// Replaces a running clip, whose pending completion is then dropped without being called. An
    /// unknown name throws before any state changes.
    /// </summary>
    public void Play(string clip, bool loops = false, Action? onComplete = null)
    {
        if (!Lengths.ContainsKey(clip)) throw new ArgumentException("the chest has no clip \"" + clip + "\"", nameof(clip));
        CurrentClip = clip;
        time = 0;
        loop = loops;
        completed = onComplete;
        Pose();
    }

    protected override void Update()
    {
        if (CurrentClip.Length == 0) return;
        time += Time.deltaTime;
        float length = Lengths[CurrentClip];
        if (time >= length)
        {
            // Keeps the overshoot so the loop stays in step: idle at 1.45 s goes on from 0.05 s.
            if (loop) time %= length;
            else
            {
                time = length;
                Pose();
                // State is cleared before the callback runs, so the callback can start another
                // clip without having it wiped afterwards.
                var done = completed;
                completed = null;
                CurrentClip = "";
                done?.Invoke();
                return;
            }
        }
        Pose();
    }

    private void Pose()
    {
        if (body == null || lid == null || glow == null) return;
        float k = Math.Clamp(time / Lengths[CurrentClip], 0, 1);
        switch (CurrentClip)
        {
            case appear:
                float s = EaseOutBack(k);
                transform.localScale = new Vector3(s, s, 1);
                body.anchoredPosition = new Vector2(0, (1 - k) * 160);
                SetLid(0, 0);
                glow.localScale = Vector3.Zero;
                break;
            case idle:
                // A whole sine turn begins and ends at zero, so the loop has no jump. The lid's
                // doubled rate, cut off below zero, gives two small lifts per loop.
                float w = MathF.Sin(k * MathF.Tau);
                transform.localScale = Vector3.One;
                body.anchoredPosition = new Vector2(0, 6 * w);
                SetLid(4 * MathF.Max(0, MathF.Sin(k * 2 * MathF.Tau)), 0);
                glow.localScale = Vector3.One * (0.35f + 0.1f * w);
                break;
            case open:
                // The shake fades to nothing at 35% of the clip, and only then does the lid start
                // to rise.
                float shake = k < 0.35f ? MathF.Sin(k * 90) * 8 * (1 - k / 0.35f) : 0;
                float up = k < 0.35f ? 0 : EaseOutBack((k - 0.35f) / 0.65f);
                transform.localScale = Vector3.One;
                body.anchoredPosition = new Vector2(shake, 0);
                SetLid(110 * up, -28 * up);
                glow.localScale = Vector3.One * (0.35f + 0.6f * up);
                break;
        }
    }

    private void SetLid(float rise, float degrees)
    {
        lid!.anchoredPosition = new Vector2(0, 52 + rise);
        lid.localEulerAngles = new Vector3(0, 0, degrees);
    }

    /// <summary>
    /// Runs from 0 to 1 but passes 1 on the way (x = 0.5 gives about 1.09), so movements overshoot
    /// and settle back.
    /// </summary>
    private static float EaseOutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1;
        return 1 + c3 * MathF.Pow(x - 1, 3) + c1 * MathF.Pow(x - 1, 2);
    }
}
