/*
 * Run empties the output trees, then builds songs, effects, menu music, pictures and tables in
 * parallel, and writes the song lists last because they need the finished song records. The
 * parallel steps share the output object, whose path methods create the folder and record the path
 * under a lock, and a per-process work folder that is removed at the end. The version file carries
 * hashes of the list texts, so it is built from the very strings that were written.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Lumaro.Tools.Content.Audio;
using Lumaro.Tools.Content.Music;
using Lumaro.Tools.Content.Pictures;
using Lumaro.Tools.Content.Tables;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tools.Content;

/// <summary>Regenerates every built-in and served content file from one seed.</summary>
public sealed class ContentBuilder
{
    public const string AppVersion = "1.0.0";

    private readonly ContentOutput output;
    private readonly int seed;
    private readonly string contentUrl;
    private readonly string? wavDir;

    public ContentBuilder(ContentOutput output, int seed, string contentUrl, string? wavDir)
    {
        this.output = output; this.seed = seed; this.contentUrl = contentUrl.TrimEnd('/'); this.wavDir = wavDir;
    }

    public IReadOnlyList<SongBuilder.Result> Run(TextWriter log)
    {
        // Must come before any path is requested: it deletes the folders that ResourcePath and
        // ServerPath create, so a later call would wipe fresh output.
        output.Clean();
        // The process id keeps two simultaneous runs from sharing, and deleting, each other's work
        // folder.
        string work = Path.Combine(Path.GetTempPath(), "lumaro-content-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            var songs = new SongBuilder(output, contentUrl, work, wavDir);
            // One slot per planned song: each parallel build writes only its own index, so no lock
            // is needed and the results keep the plan's order whichever song finishes first.
            var results = new SongBuilder.Result[ContentPlan.Songs.Count];
            var extras = new List<Action>
            {
                () => Effects(work),
                () => MenuMusic(work),
                Pictures,
                Tables,
            };
            // Invoke returns only when both branches are done, and throws if any step failed, so
            // the lists are never written from half-filled results.
            Parallel.Invoke(
                () => Parallel.For(0, results.Length, i => results[i] = songs.Build(ContentPlan.Songs[i], seed)),
                () => Parallel.ForEach(extras, a => a()));
            SongLists(results);
            foreach (var r in results)
                log.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{r.Plan.SongId,4} {r.Plan.Name,-15} {r.Plan.Home,-10} {r.Plan.Bpm,5} BPM {r.Map.EndTime / 1000.0,6:F1} s  {r.Map.NotesPerMinute,5:F0} notes/min"));
            return results;
        }
        finally
        {
            // Also runs after a failure; the folder may not exist if the run stopped before
            // anything was put there.
            if (Directory.Exists(work)) Directory.Delete(work, true);
        }
    }

    private void Effects(string work)
    {
        foreach (var name in SfxSynth.Names)
            Mp3Encoder.Encode(SfxSynth.Render(name), output.ResourcePath(Path.Combine("Sounds", name + ".mp3")), ContentPlan.EffectKbps, work);
    }

    /// <summary>The menu music loops: the reverb tail past the last bar is folded back onto the first bars.</summary>
    private void MenuMusic(string work)
    {
        var c = Composer.Compose(new SongStyle(seed * 1000 + 999, 112, 52, true, false, Genre.Synthwave));
        var full = SongRenderer.Render(c, 3);
        // The loop lasts exactly the composed length, while the rendered audio may run on past it
        // with the tail.
        int loop = StereoBuffer.ToSample(c.LengthSeconds);
        var buffer = new StereoBuffer(loop);
        for (int i = 0; i < full.Length; i++)
        {
            // Adding at the wrapped index mixes the tail into the start: with a loop of 1000
            // samples, sample 1003 lands on sample 3. Cutting it off instead would make the reverb
            // stop dead at each repeat.
            buffer.Left[i % loop] += full.Left[i];
            buffer.Right[i % loop] += full.Right[i];
        }
        Mastering.EncodeMeasured(buffer, output.ResourcePath(Path.Combine("Sounds", MusicName.bgm + ".mp3")), ContentPlan.SongKbps, work);
    }

    private void Pictures()
    {
        foreach (var (name, picture) in UiSprites.All()) picture.SavePng(output.ResourcePath(Path.Combine("UI", name + ".png")));
        AvatarPainter.Default().SavePng(output.ResourcePath(Path.Combine("Avatar", "default.png")));
        foreach (int n in ContentPlan.RobotNumbers)
            AvatarPainter.Robot(n).SavePng(output.ResourcePath(Path.Combine("Avatar", "robot_avatar_" + n.ToString(CultureInfo.InvariantCulture) + ".png")));
    }

    private void Tables()
    {
        ContentOutput.WriteText(output.ResourcePath(Path.Combine("GameData", "task.json")), TaskTable.Json());
        ContentOutput.WriteText(output.ResourcePath(Path.Combine("GameData", "11000_general_names.txt")),
            string.Join("\n", NameGenerator.Generate(seed, ContentPlan.NameCount)) + "\n");
    }

    /// <summary>The main list (built-in and server-only songs) and the daily list, built in and served, and the version file.</summary>
    private void SongLists(SongBuilder.Result[] results)
    {
        var (main, daily) = SongListFiles(results.Select(r => (r.Plan, r.Record)));
        ContentOutput.WriteText(output.ResourcePath(Path.Combine("GameData", "SongList_v2.json")), main);
        ContentOutput.WriteText(output.ResourcePath(Path.Combine("GameData", "DailySongList.json")), daily);
        ContentOutput.WriteText(output.ServerPath(Path.Combine("Orvik", "conf", "SongList_v2.json")), main);
        ContentOutput.WriteText(output.ServerPath(Path.Combine("Orvik", "conf", "DailySongList.json")), daily);
        // Both hashes are taken over the encrypted texts, the same strings written above without a
        // byte-order mark, so they match the served files byte for byte. Changing a list after
        // this point would break that match.
        string version = "{\n  \"version\": \"" + AppVersion + "\",\n  \"md5\": \"" + Md5(main) + "\",\n  \"dailysongmd5\": \"" + Md5(daily) + "\",\n  \"update\": \"false\"\n}\n";
        ContentOutput.WriteText(output.ServerPath(Path.Combine("Orvik", "conf", "version_v2.json")), version);
    }

    /// <summary>The encrypted texts of the main song list (built-in and server-only songs) and the daily list.</summary>
    public static (string Main, string Daily) SongListFiles(IEnumerable<(SongPlan Plan, SongRecord Record)> songs)
    {
        // Materialised once because the sequence is walked twice, once for each list.
        var list = songs.ToList();
        // Only the daily songs are held back from the main list; each list keeps the order of the
        // input.
        return (EncryptedJson.Encrypt(SongRecords.Json(list.Where(s => s.Plan.Home != SongHome.Daily).Select(s => s.Record))),
            EncryptedJson.Encrypt(SongRecords.Json(list.Where(s => s.Plan.Home == SongHome.Daily).Select(s => s.Record))));
    }

    /// <summary>Lower-case hexadecimal MD5 of a file's bytes as served.</summary>
    public static string Md5(string fileText) => Convert.ToHexStringLower(MD5.HashData(new UTF8Encoding(false).GetBytes(fileText)));
}
