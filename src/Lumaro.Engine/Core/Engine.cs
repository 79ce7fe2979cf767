namespace Lumaro.Engine;

/// <summary>
/// The frame loop. One <see cref="Tick"/> is one frame, in this order:
/// 1 time; 2 input (focus and pause callbacks, interface routing); 3 fixed steps of 0.02 s from an accumulator,
/// each followed by the trigger physics; 4 first-frame calls then every per-frame call; 5 routines, main-thread
/// hand-overs, tweens; 6 late calls, destruction, a requested scene change; then the host renders. Main thread.
/// </summary>
public static class Engine
{
    private static double accumulator;

    /// <summary>Fixed steps run during the last frame.</summary>
    public static int LastFixedSteps { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds (capped by <see cref="Time.maximumDeltaTime"/>).</summary>
    public static void Tick(float realDelta)
    {
        Application.isPlaying = true;
        // 1. time
        float unscaled = Mathf.Clamp(realDelta, 0f, Time.maximumDeltaTime);
        Time.unscaledDeltaTime = unscaled;
        Time.frameDelta = unscaled * Time.timeScale;
        Time.timeD += Time.frameDelta;
        Time.unscaledTimeD += unscaled;
        Time.frameCount++;

        // 2. input
        using (CallLedger.Phase("input")) Input.BeginFrame();
        using (CallLedger.Phase("pointer events")) EventSystem.Process();

        // 3. fixed steps
        World.RunStarts();
        accumulator += Time.frameDelta;
        int steps = 0;
        double fixedDt = Time.fixedDeltaTime;
        while (accumulator >= fixedDt - 1e-7)
        {
            accumulator -= fixedDt;
            Time.fixedTimeD += fixedDt;
            Time.inFixedStep = true;
            try
            {
                World.RunFixedUpdate();
                using (CallLedger.Phase("physics")) Physics.Step();
            }
            finally { Time.inFixedStep = false; }
            steps++;
        }
        if (accumulator < 0) accumulator = 0;
        LastFixedSteps = steps;

        // 4. first frame, every frame
        World.RunStarts();
        World.RunUpdate();

        // 5. routines, hand-overs, tweens
        Coroutines.ResumeAll();
        using (CallLedger.Phase("hand-overs")) MainThread.Drain();
        TweenEngine.Update();

        // 6. late, destruction, scene change
        World.RunLateUpdate();
        using (CallLedger.Phase("destruction")) World.FlushDestroyed();
        using (CallLedger.Phase("scene change")) SceneManager.EndOfFrame();
        using (CallLedger.Phase("audio")) AudioEngine.Update();
    }

    internal static void ChangeFocus(bool focused)
    {
        if (Application.isFocused == focused) return;
        Application.isFocused = focused;
        Application.isPaused = !focused;
        World.Broadcast("OnApplicationFocus", c => c.OnApplicationFocus(focused));
        World.Broadcast("OnApplicationPause", c => c.OnApplicationPause(!focused));
    }

    /// <summary>Ends the process's game: every component gets OnApplicationQuit, then the quitting event runs.</summary>
    public static void Shutdown()
    {
        World.Broadcast("OnApplicationQuit", static c => c.OnApplicationQuit());
        Application.RaiseQuitting();
        Application.isPlaying = false;
    }

    /// <summary>Returns the engine to a blank state: no objects, no scenes, time zero (tests and tools).</summary>
    public static void Reset()
    {
        SceneManager.DestroyEverything();
        World.Reset();
        SceneManager.Reset();
        Coroutines.Reset();
        TweenEngine.Reset();
        Physics.Reset();
        EventSystem.Reset();
        AudioEngine.Reset();
        RenderPipeline.Reset();
        RenderSettings.Reset();
        RenderAhead.Reset();
        Input.Reset();
        KeyNavigation.Reset();
        MainThread.Reset();
        Application.Reset();
        Time.Reset();
        CallbackFailures.Reset();
        accumulator = 0;
        LastFixedSteps = 0;
    }
}
