/*
 * Checks that an exception in one component callback, coroutine, delayed call or tween completion
 * stops nothing else and is reported with its owner. Faulty throws in the phase named by its
 * static FailIn, while a Recorder or a ContactLog shows which calls still arrived. A tolerant
 * platform only logs and counts the failures; a strict one throws CallbackFailedException out of
 * the step. FailIn and the Debug settings are shared by the whole process, so the constructor and
 * Dispose set them around each test case.
 */
using System.Collections;
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Engine.Tests.Physics;
using Xunit;

namespace Lumaro.Engine.Tests.Core;

public sealed class CallbackIsolationTests : IDisposable
{
    public CallbackIsolationTests()
    {
        Debug.ToConsole = false;
        Debug.ClearCaptured();
    }

    public void Dispose()
    {
        // Left set, FailIn would make a Faulty in the next test throw in a phase that test did not
        // ask for.
        Faulty.FailIn = "";
        Debug.ToConsole = true;
    }

    private static string[] LinesAbout(string failure) => Debug.Captured.Where(l => l.Contains(failure)).ToArray();

    [Theory]
    [InlineData("Awake", "Awake")]
    [InlineData("OnEnable", "OnEnable")]
    [InlineData("Start", "Start")]
    [InlineData("FixedUpdate", "FixedUpdate")]
    [InlineData("Update", "Update")]
    [InlineData("LateUpdate", "LateUpdate")]
    [InlineData("OnApplicationFocus", "Focus:False")]
    [InlineData("OnApplicationPause", "Pause:True")]
    [InlineData("OnDisable", "OnDisable")]
    [InlineData("OnDestroy", "OnDestroy")]
    [InlineData("OnTriggerEnter", "contact")]
    public void ACallbackThatThrowsIsLoggedWithItsOwnerAndTheComponentAfterItStillGetsItsCall(string phase, string witnessed)
    {
        Faulty.FailIn = phase;
        var host = new HeadlessPlatform { FrameSeconds = 0.02f, Tolerant = true };
        var (go, _, _) = PhysicsFixture.Box("culprit", Vector3.Zero, Vector3.One, trigger: true);
        // Faulty is added before the two witnesses, so their calls come after the one that throws.
        // The boxes overlap at the origin, which brings about the trigger contact.
        go.AddComponent<Faulty>();
        var witness = go.AddComponent<Recorder>();
        var contacts = go.AddComponent<ContactLog>();
        PhysicsFixture.Box("other", Vector3.Zero, Vector3.One, trigger: false);

        // These steps bring about each phase in the table once or more: frames, loss of focus,
        // then disabling and destroying. The object is inactive for the last step, so the witness
        // counts 2 + 1 = 3 updates.
        host.Step(2);
        host.Focus(false);
        host.Step();
        go.SetActive(false);
        GameObject.Destroy(go);
        host.Step();

        var seen = contacts.Entered.Select(static _ => "contact").Concat(witness.Log);
        Assert.Contains(witnessed, seen);
        Assert.Equal(3, witness.Log.Count(static l => l == "Update"));
        // A single line is expected even for Update, which throws three times here, because a
        // repeat is not logged again until the tenth failure.
        var line = Assert.Single(LinesAbout($"{phase} of Faulty on 'culprit' failed"));
        Assert.Contains($"boom in {phase}", line);
        Assert.True(CallbackFailures.Count >= 1, "the failure is recorded");
    }

    [Fact]
    public void AComponentThatThrowsEveryFrameStopsNoOtherAndIsLoggedOnceThenByCount()
    {
        Faulty.FailIn = "Update";
        var host = new HeadlessPlatform { Tolerant = true };
        new GameObject("spinner").AddComponent<Faulty>();
        var witness = new GameObject("witness").AddComponent<Recorder>();

        host.Step(12);

        Assert.Equal(12, witness.Log.Count(static l => l == "Update"));
        Assert.Equal(12, witness.Log.Count(static l => l == "LateUpdate"));
        var lines = LinesAbout("Update of Faulty on 'spinner' failed");
        // Twelve failures give two lines: the first with message and stack trace, the second at
        // the tenth failure with the count. Failures 11 and 12 are only counted.
        Assert.Equal(2, lines.Length);
        Assert.Contains("boom in Update", lines[0]);
        Assert.Contains("at Lumaro.Engine.Tests.Core.Faulty", lines[0]);
        Assert.Contains("again (10 times so far)", lines[1]);
        Assert.Equal(12, CallbackFailures.Count);
    }

