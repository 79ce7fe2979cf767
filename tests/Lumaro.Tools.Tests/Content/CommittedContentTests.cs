/*
 * Compares the committed resources and server files with what the generators make from the seed,
 * and with each other. Song lists are decrypted and matched to the plan and to the files on disk,
 * the guide song's MP3 is decoded to time its kicks, and a small picture is taken through the PNG
 * encoder and back. The regeneration test demands exact equality, so a change to a generator's
 * output needs the committed files made again. The tests only read the committed files.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Lumaro.Engine;
using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Levels;
using Lumaro.Tools.Content.Pictures;
using Canvas = Lumaro.Tools.Content.Pictures.Canvas;
using Lumaro.Tools.Content.Tables;
using Xunit;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Files;

namespace Lumaro.Tools.Tests.Content;

/// <summary>The committed files are what the generator makes from the seed, and they hold together.</summary>
public class CommittedContentTests
{
    private static string Res(string relative) => Path.Combine(ContentFixture.Resources, relative);
    private static string ReadRes(string relative) => File.ReadAllText(Res(relative));

    [Fact]
    public void TablesSongListsAndTheGuideLevelRegenerateByteForByte()
    {
        Assert.Equal(TaskTable.Json(), ReadRes("GameData/task.json"));
        // Lines end in a plain newline, the last one included, so a checkout that rewrites line
        // endings fails here.
        Assert.Equal(string.Join("\n", NameGenerator.Generate(ContentFixture.Seed, ContentPlan.NameCount)) + "\n", ReadRes("GameData/11000_general_names.txt"));
        // The records carry the default content address, so changing that constant changes both
        // list files.
        var (main, daily) = ContentBuilder.SongListFiles(ContentFixture.Songs.Select(s => (s.Plan, SongBuilder.Record(s.Plan, s.Map, MakeContentCommand.DefaultContentUrl))));
        Assert.Equal(main, ReadRes("GameData/SongList_v2.json"));
        Assert.Equal(daily, ReadRes("GameData/DailySongList.json"));
        var (plan, _, map) = ContentFixture.Songs[0];
        var (notes, terrain) = SongBuilder.LevelFiles(map);
        Assert.Equal(notes, ReadRes($"Level/{plan.Name}-hard.json"));
        Assert.Equal(terrain, ReadRes($"Level/{plan.Name}-terrain.json"));
        // The encoded file is compared, not its pixels, so a change in compression fails as well
        // as a change in the painting.
        Assert.Equal(PngWriter.Encode(CoverPainter.Size, CoverPainter.Size, CoverPainter.Paint(plan.Seed(ContentFixture.Seed), plan.Bright, plan.Genre).ToRgba8()),
            File.ReadAllBytes(Res("Pictures/1.png")));
    }

    [Fact]
    public void TheMainListNamesEverySongAndEachSongsFilesAreWhereItsRecordSays()
    {
        var main = EncryptedJson.DecryptArray(ReadRes("GameData/SongList_v2.json"));
        var daily = EncryptedJson.DecryptArray(ReadRes("GameData/DailySongList.json"));
        Assert.True(main.Count >= 14);
        Assert.True(daily.Count >= 6);
        string server = ContentFixture.Server;
        foreach (var entry in main.Concat(daily))
        {
            var song = new SongData(entry!);
            // Single also fails an entry whose ID has no plan or more than one.
            var plan = ContentPlan.Songs.Single(p => p.SongId == song.SongID);
            Assert.Equal("normal", song.Difficulty);
            bool builtIn = plan.Home != SongHome.ServerOnly;
            // Equality works both ways: a built-in song must have these files, and a server-only
            // song must not have them among the resources.
            Assert.Equal(builtIn, File.Exists(Res($"Musics/{song.SongName}.mp3")));
            Assert.Equal(builtIn, File.Exists(Res($"Level/{song.SongName}-hard.json")));
            Assert.Equal(builtIn, File.Exists(Res($"Songs/{song.SongName}.mp3")));
            Assert.Equal(builtIn, File.Exists(Res($"Pictures/{song.SongID}.png")));
            // The server must hold terrain, preview and picture even for built-in songs; only the
            // full audio below is limited to songs that are not built in.
            Assert.True(File.Exists(Path.Combine(server, "Orvik", "level", song.SongName + "-terrain.json")), song.SongName);
            Assert.True(File.Exists(Path.Combine(server, "music", "audition", song.SongName + ".mp3")), song.SongName);
            Assert.True(File.Exists(Path.Combine(server, "pictures", song.SongID + ".png")), song.SongName);
            if (!builtIn) Assert.True(File.Exists(Path.Combine(server, "music", "full", song.SongName + ".mp3")), song.SongName);
            Assert.StartsWith(MakeContentCommand.DefaultContentUrl + "/", song.SongUrl);
        }
        // Here only the home BuiltIn counts, while builtIn above covers every home except
        // ServerOnly. A main list with one such song missing, or one of another home added, gives
        // the wrong count.
        Assert.Equal(ContentPlan.Songs.Count(p => p.Home == SongHome.BuiltIn), main.Count(e => File.Exists(Res($"Musics/{new SongData(e!).SongName}.mp3"))));
        var version = JsonNode.Parse(File.ReadAllText(Path.Combine(server, "Orvik", "conf", "version_v2.json")))!;
        // The version file holds a hash of each list's text, so a list replaced without updating
        // it fails.
        Assert.Equal(ContentBuilder.Md5(File.ReadAllText(Path.Combine(server, "Orvik", "conf", "SongList_v2.json"))), (string)version["md5"]!);
        Assert.Equal(ContentBuilder.Md5(File.ReadAllText(Path.Combine(server, "Orvik", "conf", "DailySongList.json"))), (string)version["dailysongmd5"]!);
    }

    [Fact]
    public void TheGuideSongsAudioOutlastsItsRecordAndItsKicksLandOnTheNotes()
    {
        var (plan, c, map) = ContentFixture.Songs[0];
        var clip = Mp3Decoder.DecodeClip(plan.Name, File.ReadAllBytes(Res($"Musics/{plan.Name}.mp3")));
        Assert.True(clip.length * 1000 > map.EndTime, $"audio {clip.length} s, end time {map.EndTime} ms");
        // The samples are interleaved and clip.samples counts them per channel, hence the product.
        var pcm = new float[clip.samples * clip.channels];
        clip.GetData(pcm, 0);
        int rate = clip.frequency, ch = clip.channels;
        // Energy of 4 ms windows every 0.5 ms; an onset is where the next window gains most on the last one (the gain,
        // not the ratio: the encoder's faint noise ahead of a kick after a quiet stretch is a large ratio of nothing).
        int w = rate / 250;
        // Sums squares over one window of the first channel only; start counts frames, not array
        // positions. At 44100 Hz a window is 176 frames.
        double Energy(int start) { double e = 0; for (int i = start; i < start + w; i++) { double s = pcm[i * ch]; e += s * s; } return e; }
        // Only notes that share a beat with a kick are measured, since a kick has a sharp onset to
        // find.
        var kickBeats = c.Events.Where(e => e.Instrument == Lumaro.Tools.Content.Music.Instrument.Kick).Select(e => e.Beat).ToHashSet();
        var offsets = new List<double>();
        foreach (var r in map.Rows.Where(r => r.IsNote && kickBeats.Contains(r.Beat)))
        {
            int best = 0; double bestRise = double.MinValue;
            // Tries 81 positions around the note. With the windows on both sides it reads 24 ms
            // before and after, so a note nearer to an end of the clip would index outside pcm.
            for (double ms = r.Time - 20; ms <= r.Time + 20; ms += 0.5)
            {
                int s = (int)(ms * rate / 1000);
                double rise = Energy(s) - Energy(s - w);
                // The strict comparison keeps the earliest of equal gains.
                if (rise > bestRise) { bestRise = rise; best = s; }
            }
            double found = best * 1000.0 / rate;
            // Positive means the kick sounds after its note.
            offsets.Add(found - r.Time);
        }
        // A shifted timeline moves every onset; a lone kick after silence may read a few milliseconds late.
        Assert.True(offsets.Count > 20);
        // The median ignores a few stray readings but follows a common shift: audio 10 ms late
        // moves it to about 10 and fails.
        Assert.InRange(offsets.Order().ElementAt(offsets.Count / 2), -2, 2);
        // Of 50 offsets, at least 45 must lie within 5 ms; the message lists them so that a drift
        // can be told from outliers.
        Assert.True(offsets.Count(o => Math.Abs(o) <= 5) >= offsets.Count * 0.9, string.Join(" ", offsets.Select(o => o.ToString("F1", CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void EverySoundPicturesAndTablesThatTheGameLoadsArePresent()
    {
        // Reads the constants by reflection, so a sound name added to MusicName is checked without
        // an edit here.
        foreach (var f in typeof(MusicName).GetFields().Where(f => f.IsLiteral))
            Assert.True(File.Exists(Res($"Sounds/{f.GetRawConstantValue()}.mp3")), $"Sounds/{f.GetRawConstantValue()}");
        Assert.True(File.Exists(Res("Avatar/default.png")));
        var robots = Directory.GetFiles(Res("Avatar"), "robot_avatar_*.png")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["robot_avatar_".Length..], CultureInfo.InvariantCulture)).ToList();
        Assert.True(robots.Count >= 30);
        Assert.All(robots, n => Assert.InRange(n, 500, 999));

        var names = ReadRes("GameData/11000_general_names.txt").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(names.Length >= 2000);
        Assert.All(names, n => Assert.True(n.Length > 3, n));
        Assert.Equal(names.Length, names.Distinct().Count());

        var tasks = JsonNode.Parse(ReadRes("GameData/task.json"))!.AsArray();
        // Achievements and ordinary tasks must each cover types 2 to 6 and no other, so neither
        // group can lean on the other.
        foreach (bool achievement in new[] { true, false })
        {
            var list = tasks.Where(t => ((string)t!["isAchievement"]! == "1") == achievement).ToList();
            Assert.Equal(new[] { 2, 3, 4, 5, 6 }, list.Select(t => (int)t!["type"]!).Distinct().Order());
        }
        Assert.Equal(new[] { 1, 2 }, tasks.Select(t => (int)t!["rewardType"]!).Distinct().Order());
        Assert.All(tasks, t => Assert.Contains("{0}", (string)t!["sec"]!));
        Assert.Equal(tasks.Count, tasks.Select(t => (int)t!["id"]!).Distinct().Count());
    }

    [Fact]
    public void PngFilesDecodeBackToTheirPixels()
    {
        var c = new Canvas(5, 3);
        // A half-transparent fill under an opaque circle makes alpha and colour differ between
        // pixels, so a mix-up of channels or rows would show.
        c.Fill(Shape.RoundRect(0, 0, 5, 3, 0), new Rgba(1, 0.5f, 0, 0.5f));
        c.Fill(Shape.Circle(1, 1, 1), new Rgba(0, 0, 1));
        var rgba = c.ToRgba8();
        var png = PngWriter.Encode(5, 3, rgba);
        Assert.Equal(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 }, png[..8]);
        int idat = IndexOf(png, "IDAT"u8.ToArray());
        // A PNG chunk stores its length as four big-endian bytes just before its type name; the
        // bytes 0, 0, 1, 4 mean 260.
        int len = (png[idat - 4] << 24) | (png[idat - 3] << 16) | (png[idat - 2] << 8) | png[idat - 1];
        // Only the first IDAT chunk is inflated, so the encoder has to put the whole picture in
        // one.
        using var z = new System.IO.Compression.ZLibStream(new MemoryStream(png, idat + 4, len), System.IO.Compression.CompressionMode.Decompress);
        var raw = new MemoryStream(); z.CopyTo(raw);
        var r = raw.ToArray();
        var back = new byte[rgba.Length];
        for (int y = 0; y < 3; y++)
        {
            // A row is 21 bytes: a filter byte, then five pixels of four bytes. Filter 1 is Sub,
            // which stores the difference from the pixel to the left.
            Assert.Equal(1, r[y * 21]);
            for (int x = 0; x < 20; x++)
                back[y * 20 + x] = (byte)(r[y * 21 + 1 + x] + (x >= 4 ? back[y * 20 + x - 4] : 0));
        }
        // Sub is undone by adding the byte four places back, or 0 for the first pixel, and the
        // cast wraps as PNG requires: 200 + 100 becomes 44.
        Assert.Equal(rgba, back);
    }

    /// <summary>
    /// Returns the first match, or -1 if there is none.
    /// </summary>
    private static int IndexOf(byte[] hay, byte[] needle)
    {
        for (int i = 0; i + needle.Length <= hay.Length; i++)
            if (hay.AsSpan(i, needle.Length).SequenceEqual(needle)) return i;
        return -1;
    }
}
