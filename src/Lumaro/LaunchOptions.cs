/*
 * Turns the command-line arguments into one object that the rest of the start-up reads. Parse
 * walks the array once from left to right; its local functions Next and NextFloat move the same
 * index, so an option and its value are consumed together. Refusals leave as ArgumentException,
 * which Main prints with Usage before it returns exit code 2. Paths and addresses are checked for
 * form at most; opening them is left to the callers. The setters are private, so callers cannot
 * change what Parse stored.
 */
using System.Globalization;
using Lumaro.Game.Core;

namespace Lumaro.App;

/// <summary>What the command line asked for. Unknown options are an error, so a typo never starts a different game.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Null means Application.persistentDataPath; a relative path is made absolute by Main, not
    /// here.
    /// </summary>
    public string? DataDir { get; private set; }
    /// <summary>
    /// Chooses HeadlessRunner over WindowRunner in Main, and in GameBoot the run watch over the
    /// on-screen error view.
    /// </summary>
    public bool Headless { get; private set; }
    /// <summary>Headless only: frames to run before quitting (0 = until the game quits).</summary>
    public int Frames { get; private set; }
    public string? ContentUrl { get; private set; }
    public string? ContentHttpsUrl { get; private set; }
    public string? UserUrl { get; private set; }
    /// <summary>
    /// Null, without Gallery, means the plain start through the start-up and title scenes; a title
    /// skips those and presses play once the warm-up allows.
    /// </summary>
    public string? PlaySong { get; private set; }
    /// <summary>
    /// Read only when PlaySong is set: "online" goes through MatchPanel, the other two go straight
    /// to RunLauncher.
    /// </summary>
    public string Mode { get; private set; } = "normal";
    public bool Autoplay { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>Game-clock seconds at which the screenshot is taken.</summary>
    public float ScreenshotAt { get; private set; } = 3f;
    /// <summary>Game-clock seconds after which the process ends (0 = never).</summary>
    public float QuitAfter { get; private set; }
    /// <summary>
    /// The script's path, not its content; Main reads and parses it before the game starts, so a
    /// bad script ends the process early.
    /// </summary>
    public string? InputScript { get; private set; }
    /// <summary>
    /// Wins over PlaySong: GameBoot tests it first, so with both given the gallery opens and no
    /// song is started.
    /// </summary>
    public bool Gallery { get; private set; }
    /// <summary>Window only: print the run's frame times and frames per second when the window closes.</summary>
    public bool FpsLog { get; private set; }
    /// <summary>Window only: the window's size in pixels at start (it stays resizable).</summary>
    public int WindowWidth { get; private set; } = 540;
    /// <summary>
    /// With the default width this is 9:16, the shape of the 720 x 1280 canvas.
    /// </summary>
    public int WindowHeight { get; private set; } = 960;
    /// <summary>Window frame-rate cap from the command line (0 = uncapped), or null for the settings' or game's own.</summary>
    public int? TargetFps { get; private set; }
    /// <summary>Window: wait for vertical sync.</summary>
    public bool Vsync { get; private set; }
    /// <summary>Window only: the edge smoothing asked for on the command line, or null for the settings' own.</summary>
    public Lumaro.Engine.AntialiasMode? Antialias { get; private set; }
    /// <summary>Draw the frame-rate readout over the game.</summary>
    public bool ShowFps { get; private set; }
    /// <summary>Headless endless runs: passes to play before stopping.</summary>
    public int Loops { get; private set; } = 2;
    public bool ShowHelp { get; private set; }
    /// <summary>Every argument as given, for the settings layer.</summary>
    public string[] Raw { get; private set; } = Array.Empty<string>();

    /// <summary>
    /// Kept by hand beside the switch in Parse: a new option needs a line here too, and the
    /// defaults quoted here repeat the property initialisers.
    /// </summary>
    public const string Usage =
        "usage: Lumaro [options]\n" +
        "  --data-dir DIR          where saves, settings.json and downloads live\n" +
        "  --content-url URL       content server base address\n" +
        "  --content-https-url URL its HTTPS form (audition clips)\n" +
        "  --user-url URL          user server address\n" +
        "  --play \"SONG TITLE\"     start a run of that song straight away\n" +
        "  --mode normal|endless|online   the run's mode (with --play; online goes through a battle's matching)\n" +
        "  --autoplay              let the game steer by itself (demos, checks)\n" +
        "  --headless              no window: run the same loop on a manual clock\n" +
        "  --frames N              headless: stop after N frames\n" +
        "  --loops N               headless endless run: stop after N passes (default 2)\n" +
        "  --screenshot FILE       save the window as a PNG ...\n" +
        "  --at SECONDS            ... at this time of the game clock (default 3)\n" +
        "  --quit-after SECONDS    end the process at this time of the game clock\n" +
        "  --input-script FILE     scripted pointer and key events\n" +
        "  --gallery               show the interface and renderer gallery\n" +
        "  --fps-log               window: print the run's frame times and fps at exit\n" +
        "  --window-size WxH       window: its size in pixels at start (default 540x960)\n" +
        "  --fps N                 window: frame-rate cap (0 = uncapped; default: the game's own)\n" +
        "  --vsync                 window: wait for the display's vertical sync\n" +
        "  --main-ad-fill FILL     the first ad network: fill, fail-high, fail-high-mid, fail or off\n" +
        "  --backup-ad-fill FILL   the second ad network: fill, fail or off\n" +
        "  --antialias MODE        window: edge smoothing, auto (default: fxaa on a graphics card), off, fxaa or msaa\n" +
        "  --show-fps              draw the frame rate at the top left\n" +
        "  --help                  this text";

    /// <summary>
    /// An option given twice keeps its last value, since each case simply overwrites the property.
    /// Option names and mode words are case-sensitive.
    /// </summary>
    public static LaunchOptions Parse(string[] args)
    {
        var o = new LaunchOptions { Raw = args };
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Advances i onto the value, so the loop's own i++ lands on the next option: for
            // "--frames 10 --autoplay" i goes 0, 1 (the value), then 2. The value is taken as it
            // stands, leading dashes included.
            string Next()
            {
                if (i + 1 >= args.Length) throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            // The invariant culture makes "2.5" read the same on every machine. Negative values
            // are refused, but 0 passes, and for --quit-after it means never.
            float NextFloat()
            {
                string v = Next();
                if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || f < 0)
                    throw new ArgumentException($"{a} needs a number of seconds, not \"{v}\"");
                return f;
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = Next(); break;
                case "--headless": o.Headless = true; break;
                case "--frames":
                    string n = Next();
                    // NumberStyles.None admits digits only, so "-1", "+5" and "1e3" fail here and
                    // no separate test for negatives is needed; a number too large for an int
                    // fails as well.
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames))
                        throw new ArgumentException($"--frames needs a whole number, not \"{n}\"");
                    o.Frames = frames;
                    break;
                case "--loops":
                    string l = Next();
                    // Digits alone would still let 0 through, hence the extra lower bound.
                    if (!int.TryParse(l, NumberStyles.None, CultureInfo.InvariantCulture, out int loops) || loops < 1)
                        throw new ArgumentException($"--loops needs a whole number of at least 1, not \"{l}\"");
                    o.Loops = loops;
                    break;
                case "--content-url": o.ContentUrl = HttpUrl(a, Next()); break;
                case "--content-https-url": o.ContentHttpsUrl = HttpUrl(a, Next()); break;
                case "--user-url": o.UserUrl = HttpUrl(a, Next()); break;
                case "--main-ad-fill" or "--backup-ad-fill":
                    // The value must be consumed although nothing is stored: left in place, "fill"
                    // would be read as the next option and refused as unknown.
                    string fill = Next();
                    // The settings read the value themselves; here it is only checked.
                    if (fill is not ("fill" or "fail-high" or "fail-high-mid" or "fail" or "off"))
                        throw new ArgumentException($"{a} is {Lumaro.Game.Ads.AdFills.Choices}, not \"{fill}\"");
                    break;
                case "--play": o.PlaySong = Next(); break;
                case "--mode":
                    o.Mode = Next();
                    if (o.Mode is not ("normal" or "endless" or "online")) throw new ArgumentException($"--mode is normal, endless or online, not \"{o.Mode}\"");
                    break;
                case "--autoplay": o.Autoplay = true; break;
                case "--screenshot": o.Screenshot = Next(); break;
                case "--at": o.ScreenshotAt = NextFloat(); break;
                case "--quit-after": o.QuitAfter = NextFloat(); break;
                case "--input-script": o.InputScript = Next(); break;
                case "--gallery": o.Gallery = true; break;
                case "--fps-log": o.FpsLog = true; break;
                case "--window-size":
                    string size = Next();
                    var wh = size.Split('x');
                    // The length test comes first because the later tests index both halves.
                    // "1280x720" splits into 1280 and 720; "1280X720" stays in one piece and is
                    // refused. Each side may be 100 to 16384, both included.
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out int ww)
                        || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out int hh) || ww < 100 || hh < 100 || ww > 16384 || hh > 16384)
                        throw new ArgumentException($"--window-size needs WIDTHxHEIGHT in pixels, such as 1280x720, not \"{size}\"");
                    o.WindowWidth = ww;
                    o.WindowHeight = hh;
                    break;
                case "--fps":
                    string fps = Next();
                    if (!int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out int cap))
                        throw new ArgumentException($"--fps needs a whole number of frames per second (0 = uncapped), not \"{fps}\"");
                    // An explicit 0 is stored as 0 (uncapped), which differs from the null left
                    // when the option is absent.
                    o.TargetFps = cap;
                    break;
                case "--vsync": o.Vsync = true; break;
                case "--antialias":
                    // Passing i by reference lets the settings' parser move past the value as Next
                    // does. Its InvalidDataException is rethrown as ArgumentException because Main
                    // turns only that type into the usage message.
                    try { o.Antialias = Lumaro.Game.Core.GameSettings.AntialiasArgument(args, ref i); }
                    catch (InvalidDataException e) { throw new ArgumentException(e.Message); }
                    break;
                case "--show-fps": o.ShowFps = true; break;
                // Parsing goes on after this, so a wrong option beside --help is still reported as
                // an error.
                case "-h" or "--help": o.ShowHelp = true; break;
                default: throw new ArgumentException($"unknown option \"{a}\"");
            }
        }
        // Checked after the loop because the options may come in any order. Zero counts as not
        // given: "--headless --play X --frames 0" is refused, while "--frames 600" passes since
        // the frame loop then has an end.
        if (o.Headless && !o.Gallery && !o.Autoplay && o.InputScript == null && o.Frames == 0 && o.QuitAfter == 0)
            throw new ArgumentException("--headless needs --autoplay or --input-script (or --frames / --quit-after): nobody could play the run");
        return o;
    }

    private static string HttpUrl(string option, string url)
    {
        // The scheme is tested as well because other absolute forms, such as file: or ftp:, also
        // parse. The text is returned as given, not in the parsed Uri's normalised form.
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException($"{option} needs an http:// or https:// address, not \"{url}\"");
        return url;
    }
}
