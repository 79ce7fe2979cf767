/*
 * Runs one song from plan to files in a fixed order: compose, map the level, check it, then render
 * and write. Build drives this, and its static steps can also be called alone, since they work
 * only from their arguments. The composition feeds both the level map and the audio, which keeps
 * notes and sound on the same beats. Where the files go depends on the plan's home: all but
 * server-only songs also get copies under the resource path. The Result returned carries the
 * record and map of what was written.
 */
using System.Globalization;
using Lumaro.Tools.Commands;
using Lumaro.Tools.Content.Audio;
using Lumaro.Tools.Content.Levels;
using Lumaro.Tools.Content.Music;
using Lumaro.Tools.Content.Pictures;
using Lumaro.Tools.Content.Tables;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tools.Content;

/// <summary>Makes one song's files: audio, preview, level files and cover, where its plan says they ship.</summary>
public sealed class SongBuilder
{
    public const double TailSeconds = 2.5;

    private readonly ContentOutput output;
    private readonly string contentUrl;
    private readonly string workDir;
    /// <summary>
    /// Null skips the listening WAV; the other outputs do not depend on it.
    /// </summary>
    private readonly string? wavDir;

    public SongBuilder(ContentOutput output, string contentUrl, string workDir, string? wavDir)
    {
        this.output = output; this.contentUrl = contentUrl; this.workDir = workDir; this.wavDir = wavDir;
    }

    /// <summary>What was made, for the song list and the report.</summary>
    public sealed record Result(SongPlan Plan, SongRecord Record, BeatMap Map, double AudioSeconds);

    /// <summary>
    /// The seed is baseSeed * 1000 + SongId, so base 7 and song 12 give 7012. Build hands the same
    /// seed to the cover painter, so changing it changes both music and picture.
    /// </summary>
    public static Composition Compose(SongPlan plan, int baseSeed) =>
        Composer.Compose(new SongStyle(plan.Seed(baseSeed), plan.Bpm, plan.Seconds, plan.Bright, plan.Guide, plan.Genre));

    public static BeatMap MapLevel(SongPlan plan, Composition c) => BeatMapper.Map(c, plan.Guide, plan.ForcedRises);

