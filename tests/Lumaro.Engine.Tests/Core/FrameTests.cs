/*
 * Checks the engine's frame loop: callback order, fixed steps, time capping, deferred destruction,
 * activation and focus. Each test attaches a Recorder, advances a HeadlessPlatform with Step and
 * compares the logged names. Many clear the log after setup, so that only callbacks caused by the
 * action under test remain.
 */
using Lumaro.Engine;
using Xunit;

namespace Lumaro.Engine.Tests.Core;

public sealed class FrameTests
{
    [Fact]
    public void CallbacksRunInFrameOrder()
    {
        var host = new HeadlessPlatform { FrameSeconds = 0.02f };
        var rec = new GameObject("a").AddComponent<Recorder>();
        // Both run inside AddComponent, before any frame; Start waits for the first step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, rec.Log);
        rec.Log.Clear();

        host.Step();
        Assert.Equal(new[] { "Start", "FixedUpdate", "Update", "LateUpdate" }, rec.Log);
    }

    [Fact]
    public void OneSecondOfSixtyHertzFramesMakesFiftyFixedSteps()
    {
        var host = new HeadlessPlatform();
        var rec = new GameObject("a").AddComponent<Recorder>();
        host.Step(60);
        // Fixed steps follow game time, not frames: 50 in one second means 0.02 s each, so some of
        // the 60 frames have none.
        Assert.Equal(50, rec.Log.Count(l => l == "FixedUpdate"));
        Assert.Equal(60, rec.Log.Count(l => l == "Update"));
        Assert.Equal(1f, Time.time, 3);
        Assert.Equal(60, Time.frameCount);
    }

    [Fact]
    public void LongFrameIsCappedAndTimeScaleStopsFixedSteps()
    {
        var host = new HeadlessPlatform { FrameSeconds = 2f };
        host.Step();
        Assert.Equal(Time.maximumDeltaTime, Time.deltaTime, 4);

        Time.timeScale = 0f;
        var rec = new GameObject("a").AddComponent<Recorder>();
        host.FrameSeconds = 0.1f;
        host.Step(5);
        Assert.DoesNotContain("FixedUpdate", rec.Log);
        // The first frame added only the capped maximum to unscaledTime, so subtracting it leaves
        // 5 × 0.1 s, which passed although timeScale was 0.
        Assert.Equal(0.5f, Time.unscaledTime - Time.maximumDeltaTime, 3);
        // The scale is static and would otherwise carry over into later tests.
        Time.timeScale = 1f;
    }

    [Fact]
    public void DestroyHappensAtTheEndOfTheFrame()
    {
        var host = new HeadlessPlatform();
        var go = new GameObject("doomed");
        var rec = go.AddComponent<Recorder>();
        host.Step();
        rec.Log.Clear();

        GameObject.Destroy(go);
        // Destroy only marks the object: until the next step ends it is still alive and can be
        // found by name.
        Assert.False(go.IsDestroyed);
        Assert.NotNull(GameObject.Find("doomed"));
        host.Step();
        Assert.True(go.IsDestroyed);
        Assert.Null(GameObject.Find("doomed"));
        Assert.Equal("OnDestroy", rec.Log[^1]);
        Assert.Contains("OnDisable", rec.Log);
    }

    [Fact]
    public void DeactivatingAParentDisablesChildrenAndReactivatingEnablesThem()
    {
        var host = new HeadlessPlatform();
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.transform);
        var rec = child.AddComponent<Recorder>();
        host.Step();
        rec.Log.Clear();

        parent.SetActive(false);
        host.Step();
        // The exact match also proves that the child got no Update during the step spent under an
        // inactive parent.
        Assert.Equal(new[] { "OnDisable" }, rec.Log);
        Assert.False(child.activeInHierarchy);

        rec.Log.Clear();
        parent.SetActive(true);
        host.Step();
        Assert.Equal("OnEnable", rec.Log[0]);
        Assert.Contains("Update", rec.Log);
    }

    [Fact]
    public void FocusChangesReachFocusAndPauseCallbacks()
    {
        var host = new HeadlessPlatform();
        var rec = new GameObject("a").AddComponent<Recorder>();
        host.Step();
        rec.Log.Clear();
        host.Focus(false);
        host.Step();
        Assert.Contains("Focus:False", rec.Log);
        Assert.Contains("Pause:True", rec.Log);
    }
}
