/*
 * A component that overrides the engine's callbacks and passes each one's name to Maybe, which
 * throws when that name equals FailIn, so a test can choose where an engine callback fails.
 */
using Lumaro.Engine;

namespace Lumaro.Engine.Tests.Core;

/// <summary>Throws from the one callback named in <see cref="FailIn"/> (every instance, every time it is called).</summary>
public sealed class Faulty : Component
{
    /// <summary>
    /// Static, so the choice holds for all instances and stays set until it is assigned again; a
    /// test that sets it has to put it back.
    /// </summary>
    public static string FailIn = "";

    private static void Maybe(string phase)
    {
        // The comparison is exact and case-sensitive. A misspelt name raises nothing, and the test
        // using it would then exercise no failure.
        if (phase == FailIn) throw new InvalidOperationException($"boom in {phase}");
    }

    protected internal override void Awake() => Maybe("Awake");
    protected internal override void OnEnable() => Maybe("OnEnable");
    protected internal override void Start() => Maybe("Start");
    protected internal override void FixedUpdate() => Maybe("FixedUpdate");
    protected internal override void Update() => Maybe("Update");
    protected internal override void LateUpdate() => Maybe("LateUpdate");
    protected internal override void OnDisable() => Maybe("OnDisable");
    protected internal override void OnDestroy() => Maybe("OnDestroy");
    protected internal override void OnTriggerEnter(Collider other) => Maybe("OnTriggerEnter");
    protected internal override void OnApplicationFocus(bool focused) => Maybe("OnApplicationFocus");
    protected internal override void OnApplicationPause(bool paused) => Maybe("OnApplicationPause");
}
