using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Lumaro.Engine.Raylib;

/// <summary>
/// Reads the window's mouse, keys and focus once per frame and queues them as engine input: the left button is the
/// primary pointer in canvas units, Escape and B are the back key, focus changes reach the focus and pause callbacks.
/// </summary>
internal sealed class WindowInput
{
    private static readonly Dictionary<int, KeyCode> keys = BuildKeys();
    private readonly List<(KeyboardKey raylib, KeyCode engine)> held = new();
    private Vector2 lastCanvas = new(float.NaN);
    private bool focused = true;
    private readonly HashSet<KeyCode> padHeld = new();
    private readonly bool followFocus;
    private readonly Func<bool> readFocus;

    /// <param name="followFocus">Whether the window's focus changes are passed on (see <see cref="RaylibHostOptions.followWindowFocus"/>).</param>
    /// <param name="readFocus">Where the focus is read; null asks the window.</param>
    public WindowInput(bool followFocus = true, Func<bool>? readFocus = null)
    {
        this.followFocus = followFocus;
        this.readFocus = readFocus ?? (static () => RL.IsWindowFocused());
    }

    public void Poll(CanvasFit fit)
    {
        bool nowFocused = !followFocus || readFocus();
        if (nowFocused != focused)
        {
            focused = nowFocused;
            Input.QueueFocus(nowFocused);
        }
        var canvas = fit.WindowToCanvas(RL.GetMousePosition());
        if (canvas != lastCanvas)
        {
            lastCanvas = canvas;
            Input.QueuePointer(PointerAction.Move, canvas);
        }
        if (RL.IsMouseButtonPressed(MouseButton.Left)) Input.QueuePointer(PointerAction.Press, canvas);
        if (RL.IsMouseButtonReleased(MouseButton.Left)) Input.QueuePointer(PointerAction.Release, canvas);
        // Presses come from raylib's queue: a tap shorter than a frame is still seen (its release follows below).
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
        {
            if (!keys.TryGetValue(k, out var ek)) continue;
            Input.QueueKey(ek, true);
            if (!held.Contains(((KeyboardKey)k, ek))) held.Add(((KeyboardKey)k, ek));
        }
        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (RL.IsKeyDown(held[i].raylib)) continue;
            Input.QueueKey(held[i].engine, false);
            held.RemoveAt(i);
        }
        PollGamepad();
        if (RL.IsFileDropped())
            foreach (var path in RL.GetDroppedFiles())
                if (!string.IsNullOrEmpty(path)) Input.QueueDrop(path);
    }

    private static readonly (GamepadButton Button, KeyCode Key)[] padButtons =
    {
        (GamepadButton.LeftFaceLeft, KeyCode.PadLeft), (GamepadButton.LeftFaceRight, KeyCode.PadRight),
        (GamepadButton.LeftFaceUp, KeyCode.PadUp), (GamepadButton.LeftFaceDown, KeyCode.PadDown),
        (GamepadButton.RightFaceDown, KeyCode.PadSouth), (GamepadButton.RightFaceRight, KeyCode.PadEast),
        (GamepadButton.RightFaceLeft, KeyCode.PadWest), (GamepadButton.RightFaceUp, KeyCode.PadNorth),
        (GamepadButton.MiddleRight, KeyCode.PadStart), (GamepadButton.MiddleLeft, KeyCode.PadSelect),
        (GamepadButton.LeftTrigger1, KeyCode.PadL1), (GamepadButton.RightTrigger1, KeyCode.PadR1),
    };

    /// <summary>The first gamepad as keys; the left stick past half way reads as the d-pad (released again below a third).</summary>
    private void PollGamepad()
    {
        if (!RL.IsGamepadAvailable(0))
        {
            foreach (var k in padHeld) Input.QueueKey(k, false);
            padHeld.Clear();
            return;
        }
        float x = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), y = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        foreach (var (button, key) in padButtons)
        {
            bool stick = key switch
            {
                KeyCode.PadLeft => x < (padHeld.Contains(key) ? -0.33f : -0.5f),
                KeyCode.PadRight => x > (padHeld.Contains(key) ? 0.33f : 0.5f),
                KeyCode.PadUp => y < (padHeld.Contains(key) ? -0.33f : -0.5f),
                KeyCode.PadDown => y > (padHeld.Contains(key) ? 0.33f : 0.5f),
                _ => false,
            };
            bool down = RL.IsGamepadButtonDown(0, button) || stick;
            if (down && padHeld.Add(key)) Input.QueueKey(key, true);
            else if (!down && padHeld.Remove(key)) Input.QueueKey(key, false);
        }
    }

    private static Dictionary<int, KeyCode> BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Left, KeyCode.Left),
            (KeyboardKey.Right, KeyCode.Right), (KeyboardKey.Up, KeyCode.Up), (KeyboardKey.Down, KeyCode.Down),
        };
        for (int i = 0; i < 26; i++)
            if (Enum.TryParse<KeyCode>(((char)('A' + i)).ToString(), out var k)) list.Add((KeyboardKey.A + i, k));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        var map = new Dictionary<int, KeyCode>();
        foreach (var (rk, ek) in list) map[(int)rk] = ek;
        return map;
    }
}
