using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Lumaro.Engine;

namespace Lumaro.Game.Core;

/// <summary>
/// The settings of the build: compiled-in defaults, overridden by "settings.json" in the data folder, overridden by
/// command-line arguments. The data-file key and IV live here and nowhere else; they are never logged.
/// </summary>
public sealed record GameSettings
{
    public const string FileName = "settings.json";

    /// <summary>Content server base URL for the configuration and level files (no trailing "/").</summary>
    public string ContentUrl { get; init; } = "http://127.0.0.1:8700";
    /// <summary>HTTPS form of the content server base URL (audition clips); null means the content URL with scheme https.</summary>
    public string? ContentHttpsUrl { get; init; }
    /// <summary>User-data server base URL (scheme, host and port, no trailing "/").</summary>
    public string UserUrl { get; init; } = "http://127.0.0.1:8701";
    /// <summary>Base URL of the host of the terms and privacy texts (no trailing "/"); null means the content server.</summary>
    public string? PolicyUrl { get; init; }
    /// <summary>Key text of the data files (32 ASCII characters).</summary>
    public string AesKey { get; init; } = "Qe4Tz8LrPw2Nh7Vd5Kx1Gm9Bc3Jf6Ysu";
    /// <summary>The 16 IV bytes of the data files, shared with the content pipeline.</summary>
    public byte[] AesIv { get; init; } = "Lm7Rq2Xv9Bt4Kw1Z"u8.ToArray();
    /// <summary>The game's own package name (store page).</summary>
    public string PackageName { get; init; } = "com.quorel.lumaro";
    /// <summary>Catalogue title of the tutorial song.</summary>
    public string GuideSong { get; init; } = "First Steps";
    /// <summary>Catalogue title of the song after which the theme trial is offered.</summary>
    public string TrialSong { get; init; } = "Neon Drift";
    /// <summary>Catalogue title of the song that shows extra jump-area markers.</summary>
    public string JumpMarkerSong { get; init; } = "Skyline Run";

    /// <summary>Package names that count as installed apps on this desktop (the promotion catalogue asks); none by default.</summary>
    public IReadOnlyList<string> InstalledApps { get; init; } = Array.Empty<string>();
    /// <summary>The store web page of an app: "{0}" stands for its package name.</summary>
    public string StoreUrl { get; init; } = "https://store.example.com/apps/details?id={0}";

    /// <summary>Whether the first ad network fills ("fill", "fail-high", "fail-high-mid", "fail", "off").</summary>
    public string MainAdFill { get; init; } = "fill";
    /// <summary>Whether the second ad network fills, as <see cref="MainAdFill"/>; "off" leaves it out.</summary>
    public string BackupAdFill { get; init; } = "fill";
    /// <summary>Where the ad networks' clips are served; null means the content URL plus "/ads".</summary>
    public string? AdVideoUrl { get; init; }
    /// <summary>The package of the app the in-house video advertises (its store link).</summary>
    public string OurAdsPackage { get; init; } = "com.quorel.orbitbloom";
    /// <summary>The promotion server's base (ending in "/"): the catalogue is "V2/GameAndroid.xml" under it, the pictures' paths are relative to it; null means the content URL plus "/promotion/".</summary>
    public string? PromotionUrl { get; init; }
    public string EffectivePromotionUrl => PromotionUrl ?? ContentUrl + "/promotion/";
    /// <summary>The ad clips' base actually used.</summary>
    public string EffectiveAdVideoUrl => AdVideoUrl ?? ContentUrl + "/ads";

    /// <summary>Window frame-rate cap in frames per second, 0 for none; null leaves each scene's own rate.</summary>
    public int? TargetFps { get; init; }
    /// <summary>Whether the window waits for the display's vertical sync.</summary>
    public bool Vsync { get; init; }
    /// <summary>How the window smooths edges ("antialias": "auto", "off", "fxaa" or "msaa"; true and false, its older
    /// form, mean "msaa" and "off"). By default "auto": the FXAA pass on a graphics card, where it costs next to
    /// nothing, none on a software rasteriser, where it costs 5 to 6 ms a frame at 540 x 960 (multisampling far more).</summary>
    public AntialiasMode Antialias { get; init; } = AntialiasMode.Auto;

