using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Gameplay;

/// <summary>
/// A damped back-and-forth shake of its own object's local position and angles over <see cref="cycleCount"/> cycles
/// of <see cref="cycleTime"/> seconds; it returns to the start pose when done or disabled.
/// </summary>
public sealed class MyShake : Component
{
    public Vector3 positionShake;
    /// <summary>Degrees.</summary>
    public Vector3 angleShake;
    /// <summary>Seconds of one cycle.</summary>
    public float cycleTime = 0.2f;
    public int cycleCount = 6;
    /// <summary>Keep the amplitude instead of letting it fall each cycle.</summary>
    public bool fixShake;
    public bool unscaleTime;
    /// <summary>A full sine per cycle (both directions) rather than half of one.</summary>
    public bool bothDir = true;
    /// <summary>When above 0, replaces <see cref="cycleCount"/> (rounded) at every start.</summary>
    public float fCycleCount;
    public bool autoDisable = true;

    private float currentTime;
    private int curCycle;
    private Vector3 curPositionShake, curAngleShake;
    private Vector3 startPosition, startAngles;

    protected override void OnEnable()
    {
        currentTime = 0f;
        curCycle = 0;
        curPositionShake = positionShake;
        curAngleShake = angleShake;
        startPosition = transform.localPosition;
        startAngles = transform.localEulerAngles;
        ApplyCycleCount();
    }

    protected override void Update()
    {
        if (curCycle >= cycleCount) return;
        currentTime += unscaleTime ? Time.unscaledDeltaTime : Time.deltaTime;
        while (currentTime >= cycleTime)
        {
            curCycle++;
            currentTime -= cycleTime;
            if (curCycle >= cycleCount)
            {
                RestorePose();
                if (autoDisable) enabled = false;
                return;
            }
        }
        if (!fixShake)
        {
            float k = (cycleCount - curCycle) / (float)cycleCount;
            if (curPositionShake != Vector3.Zero) curPositionShake = positionShake * k;
            if (curAngleShake != Vector3.Zero) curAngleShake = angleShake * k;
        }
        float s = MathF.Sin(currentTime * (bothDir ? 2f * MathF.PI : MathF.PI) / cycleTime);
        if (positionShake != Vector3.Zero) transform.localPosition = startPosition + s * curPositionShake;
        if (angleShake != Vector3.Zero) transform.localEulerAngles = startAngles + s * curAngleShake;
    }

    protected override void OnDisable() => RestorePose();

    /// <summary>Starts the shake again from the start pose (enabling the component when it is off).</summary>
    public void Restart()
    {
        if (!enabled)
        {
            enabled = true;
            return;
        }
        currentTime = 0f;
        curCycle = 0;
        curPositionShake = positionShake;
        curAngleShake = angleShake;
        RestorePose();
        ApplyCycleCount();
    }

    private void ApplyCycleCount()
    {
        if (fCycleCount > 0) cycleCount = (int)MathF.Round(fCycleCount, MidpointRounding.AwayFromZero);
    }

    private void RestorePose()
    {
        transform.localPosition = startPosition;
        transform.localEulerAngles = startAngles;
    }
}
