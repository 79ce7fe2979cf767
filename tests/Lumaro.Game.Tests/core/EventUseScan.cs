/*
 * Works on plain text with bracket counting and regular expressions, not with a compiler, so
 * call-like text inside comments and strings is read too. Folder passes each file to Source, which
 * finds a registry name, reads its type arguments and method, and compares the written payload
 * with the one from the table. Both sides are brought to one spelling first, the source text by
 * Normalize and the table's type by Spell. These two must therefore change together, or correct
 * code will be reported.
 */
using System.Text.RegularExpressions;
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Core;

/// <summary>
/// Reads C# source for uses of the event bus, <c>EventManager&lt;E&gt;.Call(E.Value, ...)</c> and
/// <c>EventManager&lt;E, P&gt;.Call(E.Value, ...)</c>, and reports each whose payload is not the one
/// <see cref="EventPayloads"/> gives the event (for a removal without an event: a registry no event uses). What it
/// cannot read (an event held in a variable, an alias of a registry) is reported too, so nothing passes unseen.
/// </summary>
internal static partial class EventUseScan
{
    private const string Head = "EventManager<";
    /// <summary>
    /// These calls name an event as their first argument, so the payload is compared with that very
    /// event's.
    /// </summary>
    private static readonly string[] EventCalls = ["PostNotification", "AddListener", "RemoveCallback"];
    /// <summary>
    /// These name no event, so the payload only has to belong to some event of the enumeration. A
    /// method in neither list is passed over and not counted.
    /// </summary>
    private static readonly string[] RegistryCalls = ["RemoveListener", "RemoveRedundancies"];
    /// <summary>
    /// Keyed by the bare type name, because Normalize has stripped namespaces before the lookup.
    /// </summary>
    private static readonly Dictionary<string, Type> EventTypes =
        new[] { typeof(DataEvent), typeof(MainSceneEvent), typeof(GameSceneEvent) }.ToDictionary(static t => t.Name);
    /// <summary>
    /// Shared by Spell and Normalize. The pattern in Normalize lists the same names and must stay
    /// in step: a name it matches that has no key here would throw.
    /// </summary>
    private static readonly Dictionary<string, string> Keywords = new()
    {
        ["Boolean"] = "bool", ["Int32"] = "int", ["Int64"] = "long", ["Single"] = "float", ["Double"] = "double", ["String"] = "string",
    };

    /// <summary>
    /// Uses counts recognised calls, with or without a finding; aliases add a finding but no use.
    /// </summary>
    public sealed record Result(List<string> Findings, int Uses);

