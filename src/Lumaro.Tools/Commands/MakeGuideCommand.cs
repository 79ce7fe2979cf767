using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Video;

namespace Lumaro.Tools.Commands;

/// <summary>"make-guide": writes the guide video into the built-in resources; no other content file changes.</summary>
public static class MakeGuideCommand
{
    public static int Run(string[] args)
    {
        string root = BuildCheckout.Root ?? Directory.GetCurrentDirectory();
        var bytes = GuideClipMaker.Make();
        var path = Path.Combine(root, GuideClipMaker.Path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        Console.WriteLine($"{GuideClipMaker.Path}: {GuideClipMaker.Seconds} s, {bytes.Length / 1024} KiB");
        return 0;
    }
}
