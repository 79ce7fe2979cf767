using System.Numerics;

namespace Lumaro.Engine;

/// <summary>
/// Pointer and keys as seen by this frame. Positions are canvas units of the 720 x 1280 reference canvas, x to the
/// right and y downwards from the top-left corner. The platform queues raw events from any source (the window, a
/// script); they are applied at the start of the next frame, so a press and release inside one frame are both seen.
/// Main thread, except the Queue methods, which any thread may call.
/// </summary>
public static class Input
{
    private static readonly object gate = new();

    /// <summary>Whether several touches are told apart; the desktop's one pointer is a single touch either way.</summary>
    public static bool multiTouchEnabled { get; set; } = true;
    private static readonly List<RawInput> queued = new();
    private static readonly List<RawInput> work = new();
    private static readonly HashSet<KeyCode> held = new();
    private static readonly HashSet<KeyCode> downThisFrame = new();
    private static readonly HashSet<KeyCode> upThisFrame = new();
    private static readonly List<string> dropped = new();
    private static bool pointerHeld, pointerDown, pointerUp;

    /// <summary>The primary pointer (left mouse button) in canvas units.</summary>
    public static Vector2 mousePosition { get; private set; }
    /// <summary>Movement of the pointer since the previous frame, canvas units.</summary>
    public static Vector2 mouseDelta { get; private set; }
    /// <summary>False stops pointer and key reports (a window without focus keeps nothing held).</summary>
    public static bool enabled { get; set; } = true;

    public static bool GetMouseButtonDown(int button) => button == 0 && pointerDown;
    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && pointerUp;
    public static bool GetKeyDown(KeyCode k) => downThisFrame.Contains(k);
    public static bool GetKey(KeyCode k) => held.Contains(k);
    public static bool GetKeyUp(KeyCode k) => upThisFrame.Contains(k);
    /// <summary>The back key: Escape, B or the gamepad's east button, pressed this frame.</summary>
    public static bool BackPressed => GetKeyDown(KeyCode.Escape) || GetKeyDown(KeyCode.B) || GetKeyDown(KeyCode.PadEast);
    /// <summary>Full paths of files dropped onto the window this frame, in the order they came.</summary>
    public static IReadOnlyList<string> droppedFiles => dropped;

    /// <summary>Queues a file dropped onto the window (its full path). Any thread.</summary>
    public static void QueueDrop(string path)
    {
        lock (gate) queued.Add(new RawInput(RawKind.Drop, PointerAction.Move, default, KeyCode.None, false, path));
    }

    /// <summary>Queues a pointer event at a canvas position. Any thread.</summary>
    public static void QueuePointer(PointerAction action, Vector2 canvasPosition)
    {
        lock (gate) queued.Add(new RawInput(RawKind.Pointer, action, canvasPosition, KeyCode.None, false));
    }

    /// <summary>Queues a key press or release. Any thread.</summary>
    public static void QueueKey(KeyCode key, bool down)
    {
        lock (gate) queued.Add(new RawInput(RawKind.Key, PointerAction.Move, default, key, down));
    }

    /// <summary>Queues a change of window focus; components get OnApplicationFocus and OnApplicationPause. Any thread.</summary>
    public static void QueueFocus(bool focused)
    {
        lock (gate) queued.Add(new RawInput(RawKind.Focus, PointerAction.Move, default, KeyCode.None, focused));
    }

    /// <summary>Step 2 of the frame: applies the queued events.</summary>
    internal static void BeginFrame()
    {
        pointerDown = false; pointerUp = false;
        downThisFrame.Clear(); upThisFrame.Clear(); dropped.Clear();
        var before = mousePosition;
        lock (gate) { work.Clear(); work.AddRange(queued); queued.Clear(); }
        foreach (var e in work)
        {
            switch (e.Kind)
            {
                case RawKind.Pointer:
                    if (!enabled) break;
                    mousePosition = e.Position;
                    if (e.Action == PointerAction.Press && !pointerHeld) { pointerHeld = true; pointerDown = true; }
                    else if (e.Action == PointerAction.Release && pointerHeld) { pointerHeld = false; pointerUp = true; }
                    break;
                case RawKind.Key:
                    if (!enabled) break;
                    if (e.Down) { if (held.Add(e.Key)) downThisFrame.Add(e.Key); }
                    else if (held.Remove(e.Key)) upThisFrame.Add(e.Key);
                    break;
                case RawKind.Focus:
                    Engine.ChangeFocus(e.Down);
                    break;
                case RawKind.Drop:
                    if (e.Path != null) dropped.Add(e.Path);
                    break;
            }
        }
        mouseDelta = mousePosition - before;
        work.Clear();
    }

    internal static void Reset()
    {
        lock (gate) queued.Clear();
        held.Clear(); downThisFrame.Clear(); upThisFrame.Clear(); dropped.Clear();
        pointerHeld = pointerDown = pointerUp = false;
        mousePosition = default; mouseDelta = default; enabled = true;
    }

    private enum RawKind { Pointer, Key, Focus, Drop }
    private readonly record struct RawInput(RawKind Kind, PointerAction Action, Vector2 Position, KeyCode Key, bool Down, string? Path = null);
}

public enum PointerAction { Press, Move, Release }