    /// <summary>The HTTPS base actually used.</summary>
    public string EffectiveContentHttpsUrl => ContentHttpsUrl ?? WithHttps(ContentUrl);

    /// <summary>The policy host actually used.</summary>
    public string EffectivePolicyUrl => PolicyUrl ?? ContentUrl;

    /// <summary>The settings in force (the defaults until <see cref="Load(string[])"/> runs).</summary>
    public static GameSettings Current { get; set; } = new();

    /// <summary>
    /// Reads "settings.json" from the data folder and then the arguments (--content-url URL, --content-https-url URL,
    /// --user-url URL), installs the result as <see cref="Current"/> and returns it. Call once at start-up, after the
    /// data folder is set.
    /// </summary>
    public static GameSettings Load(string[] args) => Load(Path.Combine(Application.persistentDataPath, FileName), args);

    /// <summary>As <see cref="Load(string[])"/> with an explicit settings file (which may be missing).</summary>
    public static GameSettings Load(string settingsFile, string[] args)
    {
        var s = ApplyArguments(FromFile(new GameSettings(), settingsFile), args);
        Current = s;
        return s;
    }

    /// <summary>Applies the members of a settings file over <paramref name="baseline"/>; a broken file is reported and ignored.</summary>
    public static GameSettings FromFile(GameSettings baseline, string path)
    {
        if (!File.Exists(path)) return baseline;
        try
        {
            return FromJson(baseline, File.ReadAllText(path, Encoding.UTF8));
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            Debug.LogWarning($"Settings file ignored ({path}): {e.Message}");
            return baseline;
        }
    }

    /// <summary>Applies the members of a settings JSON object over <paramref name="baseline"/>.</summary>
    public static GameSettings FromJson(GameSettings baseline, string json)
    {
        if (JsonNode.Parse(json) is not JsonObject o) throw new InvalidDataException("settings must be a JSON object");
        var s = baseline;
        if (Text(o, "contentUrl") is { } c) s = s with { ContentUrl = Url(c) };
        if (Text(o, "contentHttpsUrl") is { } ch) s = s with { ContentHttpsUrl = Url(ch) };
        if (Text(o, "userUrl") is { } u) s = s with { UserUrl = Url(u) };
        if (Text(o, "policyUrl") is { } pu) s = s with { PolicyUrl = Url(pu) };
        if (Text(o, "aesKey") is { } k)
        {
            if (k.Length == 0) throw new InvalidDataException("aesKey is empty");
            s = s with { AesKey = k };
        }
        if (Text(o, "aesIv") is { } iv)
        {
            var bytes = Encoding.UTF8.GetBytes(iv);
            // The IV text is reported by length only: its value is a secret of the content pipeline.
            if (bytes.Length != 16) throw new InvalidDataException($"aesIv must be 16 bytes of UTF-8, got {bytes.Length}");
            s = s with { AesIv = bytes };
        }
        if (Text(o, "packageName") is { } p) s = s with { PackageName = p };
        if (Text(o, "guideSong") is { } g) s = s with { GuideSong = g };
        if (Text(o, "trialSong") is { } t) s = s with { TrialSong = t };
        if (Text(o, "jumpMarkerSong") is { } j) s = s with { JumpMarkerSong = j };
        if (o.TryGetPropertyValue("installedApps", out var apps) && apps != null)
        {
            if (apps is not JsonArray list || list.Any(a => a is not JsonValue av || !av.TryGetValue<string>(out _)))
                throw new InvalidDataException("installedApps must be a list of package names");
            s = s with { InstalledApps = list.Select(a => a!.GetValue<string>()).ToArray() };
        }
        if (Text(o, "storeUrl") is { } store)
        {
            if (!store.Contains("{0}", StringComparison.Ordinal)) throw new InvalidDataException("storeUrl must hold {0} where the package name goes");
            Url(store.Replace("{0}", "x", StringComparison.Ordinal));
            s = s with { StoreUrl = store };
        }
        if (Text(o, "mainAdFill") is { } mf) s = s with { MainAdFill = mf };
        if (Text(o, "backupAdFill") is { } bf) s = s with { BackupAdFill = bf };
        if (Text(o, "ourAdsPackage") is { } op) s = s with { OurAdsPackage = op };
        if (Text(o, "promotionUrl") is { } pr) s = s with { PromotionUrl = Url(pr) + "/" };
        if (Text(o, "adVideoUrl") is { } av) s = s with { AdVideoUrl = Url(av) };
        if (o.TryGetPropertyValue("targetFps", out var fps) && fps != null)
        {
            if (fps is not JsonValue fv || !fv.TryGetValue<int>(out int f) || f < 0)
                throw new InvalidDataException($"targetFps must be a whole number of at least 0 (0 = uncapped), not {fps.ToJsonString()}");
            s = s with { TargetFps = f };
        }
        if (o.TryGetPropertyValue("vsync", out var vs) && vs != null)
        {
            if (vs is not JsonValue vv || !vv.TryGetValue<bool>(out bool v))
                throw new InvalidDataException($"vsync must be true or false, not {vs.ToJsonString()}");
            s = s with { Vsync = v };
        }
        if (o.TryGetPropertyValue("antialias", out var aa) && aa != null)
        {
            AntialiasMode mode;
            if (aa is JsonValue ab && ab.TryGetValue<bool>(out bool on)) mode = on ? AntialiasMode.Msaa : AntialiasMode.Off;
            else if (aa is not JsonValue av2 || !av2.TryGetValue<string>(out var name) || !AntialiasModes.TryParse(name, out mode))
                throw new InvalidDataException($"antialias must be {AntialiasModes.Choices}, not {aa.ToJsonString()}");
            s = s with { Antialias = mode };
        }
        return s;
    }