    /// <summary>Every .cs file under <paramref name="folder"/>, findings named by path relative to it.</summary>
    public static Result Folder(string folder)
    {
        var findings = new List<string>();
        int uses = 0;
        // Sorted by ordinal so that findings come in the same order whatever order the file system
        // returns.
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var r = Source(File.ReadAllText(file), Path.GetRelativePath(folder, file));
            findings.AddRange(r.Findings);
            uses += r.Uses;
        }
        return new Result(findings, uses);
    }

    public static Result Source(string source, string file)
    {
        var findings = new List<string>();
        int uses = 0;
        // Needs its own pass: the main loop sees no dot after the alias's type arguments and skips
        // it.
        foreach (Match alias in AliasOfRegistry().Matches(source))
            findings.Add($"{file}:{Line(source, alias.Index)}: an alias of a registry hides its payload from this check");
        // Resumes just after the last match, not after the whole call, so a use nested in a lambda
        // argument is found as well.
        for (int at = source.IndexOf(Head, StringComparison.Ordinal); at >= 0; at = source.IndexOf(Head, at + 1, StringComparison.Ordinal))
        {
            int open = at + Head.Length;
            int close = Closing(source, open, '>');
            if (close < 0) break;
            int p = Skip(source, close + 1);
            // No dot means the type is only mentioned, as in a declaration or a doc comment. White
            // space is skipped on both sides of the dot, so a call may be spread over lines.
            if (p >= source.Length || source[p] != '.') continue;
            int nameStart = p = Skip(source, p + 1);
            while (p < source.Length && (char.IsLetterOrDigit(source[p]) || source[p] == '_')) p++;
            var method = source[nameStart..p];
            p = Skip(source, p);
            if (p >= source.Length || source[p] != '(') continue;
            bool perEvent = EventCalls.Contains(method);
            if (!perEvent && !RegistryCalls.Contains(method)) continue;
            uses++;
            var args = TopLevel(source[open..close]);
            var where = $"{file}:{Line(source, at)}: {Normalize(source[at..close])}>.{method}";
            if (!EventTypes.TryGetValue(Normalize(args[0]), out var eventType))
            {
                findings.Add($"{where}: {args[0].Trim()} is not an event enumeration of the bus");
                continue;
            }
            // Empty text stands for no payload here and in Spell, so the two compare directly.
            string written = args.Count > 1 ? Normalize(args[1]) : "";
            if (!perEvent)
            {
                // For example, RemoveListener on the registry without payload passes because
                // GameSceneEvent.Jump carries none.
                bool used = Enum.GetValues(eventType).Cast<object>().Any(v => Spell(EventPayloads.Of(eventType, Convert.ToInt32(v))) == written);
                if (!used) findings.Add($"{where}: no {eventType.Name} event carries {Shown(written)}");
                continue;
            }
            var first = Regex.Replace(FirstArgument(source, p + 1), @"\s+", "").Replace("global::", "");
            var named = EventName().Match(first);
            // The event must be a dotted name, belong to the registry's own enumeration and exist
            // in it. A variable such as next has no dot and fails the first condition.
            if (!named.Success || named.Groups[1].Value != eventType.Name || !Enum.TryParse(eventType, named.Groups[2].Value, out var value))
            {
                findings.Add($"{where}: the event '{first}' is not a value of {eventType.Name} written out, so its payload cannot be checked");
                continue;
            }
            var expected = Spell(EventPayloads.Of(eventType, Convert.ToInt32(value)));
            if (expected != written)
                findings.Add($"{where}: {eventType.Name}.{value} carries {Shown(expected)}, not {Shown(written)}");
        }
        return new Result(findings, uses);
    }

    /// <summary>How C# source writes <paramref name="t"/> once normalised; empty for no payload.</summary>
    internal static string Spell(Type? t)
    {
        if (t == null) return "";
        // Tuples are tested before other generics, since ValueTuple is generic too and would come
        // out under its CLR name. (NoteObject, int) becomes "(NoteObject,int)", without a space
        // because Normalize removes spaces.
        if (t.IsGenericType && t.FullName!.StartsWith("System.ValueTuple`", StringComparison.Ordinal))
            return "(" + string.Join(",", t.GetGenericArguments().Select(Spell)) + ")";
        // Cuts the arity suffix from the CLR name, so List`1 of Int32 becomes "List<int>".
        if (t.IsGenericType)
            return t.Name[..t.Name.IndexOf('`')] + "<" + string.Join(",", t.GetGenericArguments().Select(Spell)) + ">";
        return Keywords.GetValueOrDefault(t.Name, t.Name);
    }

    // Drops what may differ between two spellings of one type: tuple element names, namespaces, spaces, CLR names.
    private static string Normalize(string text)
    {
        // Element names must go while there is still white space, since their pattern relies on
        // the gap between type and name. "(NoteObject note, int hit)" turns into "(NoteObject,
        // int)" here and "(NoteObject,int)" below.
        text = TupleElementName().Replace(text, "$1");
        text = text.Replace("global::", "");
        text = Qualifier().Replace(text, "");
        text = Regex.Replace(text, @"\s+", "");
        // The word boundaries leave longer names such as StringBuilder alone.
        return Regex.Replace(text, @"\b(Boolean|Int32|Int64|Single|Double|String)\b", m => Keywords[m.Value]);
    }

    private static string Shown(string spelling) => spelling.Length == 0 ? "no payload" : spelling;

    // The index of the bracket that closes the one opened just before <paramref name="from"/>; -1 when none does.
    private static int Closing(string s, int from, char closer)
    {
        int depth = 0;
        for (int i = from; i < s.Length; i++)
        {
            char c = s[i];
            if (c is '<' or '(' or '[' or '{') depth++;
            else if (c is '>' or ')' or ']' or '}')
            {
                // All bracket kinds share one depth. In "GameSceneEvent, (NoteObject, int)>" the
                // parentheses go up to 1 and back to 0, so the final '>' is the match; another
                // kind of closer at depth 0 gives -1.
                if (depth == 0) return c == closer ? i : -1;
                depth--;
            }
        }
        return -1;
    }

    // Up to the first comma or closing parenthesis outside brackets: the event, which comes before any lambda.
    private static string FirstArgument(string s, int from)
    {
        int depth = 0;
        for (int i = from; i < s.Length; i++)
        {
            char c = s[i];
            if (c is '(' or '[' or '<') depth++;
            else if (c is ')' or ']' or '>' && depth > 0) depth--;
            else if ((c == ',' || c == ')') && depth == 0) return s[from..i];
        }
        // The text ran out; the caller finds no event name in the empty result and reports the
        // use.
        return "";
    }

    private static List<string> TopLevel(string list)
    {
        var parts = new List<string>();
        int depth = 0, start = 0;
        for (int i = 0; i < list.Length; i++)
        {
            char c = list[i];
            // Commas inside brackets do not split: "GameSceneEvent, (NoteObject, int)" yields two
            // parts, not three.
            if (c is '<' or '(' or '[' or '{') depth++;
            else if (c is '>' or ')' or ']' or '}') depth--;
            else if (c == ',' && depth == 0) { parts.Add(list[start..i]); start = i + 1; }
        }
        // The remainder is added even when empty, so the result has at least one part and the
        // caller can read args[0].
        parts.Add(list[start..]);
        return parts;
    }

    private static int Skip(string s, int i)
    {
        while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
        return i;
    }

    /// <summary>
    /// One-based; counting line feeds makes a CR LF pair count once.
    /// </summary>
    private static int Line(string s, int index) => 1 + s.AsSpan(0, index).Count('\n');

    [GeneratedRegex(@"\busing\s+\w+\s*=\s*[\w.:]*EventManager\s*<")]
    private static partial Regex AliasOfRegistry();

    // The last two parts of "Lumaro.Game.GameSceneEvent.GameStart".
    [GeneratedRegex(@"^(?:\w+\.)*(\w+)\.(\w+)$")]
    private static partial Regex EventName();

    /// <summary>
    /// Matches a name after the end of a type and before a comma or closing parenthesis. The
    /// captured character is the type's last one, which the replacement puts back.
    /// </summary>
    [GeneratedRegex(@"([\w>\])?])\s+[A-Za-z_]\w*(?=\s*[,)])")]
    private static partial Regex TupleElementName();

    /// <summary>
    /// The lookahead keeps the last part, so "Lumaro.Game.GameSceneEvent" loses only
    /// "Lumaro.Game.".
    /// </summary>
    [GeneratedRegex(@"\b(?:[A-Za-z_]\w*\.)+(?=[A-Za-z_])")]
    private static partial Regex Qualifier();
}