    [Fact]
    public void AStrictPlatformFailsTheStepOfTheFrameThatThrewOnceThatFrameIsOver()
    {
        var host = new HeadlessPlatform();
        new GameObject("spinner").AddComponent<Faulty>();
        var witness = new GameObject("witness").AddComponent<Recorder>();
        host.Advance(0.5);
        int before = Time.frameCount;

        Faulty.FailIn = "Update";
        // A full second is asked for, yet the frame count rises by one: the exception ends Advance
        // after the failing frame. That frame is still completed, as the witness's last entry is
        // LateUpdate.
        var e = Assert.Throws<CallbackFailedException>(() => host.Advance(1));
        Assert.Equal(before + 1, Time.frameCount);
        Assert.Equal(("Update", "Faulty on 'spinner'", before + 1), (e.Failure.Phase, e.Failure.Owner, e.Failure.Frame));
        Assert.Equal("boom in Update", Assert.IsType<InvalidOperationException>(e.InnerException).Message);
        Assert.Equal("LateUpdate", witness.Log[^1]);

        Faulty.FailIn = "";
        // This step must not throw, which shows that a failure is reported once and not kept for
        // later steps.
        host.Step();
        Assert.Equal("LateUpdate", witness.Log[^1]);

        // Between frames, a test's own set-up: the next step reports it.
        Faulty.FailIn = "Awake";
        // Awake throws inside AddComponent, but nothing escapes here; the failure is held until
        // the next step. FailIn is cleared first, so that step can report only this one.
        new GameObject("late").AddComponent<Faulty>();
        Faulty.FailIn = "";
        e = Assert.Throws<CallbackFailedException>(() => host.Step());
        Assert.Equal("Awake of Faulty on 'late' failed", e.Failure.ToString());
    }

    [Fact]
    public void ThrowingRoutinesDelayedCallsAndTweenCompletionsStopOnlyThemselves()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.1f, Tolerant = true };
        var runner = new GameObject("runner").AddComponent<Recorder>();
        var done = new List<string>();

        // In each pair the throwing action is registered first, so its partner would be lost if
        // the exception ended the whole batch.
        runner.transform.DOScale(2f, 0.1f).OnComplete(() => throw new InvalidOperationException("tween boom"));
        runner.transform.DOMoveX(1f, 0.1f).OnComplete(() => done.Add("tween"));
        runner.CallLater(() => throw new InvalidOperationException("call boom"), 0.1f);
        runner.CallLater(() => done.Add("call"), 0.1f);
        runner.StartCoroutine(Then(() => throw new InvalidOperationException("routine boom")));
        runner.StartCoroutine(Then(() => done.Add("routine")));
        host.Step(3);

        // The order is that of completion, not of registration: the tween was registered first and
        // finishes last.
        Assert.Equal(new[] { "call", "routine", "tween" }, done);
        Assert.Single(LinesAbout("tween of Transform of 'runner' failed: System.InvalidOperationException: tween boom"));
        Assert.Single(LinesAbout("delayed call of Recorder on 'runner' failed: System.InvalidOperationException: call boom"));
        Assert.Single(LinesAbout("routine of Recorder on 'runner' failed: System.InvalidOperationException: routine boom"));
        // One failure for each throwing action over three steps, so none of them is run again
        // after it threw.
        Assert.Equal(3, CallbackFailures.Count);
    }

    private static IEnumerator Then(Action action)
    {
        // The yield puts the action in the second resume of the routine, so it throws while the
        // engine is running routines and not on the first move.
        yield return null;
        action();
    }
}
