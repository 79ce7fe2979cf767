/*
 * Checks, on a clock stepped by hand, when coroutines, Invoke and CallLater run their work and
 * what ends them. A test creates a HeadlessPlatform, adds a Runner to a GameObject, schedules work
 * on it and then calls host.Step, which moves Time.time on by FrameSeconds and Time.frameCount by
 * one per frame. The iterators and lambdas write to captured variables, and the assertions compare
 * those with the frame or time at which the work was due.
 */
using System.Collections;
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Core;

public sealed class CoroutineTests
{
    private sealed class Runner : Component { }

    /// <summary>
    /// With 0.1 s frames, three steps reach 0.3 s, short of the 0.35 s wait, and the fourth reaches
    /// 0.4 s. The routine therefore resumes at 0.4, the frame's own time, and not at 0.35.
    /// </summary>
    [Fact]
    public void WaitForSecondsResumesOnTheFirstFrameAtOrAfterTheTime()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.1f };
        var runner = new GameObject("r").AddComponent<Runner>();
        float? resumedAt = null;
        runner.StartCoroutine(Wait());
        IEnumerator Wait() { yield return new WaitForSeconds(0.35f); resumedAt = Time.time; }

        host.Step(3);
        Assert.Null(resumedAt);
        host.Step();
        Assert.Equal(0.4f, resumedAt!.Value, 3);
    }

    [Fact]
    public void NullYieldWaitsOneFrameAndWaitUntilPolls()
    {
        var host = new HeadlessPlatform();
        var runner = new GameObject("r").AddComponent<Runner>();
        var frames = new List<int>();
        bool gate = false;
        runner.StartCoroutine(Steps());
        IEnumerator Steps()
        {
            frames.Add(Time.frameCount);
            yield return null;
            frames.Add(Time.frameCount);
            yield return new WaitUntil(() => gate);
            frames.Add(Time.frameCount);
        }
        // Read after StartCoroutine, yet equal to the first entry in frames: the routine runs up
        // to its first yield inside the call, before any step.
        int start = Time.frameCount;
        host.Step(3);
        Assert.Equal(new[] { start, start + 1 }, frames);
        // The null yield ended in frame start + 1, and the gate was found shut in the frames up to
        // start + 3. Opening it between steps lets the next poll, in start + 4, succeed.
        gate = true;
        host.Step();
        Assert.Equal(start + 4, frames[^1]);
    }

    [Fact]
    public void RoutinesStopWithTheirComponent()
    {
        var host = new HeadlessPlatform();
        var go = new GameObject("r");
        var runner = go.AddComponent<Runner>();
        int ticks = 0;
        runner.StartCoroutine(Forever());
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        host.Step(2);
        int before = ticks;
        go.SetActive(false);
        host.Step(3);
        Assert.Equal(before, ticks);

        var other = new GameObject("o").AddComponent<Runner>();
        int n = 0;
        other.StartCoroutine(Count());
        IEnumerator Count() { while (true) { n++; yield return null; } }
        host.Step();
        GameObject.Destroy(other.gameObject);
        host.Step(3);
        // One run comes from StartCoroutine and one from the step before Destroy. The bound of 3
        // leaves room for one more in the frame that handles the destruction, but an unstopped
        // routine would reach 5.
        Assert.True(n <= 3);
    }

    [Fact]
    public void InvokeCallsAfterGameTime()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.05f };
        var runner = new GameObject("r").AddComponent<Runner>();
        bool called = false;
        runner.Invoke(() => called = true, 0.2f);
        host.Step(3);
        Assert.False(called);
        // The call is due at 0.2 s, nominally the fourth frame. Stepping to the fifth keeps the
        // test from depending on whether four summed floats of 0.05 reach 0.2.
        host.Step(2);
        Assert.True(called);
    }

    /// <summary>
    /// The CallLater sits between two Invokes of equal delay, so the log shows both a wrong frame
    /// and a wrong order. The cases cover no delay, whole multiples of the frame and 0.37 s at 60
    /// frames a second, which falls between two frames (22.2).
    /// </summary>
    [Theory]
    [InlineData(0f, 0.05f)]
    [InlineData(0.05f, 0.05f)]
    [InlineData(0.2f, 0.05f)]
    [InlineData(0.2f, 1f / 60f)]
    [InlineData(0.37f, 1f / 60f)]
    public void CallLaterFiresInTheFrameAndOrderOfAnInvoke(float delay, float frame)
    {
        var host = new HeadlessPlatform { FrameSeconds = frame };
        var runner = new GameObject("r").AddComponent<Runner>();
        var log = new List<(string What, int Frame)>();
        host.Step(2);
        runner.Invoke(() => log.Add(("invoke", Time.frameCount)), delay);
        runner.CallLater(() => log.Add(("later", Time.frameCount)), delay);
        runner.Invoke(() => log.Add(("invoke after", Time.frameCount)), delay);
        // Enough whole frames for the delay plus three spare: 0.37 s at 1/60 s gives 22 + 3 = 25
        // steps.
        host.Step((int)(delay / frame) + 3);
        Assert.Equal(3, log.Count);
        Assert.Equal(new[] { "invoke", "later", "invoke after" }, log.Select(static l => l.What));
        Assert.Single(log.Select(static l => l.Frame).Distinct());
    }

    [Fact]
    public void CallLaterDiesWithItsOwnerAndReusesItsSlots()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.05f, Tolerant = true };
        var go = new GameObject("r");
        var runner = go.AddComponent<Runner>();
        int calls = 0;
        Action count = () => calls++;
        runner.CallLater(count, 0.1f);
        go.SetActive(false);
        host.Step(4);
        // Scheduled while the owner is already inactive; this call must be dropped just like the
        // one that was pending when the owner was switched off.
        runner.CallLater(count, 0f);
        host.Step();
        Assert.Equal(0, calls);

        go.SetActive(true);
        runner.CallLater(() => throw new InvalidOperationException("boom"), 0f);
        runner.CallLater(count, 0f);
        host.Step();
        // Exactly 1 proves two things: the two calls dropped earlier did not come back with
        // reactivation, and the exception thrown by the call before this one did not keep it from
        // running.
        Assert.Equal(1, calls);

        // Once the pool holds a few, scheduling and firing allocate nothing.
        for (int i = 0; i < 3; i++) { runner.CallLater(count, 0.05f); runner.CallLater(count, 0.1f); host.Step(3); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Three steps cover 0.15 s, so both calls fire before the next round and their slots are
        // free again. The delegate is held in count, so the loop itself creates none that would
        // spoil the byte count.
        for (int i = 0; i < 20; i++) { runner.CallLater(count, 0.05f); runner.CallLater(count, 0.1f); host.Step(3); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One call from before, then two per round over 3 warm-up and 20 measured rounds: 2 × 23 =
        // 46.
        Assert.Equal(1 + 46, calls);
    }

    [Fact]
    public void CallLaterWithStateKeepsEachCallsArgumentWhenCallsOverlap()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.05f };
        var runner = new GameObject("r").AddComponent<Runner>();
        var got = new List<(string Name, int Frame)>();
        Action<string> note = name => got.Add((name, Time.frameCount));
        int start = Time.frameCount;
        // One delegate serves three calls with different arguments. "again" is scheduled after
        // "fast" has fired and while "slow" is still pending, so an argument kept per delegate, or
        // a slot reused too early, would show up as a wrong name.
        runner.CallLater(note, "slow", 0.2f);
        runner.CallLater(note, "fast", 0.1f);
        host.Step(2);
        runner.CallLater(note, "again", 0f);
        host.Step(4);
        Assert.Equal(new[] { ("fast", start + 2), ("again", start + 3), ("slow", start + 4) }, got);
    }
}
