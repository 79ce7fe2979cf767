using Lumaro.Engine.Raylib;

namespace Lumaro.App;

/// <summary>Screenshots an input script asks for ("SECONDS shot FILE"), taken by the window at the end of the frame's
/// drawing; a run without a window ignores them.</summary>
public static class ScriptShots
{
    private static readonly List<string> pending = new();

    public static void Request(string path) => pending.Add(path);

    /// <summary>Saves every requested picture of this frame (window runner, before the buffers swap).</summary>
    public static void Frame()
    {
        if (pending.Count == 0) return;
        foreach (var path in pending) RaylibHost.SaveScreenshot(path);
        pending.Clear();
    }
}
