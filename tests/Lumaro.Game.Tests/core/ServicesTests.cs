/*
 * Tests the services that work without a panel: Loom, which carries work from other threads to the
 * main thread, the delayed call on a component, and the release of singletons by SDKManager. Each
 * test makes its own HeadlessPlatform and advances time by stepping frames, so delays are counted
 * in game time and not in real time. Loom and SDKManager keep static state, which most tests here
 * reset before use.
 */
using Lumaro.Engine;
using QuorelTools;
using Xunit;
using Lumaro.Game.Ads;
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Core;

public sealed class ServicesTests
{
    [Fact]
    public void WorkQueuedFromOtherThreadsRunsOnTheMainThreadAtAFrame()
    {
        var host = new HeadlessPlatform();
        Loom.ResetForTests();
        host.Step();
        Assert.NotNull(Loom.Current);
        int mainThread = Environment.CurrentManagedThreadId;
        var ranOn = new System.Collections.Concurrent.ConcurrentBag<int>();
        var workers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 25; i++) Loom.QueueOnMainThread(() => ranOn.Add(Environment.CurrentManagedThreadId));
        })).ToArray();
        foreach (var w in workers) w.Start();
        foreach (var w in workers) w.Join();
        // The workers have been joined, so their 4 x 25 = 100 actions are queued, yet none may
        // have run because no frame has passed. One step then has to run the lot on this thread.
        Assert.Empty(ranOn);

        host.Step();
        Assert.Equal(100, ranOn.Count);
        Assert.All(ranOn, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public void WorkQueuedFromAnotherThreadAfterAnEngineResetIsNotLost()
    {
        // A dispatcher made by an earlier run of the engine is gone after the reset; nothing has made a new one yet.
        new HeadlessPlatform().Step();
        Assert.NotNull(Loom.Current);
        // The second platform resets the engine and with it the dispatcher of the first. The
        // worker queues before any frame of the new engine, which is the moment when work could
        // get lost.
        var host = new HeadlessPlatform();
        int ran = 0;
        // Adding 1 and 10 lets the total tell which action ran: 1 after the first frame is the
        // immediate one alone, 11 later is both, once each.
        var worker = new Thread(() => { Loom.QueueOnMainThread(() => ran++); Loom.QueueOnMainThread(() => ran += 10, 0.05f); });
        worker.Start();
        worker.Join();
        host.Step();
        Assert.Equal(1, ran);
        host.Advance(0.2);
        Assert.Equal(11, ran);
    }

    [Fact]
    public void DelayedQueueWaitsForGameTime()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.1f };
        Loom.ResetForTests();
        host.Step();
        bool done = false;
        Loom.QueueOnMainThread(() => done = true, 0.5f);
        // Four frames of 0.1 make 0.4 seconds, short of the 0.5 asked for; two more make 0.6.
        // Stopping on either side avoids a check at exactly 0.5, where rounding would decide.
        host.Step(4);
        Assert.False(done);
        host.Step(2);
        Assert.True(done);
    }

    [Fact]
    public void ImmediateWorkRunsBeforeDelayedWorkAndAFailingActionDropsNoOther()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.1f };
        Loom.ResetForTests();
        Loom.Initialize();
        host.Step();
        Debug.ToConsole = false;
        var ran = new List<string>();
        // A delay of 0.05 is shorter than the frame of 0.1, so the delayed and the immediate
        // actions fall due in the same step. The delayed ones are queued first, so finding "now"
        // in front shows that immediate work goes first and not merely in queue order.
        Loom.QueueOnMainThread(() => ran.Add("delayed 1"), 0.05f);
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("delayed boom"), 0.05f);
        Loom.QueueOnMainThread(() => ran.Add("delayed 2"), 0.05f);
        Loom.QueueOnMainThread(() => throw new InvalidOperationException("boom"));
        Loom.QueueOnMainThread(() => ran.Add("now"));
        host.Step();
        Assert.Equal(new[] { "now", "delayed 1", "delayed 2" }, ran);
    }

    [Fact]
    public void ADisabledDispatcherIsNotMadeAgainAndTakesNoWork()
    {
        var host = new HeadlessPlatform();
        Loom.ResetForTests();
        host.Step();
        var first = Loom.Current!;
        first.enabled = false;
        host.Step();
        Assert.Same(first, Loom.Current);
        int ran = 0;
        // Work queued while the dispatcher is disabled is dropped, not kept: after it is enabled
        // again the count is still 0. The action queued after that runs, so the dispatcher itself
        // still works.
        Loom.QueueOnMainThread(() => ran++);
        Loom.QueueOnMainThread(() => ran++, 0.01f);
        host.Step(3);
        Assert.Same(first, Loom.Current);
        first.enabled = true;
        host.Step(3);
        Assert.Equal(0, ran);
        Loom.QueueOnMainThread(() => ran++);
        host.Step();
        Assert.Equal(1, ran);
    }

    [Fact]
    public void RunAsyncWorkHandsResultBack()
    {
        var host = new HeadlessPlatform();
        Loom.ResetForTests();
        host.Step();
        int result = 0;
        var ready = new ManualResetEventSlim();
        // The event is set after the result is queued, so once the wait returns the next frame is
        // sure to find the action.
        Loom.RunAsync(() => { Loom.QueueOnMainThread(() => result = 42); ready.Set(); });
        Assert.True(ready.Wait(5000));
        host.Step();
        Assert.Equal(42, result);
    }

    [Fact]
    public void DelayToInvokeRunsAfterSeconds()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.05f };
        var owner = new GameObject("o").AddComponent<Probe>();
        bool called = false;
        owner.DelayToInvokeDo(() => called = true, 0.3f);
        // Five frames of 0.05 make 0.25 seconds, before the 0.3 asked for; seven make 0.35, after
        // it.
        host.Step(5);
        Assert.False(called);
        host.Step(2);
        Assert.True(called);
    }

    [Fact]
    public void SingletonsAreReleasedInReverseOrderAtQuit()
    {
        _ = new HeadlessPlatform();
        SDKManager.ResetForTests();
        // The log is static and would otherwise keep entries from an earlier run.
        Probe.Released.Clear();
        new GameObject("SDKManager").AddComponent<SDKManager>();
        SDKManager.AddSingleton<FirstService>();
        SDKManager.AddSingleton<SecondService>();
        SDKManager.AddSingleton<FirstService>(); // a second add is ignored
        Assert.NotNull(AdController.GetInstance());
        Assert.NotNull(SecondService.GetInstance());

        SDKManager.ReleaseAll();
        // Second was added last and is released first. First appears once although it was added
        // twice.
        Assert.Equal(new[] { "Second", "First" }, Probe.Released);
    }

    /// <summary>
    /// Serves two tests: as a component that owns a delayed call, and as the holder of the release
    /// log that both services write to.
    /// </summary>
    private sealed class Probe : Component
    {
        public static readonly List<string> Released = new();
    }

    private sealed class FirstService : Singleton<FirstService>
    {
        public override void Release() => Probe.Released.Add("First");
    }

    private sealed class SecondService : Singleton<SecondService>
    {
        public override void Release() => Probe.Released.Add("Second");
    }
}
