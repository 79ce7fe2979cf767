/*
 * Parses the command line, settles the root folder and hands the work to ContentBuilder, or to
 * UiSprites alone for "--only ui". Run returns 0 on success, 2 for bad arguments or a missing
 * root, and 1 when the MP3 encoder isn't available. Without --root, the root is searched for from
 * the current directory upward.
 */
using System.Globalization;
using Lumaro.Tools.Content.Audio;

namespace Lumaro.Tools.Content;

/// <summary>
/// "make-content [--seed N] [--root DIR] [--content-url URL] [--wav DIR] [--only ui]": regenerates assets/Resources (the
/// generated folders) and content/server under the repository root. Needs the "lame" program for MP3.
/// </summary>
public static class MakeContentCommand
{
    public const int DefaultSeed = 7;
    public const string DefaultContentUrl = "http://127.0.0.1:8700";

    public static int Run(string[] args)
    {
        int seed = DefaultSeed;
        string? root = null, wav = null, only = null;
        string url = DefaultContentUrl;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances i past the value it takes, so the loop doesn't read that value as an
            // option; at the end of the arguments it gives null.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                // A seed that doesn't parse falls through to default, where args[i] is by then the
                // rejected value.
                case "--seed" when int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s): seed = s; break;
                case "--root": root = Value(); break;
                case "--content-url": url = Value() ?? url; break;
                case "--wav": wav = Value(); break;
                case "--only": only = Value(); break;
                default: Console.Error.WriteLine($"make-content: bad argument \"{args[i]}\""); return 2;
            }
        }
        root ??= FindRepoRoot(Directory.GetCurrentDirectory());
        if (root == null) { Console.Error.WriteLine("make-content: run inside the repository or pass --root DIR"); return 2; }
        if (only != null)
        {
            if (only != "ui") { Console.Error.WriteLine($"make-content: --only knows \"ui\", not \"{only}\""); return 2; }
            Console.WriteLine($"{UiSprites.WriteOnly(new ContentOutput(root))} interface sprites written");
            return 0;
        }
        // Tested after the sprite branch, which can thus run without the encoder, and before the
        // builder starts.
        if (!Mp3Encoder.IsAvailable()) { Console.Error.WriteLine("make-content: the \"lame\" MP3 encoder is needed (apt-get install lame)"); return 1; }
        var started = DateTime.UtcNow;
        var output = new ContentOutput(root);
        new ContentBuilder(output, seed, url, wav).Run(Console.Out);
        Console.WriteLine($"{output.Written.Count} files written under {output.Resources} and {output.Server} in {(DateTime.UtcNow - started).TotalSeconds:F0} s (seed {seed})");
        return 0;
    }

    /// <summary>The nearest folder upward that holds the solution file.</summary>
    public static string? FindRepoRoot(string from)
    {
        // Parent is null at the top of the file system, which ends the search.
        for (var d = new DirectoryInfo(from); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lumaro.sln"))) return d.FullName;
        return null;
    }
}