    /// <summary>Applies --content-url, --content-https-url, --user-url, --fps N, --vsync and --antialias [MODE]; other arguments
    /// are left to their owners.</summary>
    public static GameSettings ApplyArguments(GameSettings baseline, string[] args)
    {
        var s = baseline;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--vsync") { s = s with { Vsync = true }; continue; }
            if (args[i] == "--antialias") { s = s with { Antialias = AntialiasArgument(args, ref i) }; continue; }
            if (i + 1 >= args.Length) break;
            switch (args[i])
            {
                case "--fps": s = s with { TargetFps = Fps(args[++i]) }; break;
                case "--content-url": s = s with { ContentUrl = Url(args[++i]) }; break;
                case "--content-https-url": s = s with { ContentHttpsUrl = Url(args[++i]) }; break;
                case "--user-url": s = s with { UserUrl = Url(args[++i]) }; break;
                case "--main-ad-fill": s = s with { MainAdFill = args[++i] }; break;
                case "--backup-ad-fill": s = s with { BackupAdFill = args[++i] }; break;
            }
        }
        return s;
    }

    /// <summary>
    /// The mode after "--antialias" at <paramref name="i"/>: the next argument ("off", "fxaa" or "msaa"), which it
    /// consumes; alone (last, or before another option) it keeps its older meaning, multisampling.
    /// </summary>
    public static AntialiasMode AntialiasArgument(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return AntialiasMode.Msaa;
        string value = args[++i];
        return AntialiasModes.TryParse(value, out var mode)
            ? mode : throw new InvalidDataException($"--antialias is {AntialiasModes.Choices}, not \"{value}\"");
    }

    private static string? Text(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v) && v is JsonValue jv && jv.TryGetValue<string>(out var s) ? s : null;

    /// <summary>A frame-rate cap from the command line: a whole number of at least 0.</summary>
    public static int Fps(string text) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int f)
            ? f : throw new InvalidDataException($"--fps needs a whole number of frames per second (0 = uncapped), not \"{text}\"");

    private static string Url(string url)
    {
        var u = url.Trim().TrimEnd('/');
        if (!Uri.TryCreate(u, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            throw new InvalidDataException($"not an http(s) URL: {url}");
        return u;
    }

    private static string WithHttps(string url) =>
        url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) ? "https://" + url["http://".Length..] : url;

    // The key and IV stay out of every printed form of the settings.
    private bool PrintMembers(StringBuilder b)
    {
        b.Append($"ContentUrl = {ContentUrl}, ContentHttpsUrl = {EffectiveContentHttpsUrl}, UserUrl = {UserUrl}, PackageName = {PackageName}, ");
        b.Append($"GuideSong = {GuideSong}, TrialSong = {TrialSong}, JumpMarkerSong = {JumpMarkerSong}, TargetFps = {TargetFps}, Vsync = {Vsync}, Antialias = {Antialias.Name()}");
        return true;
    }
}
