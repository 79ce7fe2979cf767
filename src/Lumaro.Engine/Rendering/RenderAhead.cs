namespace Lumaro.Engine;

/// <summary>
/// Objects to be drawn once, unseen, before they first show. A software rasteriser compiles its code for each
/// program and state the first time a draw uses them, tens of milliseconds in one frame: an object built ahead and
/// kept hidden can take that cost long before the frame it appears. The window's renderer takes each request on a
/// later frame, uploads what the tree draws and draws each of its cameras as if the tree were shown; without a
/// window nothing takes them. Main thread.
/// </summary>
public static class RenderAhead
{
    private static readonly Queue<GameObject> pending = new();

    /// <summary>Asks for the cameras under <paramref name="root"/> (hidden or not) to be drawn once, unseen.</summary>
    public static void Request(GameObject root) => pending.Enqueue(root);

    /// <summary>The next tree asked for that still exists, or null.</summary>
    public static GameObject? Next()
    {
        while (pending.Count > 0)
        {
            var root = pending.Dequeue();
            if (!root.IsDestroyed) return root;
        }
        return null;
    }

    internal static void Reset() => pending.Clear();
}
