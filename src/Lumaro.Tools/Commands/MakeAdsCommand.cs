/*
 * Writes each clip of AdClipPlan.All under the build's checkout, or the working folder when there
 * is none, and then the promotion catalogue into that root's "content/server". Existing clips are
 * overwritten and the arguments are not looked at.
 */
using Lumaro.Tools.Content;
using Lumaro.Tools.Content.Video;

namespace Lumaro.Tools.Commands;

/// <summary>"make-ads": writes the in-house video, the two networks' rewarded clips and the promotion catalogue into the repository.</summary>
public static class MakeAdsCommand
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
        // Reached after every clip is written: an exception above leaves the earlier clips on disk
        // and the catalogue untouched.
        Content.Promotion.PromoCatalogueMaker.Write(Path.Combine(root, "content", "server"));
        Console.WriteLine($"content/server/promotion: {Content.Promotion.PromoApp.All.Length} apps");
        return 0;
    }
}
