using System.Globalization;
using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.App;

/// <summary>
/// Scripted pointer and key events for demos and end-to-end checks. One event per line, times in seconds of the
/// game clock, positions in canvas units (720 x 1280, top-left origin):
/// <code>
/// 1.0 press 360 900
/// 1.2 move 500 900
/// 1.5 release 500 900
/// 4.0 key Escape
/// 5.0 keydown Space
/// 5.5 keyup Space
/// 6.0 drop /home/me/Music/song.mp3
/// 7.0 shot /tmp/menu.png
/// </code>
/// "key" presses and releases at the next frame; "keydown" and "keyup" hold a key (or gamepad button) between
/// them; "drop" drops a file onto the window; "shot" saves the window as a PNG (window runs only).
/// Blank lines and lines starting with # are ignored.
/// </summary>
public sealed class InputScript
{
    public readonly record struct Step(double At, string Action, Vector2 Position, KeyCode Key, string? Path = null);

    public IReadOnlyList<Step> Steps { get; }

    private InputScript(List<Step> steps) => Steps = steps;

    public static InputScript Parse(string text)
    {
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"input script line {n + 1}";
            if (parts.Length < 2 || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double at))
                throw new FormatException($"{Where()}: expected \"SECONDS ACTION ...\"");
            string action = parts[1];
            switch (action)
            {
                case "press" or "move" or "release":
                    if (parts.Length != 4
                        || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
                        || !float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
                        throw new FormatException($"{Where()}: {action} needs X Y");
                    steps.Add(new Step(at, action, new Vector2(x, y), default));
                    break;
                case "key" or "keydown" or "keyup":
                    if (parts.Length != 3 || !Enum.TryParse(parts[2], true, out KeyCode key) || !Enum.IsDefined(key))
                        throw new FormatException($"{Where()}: {action} needs a key name such as Escape");
                    steps.Add(new Step(at, action, default, key));
                    break;
                case "drop":
                    // The rest of the line is the path, spaces and all.
                    string path = line[(line.IndexOf("drop", StringComparison.Ordinal) + 4)..].Trim();
                    if (path.Length == 0) throw new FormatException($"{Where()}: drop needs a file path");
                    steps.Add(new Step(at, action, default, KeyCode.None, path));
                    break;
                case "shot":
                    string file = line[(line.IndexOf("shot", StringComparison.Ordinal) + 4)..].Trim();
                    if (file.Length == 0) throw new FormatException($"{Where()}: shot needs a file path");
                    steps.Add(new Step(at, action, default, KeyCode.None, file));
                    break;
                default:
                    throw new FormatException($"{Where()}: unknown action \"{action}\"");
            }
        }
        steps.Sort((a, b) => a.At.CompareTo(b.At));
        return new InputScript(steps);
    }

    /// <summary>Plays the script on the engine's clock; lives on a persistent object.</summary>
    public sealed class Player : Component
    {
        public InputScript? Script;
        private int next;
        private KeyCode? heldKey;

        protected override void Update()
        {
            if (heldKey is KeyCode k) { Input.QueueKey(k, false); heldKey = null; }
            if (Script == null) return;
            while (next < Script.Steps.Count && Script.Steps[next].At <= Time.unscaledTime)
            {
                var s = Script.Steps[next++];
                switch (s.Action)
                {
                    case "press": Input.QueuePointer(PointerAction.Press, s.Position); break;
                    case "move": Input.QueuePointer(PointerAction.Move, s.Position); break;
                    case "release": Input.QueuePointer(PointerAction.Release, s.Position); break;
                    case "key": Input.QueueKey(s.Key, true); heldKey = s.Key; break;
                    case "keydown": Input.QueueKey(s.Key, true); break;
                    case "keyup": Input.QueueKey(s.Key, false); break;
                    case "drop": Input.QueueDrop(System.IO.Path.GetFullPath(s.Path!)); break;
                    case "shot": ScriptShots.Request(System.IO.Path.GetFullPath(s.Path!)); break;
                }
            }
        }
    }
}
