using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Runs the engine without a window: a manual clock that ticks frames of a chosen length, scripted pointer and key
/// input, no rendering. Real time (<see cref="Clock.RealTime"/>) follows the manual clock, so everything that
/// measures time sees exact values.
/// A callback that throws (see <see cref="CallbackFailures"/>) never stops a frame. A strict platform, the default,
/// then fails the <see cref="Step()"/> of that frame once the frame is over, so a test whose component throws still
/// fails; a <see cref="Tolerant"/> one (the headless executable) only logs, as the window does.
/// </summary>
public sealed class HeadlessPlatform
{
    public ManualClock ManualClock { get; } = new();
    /// <summary>Length of one frame in seconds (default 1/60).</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    /// <summary>
    /// False (the default): a frame in which a callback threw ends by throwing a <see cref="CallbackFailedException"/>
    /// with the first such failure (including one recorded between frames, an Awake run from a test's own set-up).
    /// True: failures are only logged and counted in <see cref="CallbackFailures"/>, and the frames go on.
    /// </summary>
    public bool Tolerant { get; set; }

    /// <summary>Installs the manual clock as the real-time source and starts from a blank engine.</summary>
    public HeadlessPlatform(bool resetEngine = true)
    {
        Clock.RealTime = ManualClock;
        if (resetEngine) Engine.Reset();
        // A failure a previous host left untaken belongs to that host's test, not to this one.
        else CallbackFailures.TakePending(out _);
    }

    /// <summary>Runs one frame of <see cref="FrameSeconds"/>.</summary>
    public void Step()
    {
        ManualClock.Add(FrameSeconds);
        Engine.Tick(FrameSeconds);
        if (!Tolerant && CallbackFailures.TakePending(out int others) is { } failure)
            throw new CallbackFailedException(failure, others);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames) { for (int i = 0; i < frames; i++) Step(); }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void Advance(double seconds)
    {
        double end = ManualClock.Now + seconds - 1e-9;
        while (ManualClock.Now < end) Step();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxSeconds"/> passed first.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = ManualClock.Now + maxSeconds;
        while (!condition())
        {
            if (ManualClock.Now >= end) return false;
            Step();
        }
        return true;
    }

    public void Press(float x, float y) => Input.QueuePointer(PointerAction.Press, new Vector2(x, y));
    public void Move(float x, float y) => Input.QueuePointer(PointerAction.Move, new Vector2(x, y));
    public void Release(float x, float y) => Input.QueuePointer(PointerAction.Release, new Vector2(x, y));
    public void Key(KeyCode key) { Input.QueueKey(key, true); Step(); Input.QueueKey(key, false); }
    public void Focus(bool focused) => Input.QueueFocus(focused);
}
