/*
 * Drives the game without a window and turns what happens into printed figures and a return code.
 * Run reads the arguments, picks a song from Catalogue, times the level load in MeasureLoad and
 * then hands over to MeasureRun, which steps the engine one frame at a time. Each of these stages
 * starts through Fresh, which redirects process-wide engine and game state to another data folder,
 * so the stages have to run one after the other. The static switches are set by Run before
 * MeasureRun reads them. Time and allocation goals are only printed; the return code tells whether
 * the run itself went through.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using Lumaro.Engine;
using Lumaro.Game.Content;
using Lumaro.Game.Content.Levels;
using Lumaro.Game.Screens.Download;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;
using Lumaro.Game.Player;
using Lumaro.Game.Core.Files;
using Lumaro.Game.Scenes;

namespace Lumaro.Bench;

/// <summary>
/// A headless endless run of a shipped song (the longest by default) played by the autoplayer for a number of passes
/// ("--mode normal": one run of the song to its finish):
/// median and 99th-percentile time of a whole engine frame, bytes allocated per frame once the run is under way, and
/// the level load (decrypt, parse, build) timed on fresh game scenes. "--alloc-types" also lists the types whose
/// allocations the runtime sampled while measuring (about one sample per 100 KB); "--ledger" books them by
/// phase of the frame and owning component type ("--ledger-frames" prints each allocating frame's); "--probe" the bytes each step of a strike allocates when called alone;
/// "--bisect" switches each kind of
/// component off in turn and prints the bytes per frame without it; LUMARO_BENCH_OFF=Kind,Kind measures without those.
/// </summary>
public static class RunBench
{
    /// <summary>
    /// At the 1/60 s frame that Fresh sets, 600 frames are ten seconds of play left out of every
    /// figure.
    /// </summary>
    private const int WarmupFrames = 600;
    /// <summary>
    /// The first repeat is reported by itself, so 15 leaves 14 for the warm median. At least 2 are
    /// needed, because an empty warm array makes Percentile throw.
    /// </summary>
    private const int LoadRepeats = 15;

    /// <summary>
    /// Returns 2 for an unknown mode, otherwise the code from MeasureRun.
    /// </summary>
    public static int Run(string[] args)
    {
        bool allocTypes = args.Contains("--alloc-types");
        bool bisect = args.Contains("--bisect");
        frameLedger = args.Contains("--ledger-frames");
        ledger = frameLedger || args.Contains("--ledger");
        args_probe = args.Contains("--probe");
        // IndexOf gives -1 when the option is absent. An option at the very end, with no value
        // after it, also falls back to endless.
        int modeAt = Array.IndexOf(args, "--mode");
        string mode = modeAt >= 0 && modeAt + 1 < args.Length ? args[modeAt + 1] : SongDifficulty.Endless;
        if (mode != SongDifficulty.Endless && mode != SongDifficulty.Normal)
        {
            Console.WriteLine($"--mode takes \"{SongDifficulty.Endless}\" or \"{SongDifficulty.Normal}\", not \"{mode}\"");
            return 2;
        }
        // Keeps the positional arguments by dropping each option and the value that follows
        // "--mode": "--mode normal Foo 5" leaves "Foo" and "5". The test for i == 0 keeps args[i -
        // 1] inside the array.
        var rest = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--mode")).ToArray();
        // The number of passes steers endless runs only, but it is parsed in both modes and text
        // that is no number throws here, before anything is written to disk.
        int loops = rest.Length > 1 ? int.Parse(rest[1], CultureInfo.InvariantCulture) : 3;
        // A fresh GUID keeps two benches running at once out of each other's folders. Each stage
        // gets its own subfolder, and the finally block removes the whole tree.
        string root = Path.Combine(Path.GetTempPath(), "lumaro-run-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var songs = Catalogue(Path.Combine(root, "catalogue"));
            // A given name has to match exactly, since First throws when no song has it.
            var song = rest.Length > 0 ? songs.First(s => s.SongName == rest[0]) : songs.MaxBy(static s => s.EndTime - s.StartTime)!;
            string what = mode == SongDifficulty.Endless ? $"endless, {loops} passes" : "normal, to the finish";
            Console.WriteLine($"song \"{song.SongName}\" ({(song.EndTime - song.StartTime) / 1000.0:0.0} s, {song.SongBPM} bpm), {what}, autoplay");
            MeasureLoad(song, Path.Combine(root, "load"));
            return MeasureRun(song, mode, loops, Path.Combine(root, "run"), allocTypes, bisect);
        }
        finally
        {
            // A file still held open must not replace the result, or an exception already on its
            // way, so an IOException is dropped and the folder stays behind.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Apart from the returned host, everything set here is global: a second call moves the whole
    /// process to the new dataDir and resets the services, so anything registered with GameServices
    /// has to be registered again afterwards.
    /// </summary>
    private static HeadlessPlatform Fresh(string dataDir)
    {
        var host = new HeadlessPlatform { FrameSeconds = 1f / 60f };
        Application.SetPersistentDataPath(dataDir);
        Application.contentRoot = AppContext.BaseDirectory;
        Lumaro.Engine.Debug.ToConsole = false;
        GameStart.Register();
        GameServices.Reset();
        PlayerLocalData.SetAcceptProctol(1);
        return host;
    }

    /// <summary>The main list of songs whose level files are built in.</summary>
    private static List<SongData> Catalogue(string dataDir)
    {
        var host = Fresh(dataDir);
        // The list becomes ready while frames are stepped, hence the polling. The 30 seconds are
        // real time, and running out of them is no error in itself: the count check after the loop
        // decides.
        var waited = Stopwatch.StartNew();
        while (!DataManager.Instance.IsSongListRead && waited.Elapsed < TimeSpan.FromSeconds(30)) host.Step();
        if (DataManager.Instance.SongDataList.Count == 0) throw new InvalidOperationException("no built-in song list");
        // A song qualifies when its note file is found. Where a name occurs twice the first entry
        // is kept, so looking a song up by name has one candidate.
        return DataManager.Instance.SongDataList
            .Where(static s => Resources.FindFile("Level/" + s.SongName + Level.NoteFileSuffix) != null)
            .GroupBy(static s => s.SongName).Select(static g => g.First()).ToList();
    }

    /// <summary>
    /// The level's files placed where a download puts them, so the whole load runs inside one call: both files read,
    /// decrypted and parsed, then the road ahead, the notes and the jump windows built.
    /// </summary>
    private static void MeasureLoad(SongData song, string dataDir)
    {
        var times = new double[LoadRepeats];
        for (int i = 0; i < LoadRepeats; i++)
        {
            // Each repeat starts from reset services and a newly built scene, so no load profits
            // from the level of the one before.
            Fresh(dataDir);
            Directory.CreateDirectory(GameConfig.songLevelPatch);
            foreach (var suffix in new[] { Level.TerrainFileSuffix, Level.NoteFileSuffix })
            {
                string name = song.SongName + suffix;
                // The repeats share one data folder, so from the second one on the files already
                // exist and have to be overwritten.
                File.Copy(Resources.FindFile("Level/" + name)!, Level.LevelFilePath(name), overwrite: true);
            }
            // Building the scene stays outside the timed span, which covers the GamePlay call
            // alone.
            var gm = GameScene.Build();
            long start = Stopwatch.GetTimestamp();
            gm.GamePlay(song, 0, SongDifficulty.Endless);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var level = gm.level!;
            // If GamePlay came back with work still pending, the time taken would be too short to
            // mean anything, so the bench stops instead of reporting it.
            if (!level.isTerrainLoaded || !level.isNoteLoaded || level.RoadIndex == 0)
                throw new InvalidOperationException("the level did not load in the call");
            if (i == 0) Console.WriteLine($"level: {level.TerrainDataList.Count} road pieces, {level.NoteDataList.Count} notes, {level.OrgNoteDataList.Count} beats");
        }
        LoadParts(song);
        double cold = times[0];
        // Sorted because Percentile expects ascending values and the last element is printed as
        // the maximum. Of 14 values the median is the 7th smallest.
        var warm = times.Skip(1).Order().ToArray();
        Console.WriteLine($"level load ms (decrypt, parse, build): first {cold:0.00} (JIT included), then median {Percentile(warm, 0.5):0.00} max {warm[^1]:0.00}");
        Console.WriteLine(Percentile(warm, 0.5) < 20 ? "goal met: level load < 20 ms" : "goal NOT met: level load < 20 ms");
    }

    /// <summary>Where the load's time goes: each file's decryption, parse and record reading, timed alone.</summary>
    private static void LoadParts(SongData song)
    {
        // Each sum adds the median of the terrain file to the median of the note file, so it is
        // not the median of whole loads.
        double decrypt = 0, parse = 0, read = 0;
        foreach (var suffix in new[] { Level.TerrainFileSuffix, Level.NoteFileSuffix })
        {
            string text = File.ReadAllText(Resources.FindFile("Level/" + song.SongName + suffix)!);
            var d = new double[LoadRepeats];
            var p = new double[LoadRepeats];
            var r = new double[LoadRepeats];
            for (int i = 0; i < LoadRepeats; i++)
            {
                // Neighbouring parts share a timestamp: mid ends the decryption and starts the
                // parse, so no time falls between them.
                long start = Stopwatch.GetTimestamp();
                string json = EncryptedJson.Decrypt(text);
                long mid = Stopwatch.GetTimestamp();
                // The root of either file has to be a JSON array; the cast throws on anything
                // else.
                var array = (System.Text.Json.Nodes.JsonArray)System.Text.Json.Nodes.JsonNode.Parse(json)!;
                long parsed = Stopwatch.GetTimestamp();
                foreach (var row in array)
                {
                    // The records are read and thrown away. A note row goes through two readers,
                    // one for its notes and one for its beat.
                    if (suffix == Level.TerrainFileSuffix) LevelRows.ReadTerrain(row!, 0);
                    else { LevelRows.ReadNotes(row!); LevelRows.ReadBeat(row!); }
                }
                d[i] = Stopwatch.GetElapsedTime(start, mid).TotalMilliseconds;
                p[i] = Stopwatch.GetElapsedTime(mid, parsed).TotalMilliseconds;
                r[i] = Stopwatch.GetElapsedTime(parsed).TotalMilliseconds;
            }
            read += Percentile(r.Order().ToArray(), 0.5);
            decrypt += Percentile(d.Order().ToArray(), 0.5);
            parse += Percentile(p.Order().ToArray(), 0.5);
        }
        Console.WriteLine($"level load parts, median ms, each file once: decrypt {decrypt:0.00}, parse {parse:0.00}, read the records {read:0.00} (the load reads the note file twice)");
    }

    /// <summary>
    /// Set by Run and read at the end of MeasureRun, where it triggers Probe.
    /// </summary>
    private static bool args_probe;
    /// <summary>
    /// frameLedger implies ledger, because its lines are printed from entries that are collected
    /// only while the ledger is on.
    /// </summary>
    private static bool ledger, frameLedger;

    /// <summary>Bytes allocated by each step of a strike, called alone a hundred times after the run.</summary>
    private static void Probe(GameManager gm)
    {
        // The first call is not counted, so one-time costs such as JIT work or a lazily filled
        // cache stay out. The counter covers the current thread only; 2400 bytes over the 100
        // calls print as 24.0.
        void One(string what, Action a)
        {
            a();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 100; i++) a();
            Console.WriteLine($"  probe {what,-20} {(GC.GetAllocatedBytesForCurrentThread() - before) / 100.0:0.0} bytes/call");
        }
        One("AddScore", () => gm.AddScore(50));
        int n = 100000;
        // n grows with each call, so no two calls show the same number. Without a scoreText
        // neither the call nor the addition happens and the line reads 0.
        One("Text.SetNumber", () => gm.scoreText?.SetNumber("", n += 50));
        One("AddCombo", () => gm.AddCombo(1));
        // Energy is added only outside fever, so once fever is on the remaining calls are empty.
        One("AddFeverEnergy", () => { if (!gm.IsFever) gm.AddFeverEnergy(); });
        // When there is no role, the three probes using it do nothing and print 0 bytes.
        var role = gm.role?.GetComponent<RoleControler>();
        One("AttkAction", () => role?.AttkAction());
        One("CameraRota", () => role?.CameraRota());
        One("PlayKnifeEff", () => role?.PlayKnifeEff());
        One("Vibrate", () => GameServices.Get<IVibrator>().Vibrate(10));
    }

    /// <summary>
    /// Starts the song, warms up, steps frames while booking time and bytes for each, then prints
    /// the totals. Returns 0 when the run ended as its mode demands and 1 when it did not start or
    /// ended otherwise; with bisect it returns 0 right after Bisect.
    /// </summary>
    private static int MeasureRun(SongData song, string mode, int loops, string dataDir, bool allocTypes, bool bisect)
    {
        bool endless = mode == SongDifficulty.Endless;
        var host = Fresh(dataDir);
        // Has to come after Fresh, which resets the services, and before Play, so that the run
        // uses the silent version from its start.
        GameServices.Use<ISounds>(new SilentSounds());
        RunLauncher.Play(song.SongName, mode, autoplay: true);
        var waited = Stopwatch.StartNew();
        // Ends when play begins, when the launcher reports an error or after 30 real seconds; the
        // check below tells these apart.
        while (GameManager.Instance is not { IsPlay: true } && RunLauncher.LastError == null && waited.Elapsed < TimeSpan.FromSeconds(30))
        {
            // The download panel waits for the song's decode, which takes real time.
            if (HeadlessPacing.WaitingForRealWork) Thread.Sleep(2);
            host.Step();
        }
        if (GameManager.Instance is not { IsPlay: true })
        {
            Console.WriteLine("the run did not start: " + RunLauncher.LastError);
            return 1;
        }
        var gm = GameManager.Instance!;
        host.Step(WarmupFrames);
        // Done after the warm-up, so the named components still take part in starting the run.
        SwitchOff();
        if (bisect) { Bisect(host); return 0; }

        // Room for 40000 frames, about 11 minutes at 60 a second, so that the bench's own lists
        // rarely grow and add garbage while it measures.
        var times = new List<double>(40000);
        var perFrame = new List<long>(40000);
        long allocated = 0;
        int allocatingFrames = 0;
        using var sampler = allocTypes ? new AllocationSampler() : null;
        // Clears out what loading and warming up left behind, so that the collections counted
        // later come from the measured frames.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        CallLedger.Clear();
        int gcBefore = GC.CollectionCount(0);
        // Gets one entry per new pass, and its length also tells Steady how many passes have begun
        // since measuring started.
        var copiesPerPass = new List<string>();
        // Endless: from the second new pass on every pool has been filled, that is the steady state. Normal: the whole
        // run after the warm-up up to the finish, since a run that is played once has to be ready from its start.
        bool Steady() => !endless || copiesPerPass.Count >= 2;
        // Kept apart from the overall totals, which also include the frames before the steady
        // state.
        long steadyBytes = 0;
        int steadyFrames = 0, steadyAllocating = 0;
        // With 3 passes and a count still at 0 here, the steady state begins when the count
        // reaches 2 and the loop ends at 3, so one pass is steady. With 2 passes none is.
        int pass = gm.EndlessLoopCount;
        var kinds = new Dictionary<string, (long Bytes, int Frames, int Allocating)>();
        CallLedger.Enabled = ledger && Steady();
        var ledgerByKind = new Dictionary<(string Kind, string Phase, string Owner), (long Bytes, int Calls)>();
        // Endless stops at the wanted pass count, normal when play ends, and either one on an
        // EndReason. The cap of 200000 frames, some 55 minutes at 60 a second, ends a run that
        // does neither.
        while ((endless ? gm.EndlessLoopCount < loops : gm.IsPlay) && gm.EndReason == null && times.Count < 200000)
        {
            // The state before the step is kept because a frame's kind is worked out from what the
            // step changed.
            int scoreBefore = gm.Score, comboBefore = gm.Combo, passBefore = gm.EndlessLoopCount;
            bool feverBefore = gm.IsFever;
            // The byte counter is read outside the two timestamps, so the timed span holds
            // host.Step alone. It counts this thread only.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            long end = Stopwatch.GetTimestamp();
            long used = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The finish's own frame (music out, the run-on and turn) ends the run: it is not the steady state.
            bool finish = !endless && !gm.IsPlay;
            if (finish) Console.WriteLine($"the finish's frame: {used} bytes (not counted)");
            if (Steady() && !finish)
            {
                // The first match wins, so a frame that scores and also starts fever is booked as
                // the fever change. A miss shows as a falling combo; with the combo already at 0
                // the frame goes on to the later tests.
                string kind = gm.EndlessLoopCount != passBefore ? "new pass"
                    : gm.IsFever != feverBefore ? "fever starts or ends"
                    : gm.Combo < comboBefore ? "miss"
                    : gm.Score != scoreBefore ? (gm.IsFever ? "strike in fever" : "strike")
                    : gm.IsFever ? "fever, no strike" : "no strike";
                // A kind not met before yields all zeros, so its first frame needs no special
                // case.
                var k = kinds.GetValueOrDefault(kind);
                kinds[kind] = (k.Bytes + used, k.Frames + 1, k.Allocating + (used > 0 ? 1 : 0));
                if (CallLedger.Enabled)
                {
                    // Printed after used was taken, so the text built here does not enter this
                    // frame's figure.
                    if (frameLedger && used > 0)
                        Console.WriteLine($"  frame {Time.frameCount} ({kind}, pass {gm.EndlessLoopCount}, speed {gm.SongSpeed:0.0}): {used} bytes; "
                            + string.Join(", ", CallLedger.Entries.Select(static e => $"{e.Phase} {e.Owner?.Name ?? "-"} {e.Bytes}")));
                    foreach (var (phase, owner, b, calls) in CallLedger.Entries)
                    {
                        var key = (kind, phase, owner?.Name ?? "-");
                        var v = ledgerByKind.GetValueOrDefault(key);
                        ledgerByKind[key] = (v.Bytes + b, v.Calls + calls);
                    }
                    // Emptied after each booked frame, so that the next frame's entries go under
                    // that frame's own kind.
                    CallLedger.Clear();
                }
            }
            // Ticks to milliseconds: at a frequency of 10,000,000, 5000 ticks are 0.5 ms.
            times.Add((end - start) * 1000.0 / Stopwatch.Frequency);
            // These totals take in each measured frame, the finish's too, while perFrame holds
            // only the frames that allocated.
            if (used > 0) { allocatingFrames++; allocated += used; perFrame.Add(used); }
            // Tested before the new pass is recorded below, so the frame that opens the second new
            // pass is not yet steady.
            if (Steady() && !finish)
            {
                steadyFrames++;
                steadyBytes += used;
                if (used > 0) steadyAllocating++;
            }
            if (gm.EndlessLoopCount != pass)
            {
                pass = gm.EndlessLoopCount;
                // The copy counts are running totals, so equal entries in a row mean that a whole
                // pass needed no new copy.
                copiesPerPass.Add($"{gm.level!.noteFactory.Copies}/{gm.level.terrainFactory.Copies}");
                // Steady depends on the entry just added, so the ledger can only be switched on
                // here.
                CallLedger.Enabled = ledger && Steady();
            }
        }
        // The count for generation 0 includes collections of higher generations, since those
        // collect generation 0 as well.
        int gcs = GC.CollectionCount(0) - gcBefore;
        CallLedger.Enabled = false;
        Console.WriteLine(RunLauncher.Summary(gm));

        // Needs at least one measured frame, as both Percentile and sorted[^1] throw on an empty
        // array.
        var sorted = times.Order().ToArray();
        double p99 = Percentile(sorted, 0.99);
        Console.WriteLine($"frames measured {sorted.Length} (after {WarmupFrames} warm-up frames of play)");
        Console.WriteLine($"frame time ms: median {Percentile(sorted, 0.5):0.000}  p99 {p99:0.000}  max {sorted[^1]:0.000}");
        Console.WriteLine($"notes/road pieces copied from templates so far, at each new pass: {string.Join(", ", copiesPerPass)}");
        Console.WriteLine($"allocated: {(double)allocated / sorted.Length:0.0} bytes/frame, {allocatingFrames} allocating frames, {gcs} gen0 collections");
        // An endless run that stops before its second new pass has no steady frames, and the test
        // avoids dividing by zero.
        if (steadyFrames > 0)
            Console.WriteLine($"steady state ({(endless ? "from the second new pass on" : "after the warm-up, up to the finish")}): {(double)steadyBytes / steadyFrames:0.0} bytes/frame over {steadyFrames} frames, {steadyAllocating} allocating frames");
        foreach (var (kind, k) in kinds.OrderByDescending(static k => k.Value.Frames))
            Console.WriteLine($"  {kind,-22} {(double)k.Bytes / k.Frames,8:0.0} bytes/frame over {k.Frames,6} frames, {k.Allocating} allocating (goal 0)");
        // Judged over all measured frames, not just the steady ones.
        Console.WriteLine(p99 < 1.0 && allocated == 0 ? "goal met: p99 < 1 ms, 0 bytes/frame" : "goal NOT met: p99 < 1 ms, 0 bytes/frame");
        if (perFrame.Count > 0)
        {
            var a = perFrame.Order().ToArray();
            // Ranks within the allocating frames only. For 10 of them the median is index 5, the
            // upper of the middle two, and p90 is index 9.
            Console.WriteLine($"allocating frames: median {a[a.Length / 2]} bytes, p90 {a[(int)(a.Length * 0.9)]}, max {a[^1]}");
        }
        sampler?.Print();
        if (ledger)
        {
            Console.WriteLine("allocations in the steady state by kind of frame, phase and owner (a bracket inside another counts in both):");
            foreach (var group in ledgerByKind.GroupBy(static e => e.Key.Kind).OrderByDescending(static g => g.Sum(static e => e.Value.Bytes)))
            {
                Console.WriteLine($"  {group.Key}:");
                foreach (var ((_, phase, owner), (bytes, calls)) in group.OrderByDescending(static e => e.Value.Bytes).Take(12))
                    Console.WriteLine($"    {phase,-16} {owner,-28} {bytes,10} bytes in {calls,6} calls");
            }
        }
        // Comes after the figures are printed, because its calls change the score, the combo and
        // the role's state.
        if (args_probe) Probe(gm);
        // A normal run has to reach game over without a miss. An endless one has to complete its
        // passes with no EndReason, so stopping at the frame cap returns 1.
        if (!endless) return gm.Status == GameManager.GameStatus.GameOver && gm.MissCount == 0 ? 0 : 1;
        return gm.EndReason == null && gm.EndlessLoopCount >= loops ? 0 : 1;
    }

    /// <summary>
    /// Which kinds of component allocate every frame: each kind in turn is switched off for a while and the bytes per
    /// frame compared with all on. The run's state drifts meanwhile, so this is a pointer, not a figure.
    /// </summary>
    private static void Bisect(HeadlessPlatform host)
    {
        const int frames = 120;
        double Measure()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(frames);
            return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        }
        // Listed once, so components created during the bisection are not switched.
        var all = AllComponents();
        double baseline = Measure();
        Console.WriteLine($"all on: {baseline:0.0} bytes/frame over {frames} frames");
        foreach (var group in all.GroupBy(static c => c.GetType()))
        {
            // Only components that are on are remembered, so those already off stay off
            // afterwards. ToArray is needed: a lazy filter would find nothing left to switch on
            // again in the second loop.
            var on = group.Where(static c => c.enabled).ToArray();
            if (on.Length == 0) continue;
            foreach (var c in on) c.enabled = false;
            double off = Measure();
            foreach (var c in on) c.enabled = true;
            // Shows whether the bytes come back, which helps to tell a real effect from drift in
            // the run.
            double again = Measure();
            if (baseline - off > 8) Console.WriteLine($"  {group.Key.Name,-24} off: {off,8:0.0} bytes/frame (on again {again:0.0})");
        }
    }

    /// <summary>Switches off the component kinds named in LUMARO_BENCH_OFF (comma-separated), to see what they cost.</summary>
    private static void SwitchOff()
    {
        // Names are compared exactly with the short type name, case included, so they are written
        // without spaces around the commas. An unset variable gives an empty list.
        var names = Environment.GetEnvironmentVariable("LUMARO_BENCH_OFF")?.Split(',', StringSplitOptions.RemoveEmptyEntries) ?? Array.Empty<string>();
        if (names.Length == 0) return;
        foreach (var c in AllComponents())
            if (names.Contains(c.GetType().Name)) c.enabled = false;
        Console.WriteLine("switched off: " + string.Join(", ", names));
    }

    /// <summary>
    /// Takes both the active and the persistent scene, and components on inactive objects too. The
    /// array is a snapshot of this moment.
    /// </summary>
    private static Component[] AllComponents() =>
        SceneManager.GetActiveScene().GetRootGameObjects().Concat(SceneManager.PersistentScene.GetRootGameObjects())
            .SelectMany(static g => g.GetComponentsInChildren<Component>(includeInactive: true)).ToArray();

    /// <summary>
    /// Nearest rank on an ascending, non-empty array: for 14 values and p = 0.5, ceil(7) - 1 = 6 is
    /// the index. The clamp keeps p = 0 at the first element.
    /// </summary>
    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>The runtime's allocation samples by type, from its own event source.</summary>
    private sealed class AllocationSampler : EventListener
    {
        /// <summary>
        /// Events can arrive on other threads while Print reads, so each access holds a lock on
        /// this dictionary.
        /// </summary>
        private readonly Dictionary<string, (int samples, long bytes)> byType = new();
        private bool on;

        /// <summary>
        /// Can be called from the base constructor for sources that already exist; field
        /// initializers have run by then, so byType is ready.
        /// </summary>
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Compared by prefix because the runtime adds a version suffix to the event name.
            if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.PayloadNames == null) return;
            on = true;
            // A name's position in PayloadNames is its value's position in Payload. IndexOf gives
            // -1 for a missing field, and the type then becomes "?".
            string type = e.PayloadNames.IndexOf("TypeName") is int t and >= 0 ? e.Payload![t] as string ?? "?" : "?";
            // Without the amount field the sample still counts, with 0 bytes.
            long amount = e.PayloadNames.IndexOf("AllocationAmount64") is int a and >= 0 ? Convert.ToInt64(e.Payload![a], CultureInfo.InvariantCulture) : 0;
            lock (byType)
            {
                byType.TryGetValue(type, out var v);
                byType[type] = (v.samples + 1, v.bytes + amount);
            }
        }

        public void Print()
        {
            lock (byType)
            {
                Console.WriteLine(on ? "allocation samples by type (all threads):" : "no allocation samples");
                foreach (var (type, v) in byType.OrderByDescending(static kv => kv.Value.bytes).Take(25))
                    Console.WriteLine($"  {v.samples,6}  {v.bytes / 1024.0,10:0} KB  {type}");
            }
        }
    }
}

/// <summary>
/// Discards each sound request, so the measured run plays no sound effects through ISounds.
/// </summary>
file sealed class SilentSounds : ISounds
{
    public void PlaySound(string name) { }
}
