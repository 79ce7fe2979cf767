using System.Text;
using Lumaro.Engine;

namespace Lumaro.Game.Player;

/// <summary>
/// The keys and gamepad buttons of a run, stored in the preferences as one text ("SteerLeft=A,Left,PadLeft;...").
/// A missing or damaged text reads as the defaults; an action is never left without a key. Main thread.
/// </summary>
public static class KeyBindings
{
    public const string PrefsKey = "PlayerKeyBindings";

    private static readonly Dictionary<KeyAction, KeyCode[]> defaults = new()
    {
        [KeyAction.SteerLeft] = new[] { KeyCode.A, KeyCode.Left, KeyCode.PadLeft },
        [KeyAction.SteerRight] = new[] { KeyCode.D, KeyCode.Right, KeyCode.PadRight },
        [KeyAction.Hold] = new[] { KeyCode.Space, KeyCode.PadSouth },
    };

    private static string? parsedFrom;
    private static Dictionary<KeyAction, KeyCode[]> current = new(defaults);

    /// <summary>The keys of an action, first the one shown in the settings.</summary>
    public static IReadOnlyList<KeyCode> Keys(KeyAction action)
    {
        Refresh();
        return current[action];
    }

    public static IReadOnlyList<KeyCode> DefaultKeys(KeyAction action) => defaults[action];

    /// <summary>Binds <paramref name="key"/> as the first key of <paramref name="action"/>, taking it from any other action, and stores the set.</summary>
    public static void Bind(KeyAction action, KeyCode key)
    {
        Refresh();
        if (key == KeyCode.None) return;
        var next = new Dictionary<KeyAction, KeyCode[]>();
        foreach (var (a, keys) in current)
        {
            var list = keys.Where(k => k != key).ToList();
            if (a == action) list.Insert(0, key);
            // An action robbed of its last key gets its defaults back, less the key just taken.
            if (list.Count == 0) list = defaults[a].Where(k => k != key).ToList();
            next[a] = list.ToArray();
        }
        Store(next);
    }

    /// <summary>Back to the defaults.</summary>
    public static void Reset() => Store(new Dictionary<KeyAction, KeyCode[]>(defaults));

    public static bool IsHeld(KeyAction action) => AnyKey(action, Input.GetKey);
    public static bool WentDown(KeyAction action) => AnyKey(action, Input.GetKeyDown);
    public static bool WentUp(KeyAction action) => AnyKey(action, Input.GetKeyUp) && !IsHeld(action);

    // Asked several times every frame of a run: a plain loop over the array, no enumerator.
    private static bool AnyKey(KeyAction action, Func<KeyCode, bool> test)
    {
        Refresh();
        foreach (var key in current[action])
            if (test(key)) return true;
        return false;
    }

    /// <summary>The stored text of a set of bindings.</summary>
    public static string Format(IReadOnlyDictionary<KeyAction, KeyCode[]> set)
    {
        var b = new StringBuilder();
        foreach (var (a, keys) in set.OrderBy(p => p.Key))
        {
            if (b.Length > 0) b.Append(';');
            b.Append(a).Append('=').Append(string.Join(',', keys));
        }
        return b.ToString();
    }

    /// <summary>Reads a stored text; unknown names are skipped and an action without a valid key keeps its defaults.</summary>
    public static Dictionary<KeyAction, KeyCode[]> Parse(string text)
    {
        var set = new Dictionary<KeyAction, KeyCode[]>(defaults);
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0 || !Enum.TryParse<KeyAction>(part[..eq], out var action) || !Enum.IsDefined(action)) continue;
            var keys = part[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(k => Enum.TryParse<KeyCode>(k, out var key) && Enum.IsDefined(key) && key != KeyCode.None ? key : KeyCode.None)
                .Where(k => k != KeyCode.None).Distinct().ToArray();
            if (keys.Length > 0) set[action] = keys;
        }
        return set;
    }

    private static void Store(Dictionary<KeyAction, KeyCode[]> set)
    {
        current = set;
        parsedFrom = Format(set);
        PlayerPrefs.SetString(PrefsKey, parsedFrom);
    }

    private static void Refresh()
    {
        string text = PlayerPrefs.GetString(PrefsKey, "");
        if (text == parsedFrom) return;
        parsedFrom = text;
        current = Parse(text);
    }
}
