/*
 * Runs the shared audio measurements over a set of songs and gathers the results in one report.
 * Run measures songs and previews in parallel, judges the figures against AudioTargets, then
 * passes this object to EffectCheck, which calls back for file paths and note times. The files
 * must already exist: a missing one makes the read throw instead of adding a problem.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tools.Content.Check;

/// <summary>
/// Measures the generated music, previews, menu music and effects where they were written, and lists every
/// figure outside its target.
/// </summary>
public sealed class ContentCheck
{
    private readonly ContentOutput output;

    public ContentCheck(string repoRoot) { output = new ContentOutput(repoRoot); }

    public sealed record Report(List<AudioFigures> Figures, List<string> Problems, List<string> Lines);

    /// <summary>Where a song's whole audio lives: built in, or on the content server only.</summary>
    public string FullPath(SongPlan p) => p.Home == SongHome.ServerOnly
        ? Path.Combine(output.Server, "music", "full", p.Name + ".mp3")
        : Path.Combine(output.Resources, "Musics", p.Name + ".mp3");

    public string PreviewPath(SongPlan p) => Path.Combine(output.Server, "music", "audition", p.Name + ".mp3");

    public string LevelPath(SongPlan p) => Path.Combine(output.Server, "Orvik", "level", p.Name + "-hard.json");

    public string SoundPath(string name) => Path.Combine(output.Resources, "Sounds", name + ".mp3");

    public Report Run(IEnumerable<SongPlan> songs, bool menuMusic, bool effects)
    {
        var list = songs.ToList();
        var figures = new AudioFigures[list.Count * 2];
        var problems = new List<string>();
        var lines = new List<string>();
        // Even slots hold whole songs and odd slots previews, so i = 5 is the preview of list[2].
        // Each pass writes only its own slot, which needs no lock and keeps the report in song
        // order.
        Parallel.For(0, list.Count * 2, i =>
        {
            var p = list[i / 2];
            // Only the whole song passes its tempo; without one no repetition figure is computed,
            // so a preview is not judged on it.
            figures[i] = i % 2 == 0
                ? AudioMeter.Measure(FullPath(p), p.Name, p.Bpm, null)
                : AudioMeter.Measure(PreviewPath(p), p.Name + " (preview)");
        });
        var all = figures.ToList();
        if (menuMusic) all.Add(AudioMeter.Measure(SoundPath(MusicName.bgm), MusicName.bgm));
        foreach (var f in all) problems.AddRange(AudioTargets.Problems(f));
        if (effects)
        {
            var fx = EffectCheck.Run(this, list.Where(p => p.Home != SongHome.ServerOnly).Take(3));
            problems.AddRange(fx.Problems);
            lines.AddRange(fx.Lines);
        }
        return new Report(all, problems, lines);
    }

    /// <summary>Note times of a song's level, from its encrypted note file.</summary>
    public IReadOnlyList<int> NoteTimes(SongPlan p)
    {
        var rows = EncryptedJson.DecryptArray(File.ReadAllText(LevelPath(p)));
        var times = new List<int>();
        foreach (var r in rows)
        {
            if (r is not JsonObject o) continue;
            // A row counts once however many of path1 to path5 hold a note, so a chord gives one
            // time; an absent path reads as null and does not match.
            bool note = Enumerable.Range(1, 5).Any(k => (int?)o["path" + k.ToString(CultureInfo.InvariantCulture)] is 1 or 2 or 3 or 4);
            if (note) times.Add((int)o["time"]!);
        }
        return times;
    }
}