    public Result Build(SongPlan plan, int baseSeed)
    {
        var c = Compose(plan, baseSeed);
        var map = MapLevel(plan, c);
        // Throws on an unplayable level, so it stands before the rendering and before the first
        // file is written.
        CheckLevel(plan, map);

        var audio = SongRenderer.Render(c, TailSeconds);
        if (wavDir != null)
        {
            // Normalise changes the buffer it is given, so it gets a copy; the preview and the
            // encodes below still start from the audio as rendered.
            var listen = audio.Copy();
            Mastering.Normalise(listen);
            WavWriter.Write(Path.Combine(wavDir, plan.Name + ".wav"), listen);
        }
        // The preview is cut around the first chorus; a song without one falls back to its first
        // section, so the composition must have at least one section.
        var firstChorus = c.Sections.FirstOrDefault(s => s.Kind == SectionKind.Chorus) ?? c.Sections[0];
        // Starts half a second ahead of the section: with 0.5 s beats, a chorus at beat 32 begins
        // at 16 s and its preview at 15.5 s.
        var preview = audio.Excerpt(StereoBuffer.ToSample(firstChorus.StartBeat * c.BeatSeconds - 0.5), StereoBuffer.ToSample(ContentPlan.PreviewSeconds), 0.6);

        string file = plan.Name + ".mp3";
        // Daily songs count as built in here, because only ServerOnly is excluded.
        bool builtIn = plan.Home != SongHome.ServerOnly;
        if (builtIn)
        {
            Mastering.EncodeMeasured(audio, output.ResourcePath(Path.Combine("Musics", file)), ContentPlan.SongKbps, workDir);
            Mastering.EncodeMeasured(preview, output.ResourcePath(Path.Combine("Songs", file)), ContentPlan.SongKbps, workDir);
            // Copies the preview just encoded instead of encoding it again, so this must follow
            // the line above; an older server file is overwritten.
            File.Copy(output.ResourcePath(Path.Combine("Songs", file)), output.ServerPath(Path.Combine("music", "audition", file)), true);
        }
        else
        {
            Mastering.EncodeMeasured(audio, output.ServerPath(Path.Combine("music", "full", file)), ContentPlan.SongKbps, workDir);
            Mastering.EncodeMeasured(preview, output.ServerPath(Path.Combine("music", "audition", file)), ContentPlan.SongKbps, workDir);
        }

        // Encrypted once, so the resource and server copies below hold the same text.
        var (notes, terrain) = LevelFiles(map);
        if (builtIn)
        {
            ContentOutput.WriteText(output.ResourcePath(Path.Combine("Level", plan.Name + "-hard.json")), notes);
            ContentOutput.WriteText(output.ResourcePath(Path.Combine("Level", plan.Name + "-terrain.json")), terrain);
        }
        ContentOutput.WriteText(output.ServerPath(Path.Combine("Orvik", "level", plan.Name + "-hard.json")), notes);
        ContentOutput.WriteText(output.ServerPath(Path.Combine("Orvik", "level", plan.Name + "-terrain.json")), terrain);

        var cover = CoverPainter.Paint(plan.Seed(baseSeed), plan.Bright, plan.Genre);
        // Must be formatted as in Record, whose cover address has to name the file saved here.
        string id = plan.SongId.ToString(CultureInfo.InvariantCulture);
        if (builtIn) cover.SavePng(output.ResourcePath(Path.Combine("Pictures", id + ".png")));
        cover.SavePng(output.ServerPath(Path.Combine("pictures", id + ".png")));

        return new Result(plan, Record(plan, map, contentUrl), map, audio.Seconds);
    }

    /// <summary>The encrypted texts of the note file and the terrain file.</summary>
    public static (string Notes, string Terrain) LevelFiles(BeatMap map) =>
        (EncryptedJson.Encrypt(LevelJson.Notes(map)), EncryptedJson.Encrypt(LevelJson.Terrain(map)));

    /// <summary>The song's record: audio and cover at their places on the content server.</summary>
    public static SongRecord Record(SongPlan plan, BeatMap map, string contentUrl)
    {
        string id = plan.SongId.ToString(CultureInfo.InvariantCulture);
        // The name is escaped for the address only: "Blue Sky" becomes Blue%20Sky.mp3 there, while
        // the file on disk keeps its space. The paths add their own leading slash, so contentUrl
        // should come without a trailing one.
        return new SongRecord(plan.SongId, plan.Name, plan.Artist, SongDifficulty.Normal, SongUnlockType.Star, plan.UnlockStars,
            contentUrl + "/music/full/" + Uri.EscapeDataString(plan.Name) + ".mp3", 100,
            contentUrl + "/pictures/" + id + ".png", plan.Bpm, 0, map.EndTime, plan.Hot, plan.New);
    }

    /// <summary>A level must pass both the generator's rules of play and the game's level validator.</summary>
    public static void CheckLevel(SongPlan plan, BeatMap map)
    {
        var problems = LevelChecker.Check(map);
        // Validates the plain JSON, before encryption, made by the same LevelJson calls as the
        // written files. The third argument is the length of a beat in milliseconds: 120 beats a
        // minute give 500.
        var violations = LevelValidator.Validate(LevelJson.Notes(map), LevelJson.Terrain(map), (float)(60000.0 / plan.Bpm), plan.Name + "-hard", plan.Name + "-terrain");
        problems.AddRange(violations.Select(v => v.ToString() ?? ""));
        // Both checks have run by now, so one exception lists the problems of both.
        if (problems.Count > 0) throw new InvalidOperationException($"level of \"{plan.Name}\" is not playable:\n  " + string.Join("\n  ", problems));
    }
}
