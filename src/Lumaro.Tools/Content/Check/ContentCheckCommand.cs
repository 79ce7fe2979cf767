namespace Lumaro.Tools.Content.Check;

/// <summary>
/// "check-content [--root DIR] [SONG...]": measures the generated audio (every song, its preview, the menu music
/// and the effects, or only the songs named) and prints the figures; exit code 1 when any is outside its target.
/// </summary>
public static class ContentCheckCommand
{
    public static int Run(string[] args)
    {
        string? root = null;
        var names = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--root" && i + 1 < args.Length) root = args[++i];
            else names.Add(args[i]);
        }
        root ??= MakeContentCommand.FindRepoRoot(Directory.GetCurrentDirectory());
        if (root == null) { Console.Error.WriteLine("check-content: run inside the repository or pass --root DIR"); return 2; }
        var unknown = names.Where(n => ContentPlan.Songs.All(s => s.Name != n)).ToList();
        if (unknown.Count > 0) { Console.Error.WriteLine($"check-content: no song \"{unknown[0]}\""); return 2; }
        var songs = names.Count == 0 ? ContentPlan.Songs : ContentPlan.Songs.Where(s => names.Contains(s.Name)).ToList();
        var report = new ContentCheck(root).Run(songs, menuMusic: names.Count == 0, effects: true);
        Console.WriteLine(AudioFigures.Header);
        foreach (var f in report.Figures) Console.WriteLine(f.Row());
        foreach (var l in report.Lines) Console.WriteLine(l);
        foreach (var p in report.Problems) Console.WriteLine("outside the targets: " + p);
        Console.WriteLine(report.Problems.Count == 0 ? "every figure within its target" : $"{report.Problems.Count} figure(s) outside the targets");
        return report.Problems.Count == 0 ? 0 : 1;
    }
}
