/*
 * Checks a level's note and terrain texts in stages, each of which adds its findings to one shared
 * result list instead of throwing at the first. A text is read and, if needed, decrypted, parsed
 * into an array, then checked row by row. A row is handed to LevelRows only after its raw values
 * have passed. Notes are placed against the pieces only when both texts came through their row
 * checks, because placement depends on the piece count and beat spacing. Row numbers in the
 * findings start at 1, and 0 stands for the file as a whole.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;

namespace Lumaro.Game.Content;

/// <summary>
/// Checks a song's note file and terrain file against the rules the game's loader and level builder rely on. The game
/// runs the same check before a run, so a level this accepts is a level the game plays. Each broken rule is one
/// <see cref="LevelViolation"/>; an empty result means the level loads and lays out.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Expected member names by position. A null entry accepts any name at that position, because
    /// the values are read by position.
    /// </summary>
    private static readonly string?[] NoteMemberNames = { "time", "path1", "path2", "path3", "path4", "path5", null, null, null, "keynote", "core" };

    /// <summary>Reads two level files (plain JSON or the encrypted form) and checks them.</summary>
    /// <param name="beatMs">Milliseconds per beat (60000 / BPM); inferred from the terrain's beat spacing when null.</param>
    public static List<LevelViolation> ValidateFiles(string notePath, string terrainPath, float? beatMs = null)
    {
        var result = new List<LevelViolation>();
        var notes = ReadJson(notePath, result);
        // Both files are read before the null test, so a problem in each is reported in one pass.
        var terrain = ReadJson(terrainPath, result);
        if (notes == null || terrain == null) return result;
        result.AddRange(Validate(notes, terrain, beatMs, notePath, terrainPath));
        return result;
    }

    /// <summary>Checks the plain JSON texts of a note file and a terrain file.</summary>
    public static List<LevelViolation> Validate(string noteJson, string terrainJson, float? beatMs = null, string noteName = "notes", string terrainName = "terrain")
    {
        var result = new List<LevelViolation>();
        var pieces = CheckTerrain(terrainJson, terrainName, result);
        // Runs even when the terrain failed, so the caller sees the findings of both texts. Only
        // the placement check needs both.
        var notes = CheckNotes(noteJson, noteName, result);
        if (pieces != null && notes != null && pieces.Count > 0)
            CheckPlacement(notes, pieces, beatMs ?? InferBeatMs(pieces), noteName, result);
        return result;
    }

    private static string? ReadJson(string path, List<LevelViolation> result)
    {
        if (!File.Exists(path)) { result.Add(new(path, 0, "file is missing")); return null; }
        string text;
        // A symlink that loops or a file that vanished between the check and the read is reported, not thrown.
        try { text = File.ReadAllText(path, Encoding.UTF8).TrimStart('\uFEFF'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result.Add(new(path, 0, $"cannot be read: {e.Message}"));
            return null;
        }
        // The first character that is not white space decides the form: '[' or '{' means plain
        // JSON, anything else goes to decryption. A top-level object passes here and is refused
        // later by ParseArray.
        var trimmed = text.TrimStart();
        if (trimmed.StartsWith('[') || trimmed.StartsWith('{')) return text;
        try { return EncryptedJson.Decrypt(text); }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            result.Add(new(path, 0, $"neither JSON nor a data file of this build's key: {e.Message}"));
            return null;
        }
    }

    private static JsonArray? ParseArray(string json, string name, List<LevelViolation> result)
    {
        JsonNode? node;
        try { node = JsonNode.Parse(json); }
        catch (JsonException e) { result.Add(new(name, 0, $"not JSON: {e.Message}")); return null; }
        // The JSON text "null" parses to a null node without throwing, and is reported here too.
        if (node is not JsonArray array) { result.Add(new(name, 0, "the top level must be an array")); return null; }
        try { Materialise(array); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            result.Add(new(name, 0, $"a member name appears twice in one element: {e.Message}"));
            return null;
        }
        if (array.Count == 0) { result.Add(new(name, 0, "the file holds no element (the level would never count as loaded)")); return null; }
        return array;
    }

    // Members are read lazily: a name written twice throws at the first read, so every object is read once here.
    private static void Materialise(JsonNode? node)
    {
        // Plain values and nulls match no case and end the recursion.
        switch (node)
        {
            case JsonObject o: foreach (var (_, v) in o) Materialise(v); break;
            case JsonArray a: foreach (var v in a) Materialise(v); break;
        }
    }

    private static List<TerrainData>? CheckTerrain(string json, string name, List<LevelViolation> result)
    {
        var array = ParseArray(json, name, result);
        if (array == null) return null;
        var pieces = new List<TerrainData>(array.Count);
        bool ok = true;
        // The last accepted row, not simply the row before: a refused row is skipped, and the next
        // one is compared with the last good one.
        TerrainData? previous = null;
        for (int i = 0; i < array.Count; i++)
        {
            int row = i + 1;
            var element = array[i];
            if (element is not (JsonArray or JsonObject)) { result.Add(new(name, row, "an element must be an array or an object")); ok = false; continue; }
            var v = JsonEntry.Values(element);
            if (v.Count < 2) { result.Add(new(name, row, $"an element needs a time and a type, it has {v.Count} value(s)")); ok = false; continue; }
            if (!JsonEntry.IsInt(v[0])) { result.Add(new(name, row, $"time \"{JsonEntry.Text(v[0])}\" is not an integer")); ok = false; continue; }
            // The cast accepts any integer, so IsDefined is what refuses a number with no terrain
            // type. It must come before ReadTerrain.
            if (!JsonEntry.IsInt(v[1]) || !Enum.IsDefined((TerrainType)JsonEntry.Int(v[1])))
            {
                result.Add(new(name, row, $"type \"{JsonEntry.Text(v[1])}\" is not a terrain type (0-5 or 10)")); ok = false; continue;
            }
            var piece = LevelRows.ReadTerrain(element, i);
            // Compares with the preceding accepted piece, not with the highest time so far: for
            // 100, 300, 200, 250 only 200 is reported. This finding and the two below leave ok
            // set, so placement is still checked.
            if (previous != null && piece.Time <= previous.Time)
                result.Add(new(name, row, $"time {piece.Time} is not after the previous row's {previous.Time}", Fatal: false));
            if (i == 0 && piece.Type is TerrainType.UpHill or TerrainType.DownHill)
                result.Add(new(name, row, $"the first piece is a slope ({piece.Type})"));
            // On the first row previous is null, so a gap piece there is reported as well.
            if (piece.Type is TerrainType.Air or TerrainType.HighPoint && !(previous?.Type is TerrainType.RisePoint or TerrainType.Air or TerrainType.HighPoint))
                result.Add(new(name, row, $"gap piece ({piece.Type}) does not follow a take-off piece (RisePoint) or another gap piece"));
            pieces.Add(piece);
            previous = piece;
        }
        // Null rather than a partial list: a lost row would lower the piece count and stretch the
        // inferred beat. Five pieces from 0 to 2000 ms give 500 ms per beat, but without a middle
        // one 2000 / 3, about 667 ms.
        return ok ? pieces : null;
    }

    /// <summary>
    /// Keeps the row beside the note, because one row can yield several notes and the placement
    /// findings must still name it.
    /// </summary>
    private sealed record NoteAt(int Row, NoteData Note);

    private static List<NoteAt>? CheckNotes(string json, string name, List<LevelViolation> result)
    {
        var array = ParseArray(json, name, result);
        if (array == null) return null;
        var notes = new List<NoteAt>();
        bool ok = true;
        int? previousTime = null;
        var starRows = new List<int>();
        for (int i = 0; i < array.Count; i++)
        {
            int row = i + 1;
            // ReadBeat and ReadNotes below are called only for rows that passed this check.
            if (!CheckNoteRow(array[i], name, row, result)) { ok = false; continue; }
            var element = array[i]!;
            var beat = LevelRows.ReadBeat(element);
            if (previousTime is { } p && beat.Time <= p)
                result.Add(new(name, row, $"time {beat.Time} is not after the previous row's {p}", Fatal: false));
            previousTime = beat.Time;
            if (beat.IsStar) starRows.Add(row);
            // Coins are left out, so the placement check never looks at them.
            foreach (var note in LevelRows.ReadNotes(element))
                if (note.Type != NoteType.Coin) notes.Add(new NoteAt(row, note));
        }
        // Skipped when a row was refused, since that row may have held a star beat and the count
        // would mislead.
        if (ok && starRows.Count != 3)
            result.Add(new(name, 0, $"a level holds exactly three star beats, this one {starRows.Count}" + (starRows.Count > 0 ? $" (rows {string.Join(", ", starRows)})" : ""), Fatal: false));
        return ok ? notes : null;
    }

    private static bool CheckNoteRow(JsonNode? element, string name, int row, List<LevelViolation> result)
    {
        if (element is not JsonObject o) { result.Add(new(name, row, "a row must be an object")); return false; }
        var members = o.ToList();
        // Must come first: the code below indexes positions 0 to 10 directly.
        if (members.Count != 11) { result.Add(new(name, row, $"a row has eleven members, this one {members.Count}")); return false; }
        bool ok = true;
        // Records a finding without leaving the method, so one row can report several bad values.
        void Bad(string message) { result.Add(new(name, row, message)); ok = false; }
        for (int k = 0; k < 11; k++)
        {
            if (NoteMemberNames[k] is { } expected && members[k].Key != expected)
                Bad($"member {k + 1} is \"{members[k].Key}\", expected \"{expected}\"");
        }
        // With a wrong name the positions can't be relied on, so the values are not examined.
        if (!ok) return false;
        var v = members.Select(static m => m.Value).ToList();
        if (!JsonEntry.IsInt(v[0])) Bad($"time \"{JsonEntry.Text(v[0])}\" is not an integer");
        for (int lane = 1; lane <= 5; lane++)
        {
            var text = JsonEntry.Text(v[lane]);
            if (!JsonEntry.IsInt(v[lane]) || JsonEntry.Int(v[lane]) is < 0 or > 6)
                Bad($"lane {lane} cell \"{text}\" is not 0 to 6");
        }
        var offset = JsonEntry.Text(v[6]);
        if (offset.Length > 0)
        {
            var parts = offset.Split(',');
            // "0,0,0.5,0,0" passes, "0,0" does not. The invariant culture keeps '.' as the decimal
            // point on every system, and IsFinite is needed because TryParse accepts "NaN" and
            // "Infinity".
            if (parts.Length != 5 || !parts.All(static s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)))
                Bad($"offsets \"{offset}\" must be empty or five decimal numbers");
        }
        if (JsonEntry.Text(v[7]).Length > 0 && !JsonEntry.IsInt(v[7])) Bad($"strike count \"{JsonEntry.Text(v[7])}\" is not an integer");
        // An empty interval is allowed. The "is var hit" part always matches and only names the
        // value for the two tests after it.
        if (JsonEntry.Text(v[8]).Length > 0 && !(JsonEntry.IsFloat(v[8]) && JsonEntry.Float(v[8]) is var hit && float.IsFinite(hit) && hit >= 0))
            Bad($"strike interval \"{JsonEntry.Text(v[8])}\" is not a finite number of milliseconds");
        if (!JsonEntry.IsInt(v[9])) Bad($"keynote \"{JsonEntry.Text(v[9])}\" is not an integer");
        if (!JsonEntry.IsInt(v[10])) Bad($"core \"{JsonEntry.Text(v[10])}\" is not an integer");
        return ok;
    }

    /// <summary>Milliseconds per beat from the terrain's mean beat spacing.</summary>
    public static float InferBeatMs(IReadOnlyList<TerrainData> pieces) =>
        pieces.Count > 1 ? (pieces[^1].Time - pieces[0].Time) / (float)(pieces.Count - 1) : Math.Max(1, pieces[0].Time);

    /// <summary>The piece a note stands on, as the level builder computes it (the start piece is beat 0).</summary>
    public static int TerrainIndexOf(int time, float beatMs)
    {
        float t = time;
        // Rounds to the nearest beat, with an exact half going down, then subtracts one. At 500 ms
        // per beat, 1000 gives 1, 1300 gives 2 (remainder 300 is over 250), 750 gives 0 and 200
        // gives -1.
        int index = (int)(t / beatMs) - 1;
        if (t % beatMs > beatMs * 0.5f) index++;
        return index;
    }

    /// <summary>Whether a multi-hit note of <paramref name="strikes"/> on piece <paramref name="index"/> swallows the pieces
    /// after it (not within the last 2 x strikes of <paramref name="count"/> pieces). Wide arithmetic: a strike count
    /// near the integer limit must not wrap.</summary>
    public static bool SwallowsPieces(int index, int strikes, int count) => strikes > 1 && index < count - 2L * strikes;

    private static void CheckPlacement(List<NoteAt> notes, List<TerrainData> pieces, float beatMs, string name, List<LevelViolation> result)
    {
        int n = pieces.Count;
        // Two passes are needed: the number of remaining pieces is known only once every multi-hit
        // note has marked the ones it swallows.
        var swallowed = new bool[n];
        var index = new int[notes.Count];
        for (int i = 0; i < notes.Count; i++)
        {
            var (row, note) = notes[i];
            index[i] = TerrainIndexOf(note.Time, beatMs);
            if (note.Type != NoteType.MoreHit || note.Length <= 1) continue;
            if (!SwallowsPieces(index[i], note.Length, n))
            {
                result.Add(new(name, row, $"multi-hit note of {note.Length} strikes on piece {index[i]} is within the last {2L * note.Length} of {n} pieces", Fatal: false));
                continue;
            }
            // Marks the strikes - 1 pieces after the note's own: 3 strikes on piece 4 of 20 mark 5
            // and 6, leaving 18. The lower bound of 0 guards against a negative index, and long
            // arithmetic keeps a huge strike count from wrapping.
            for (long k = Math.Max(0, index[i] + 1L); k <= index[i] + (long)note.Length - 1 && k < n; k++) swallowed[k] = true;
        }
        int remaining = swallowed.Count(static s => !s);
        long offset = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            var (row, note) = notes[i];
            // Moves the index into the shortened terrain by subtracting the pieces taken by
            // earlier multi-hit notes. After the 3-strike note above, a note on piece 7 is checked
            // as piece 5 of 18.
            long at = index[i] - offset;
            if (at < 0 || at >= remaining)
                result.Add(new(name, row, $"{note.Type} note at {note.Time} ms in lane {note.Path} lies outside the terrain's {remaining} beats (piece {at})", BothFiles: true));
            // Added after the note's own check, so a multi-hit note shifts only the notes that
            // follow it in the list.
            if (note.Type == NoteType.MoreHit) offset += note.Length - 1L;
        }
    }
}
