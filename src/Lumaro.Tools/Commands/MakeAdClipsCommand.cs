/*
 * Makes each clip of AdClipPlan.All in memory, then writes it at the plan's path under the build's
 * checkout, or under the working folder when there is none. Existing files are overwritten and the
 * arguments are not looked at.
 */
using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Video;

namespace Lumaro.Tools.Commands;

/// <summary>"make-ad-clips": writes the in-house video and the two networks' rewarded clips into the repository.</summary>
public static class MakeAdClipsCommand
{
    public static int Run(string[] args)
    {
        string root = BuildCheckout.Root ?? Directory.GetCurrentDirectory();
        foreach (var plan in AdClipPlan.All)
        {
            var bytes = AdClipMaker.Make(plan);
            var path = Path.Combine(root, plan.Path);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            Console.WriteLine($"{plan.Path}: {plan.App}, {plan.Seconds} s, {bytes.Length / 1024} KiB");
        }
        return 0;
    }
}
