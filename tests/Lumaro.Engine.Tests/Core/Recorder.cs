/*
 * Turns each lifecycle callback into a line of text, Tag followed by the callback's name, appended
 * in the order received. Tests compare these strings exactly, so changing one breaks them.
 */
using Lumaro.Engine;

namespace Lumaro.Engine.Tests.Core;

/// <summary>Writes every callback it receives into a shared log, so tests can check the order.</summary>
public sealed class Recorder : Component
{
    public List<string> Log = new();
    /// <summary>
    /// Read at every callback, so a tag set after AddComponent comes too late for Awake and
    /// OnEnable.
    /// </summary>
    public string Tag = "";

    private void Note(string what) => Log.Add(Tag + what);

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void FixedUpdate() => Note("FixedUpdate");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    /// <summary>
    /// A bool prints capitalised, as in "Focus:False".
    /// </summary>
    protected internal override void OnApplicationFocus(bool focused) => Note("Focus:" + focused);
    protected internal override void OnApplicationPause(bool paused) => Note("Pause:" + paused);
}
