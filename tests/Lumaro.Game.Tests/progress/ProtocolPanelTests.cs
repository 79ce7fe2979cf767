/*
 * Checks that the terms panel opens the right two addresses for the configured policy host, and
 * that the repository's content tree holds the two texts under the same file names. The first test
 * swaps the static GameSettings.Current, shows the panel and reads the opened addresses from the
 * host; the second only looks at files on disk.
 */
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Screens.Results;
using Lumaro.TestSupport;

namespace Lumaro.Game.Tests.Progress;

/// <summary>The terms panel's links lead to the two texts on the policy host, which our content tree serves.</summary>
public sealed class ProtocolPanelTests : IDisposable
{
    private readonly RunPanelsHost host = new();

    public void Dispose()
    {
        // The settings are static, so the defaults are put back for the tests that follow.
        GameSettings.Current = new GameSettings();
        host.Dispose();
    }

    [Theory]
    [InlineData("{}", "http://127.0.0.1:8700")]
    [InlineData("{\"policyUrl\":\"https://legal.test/\"}", "https://legal.test")]
    public void Terms_and_policy_open_their_texts_on_the_policy_host(string settings, string hostUrl)
    {
        // An empty object keeps the default host. The second case ends in a slash, which must not
        // be doubled when the path is joined on.
        GameSettings.Current = GameSettings.FromJson(new GameSettings(), settings);
        var p = host.Show<ProtocolPanel>(UIType.PROTOCO);
        host.Click(p.transform.Find("bg")!.Find("termsBtn")!);
        host.Click(p.transform.Find("bg")!.Find("policyBtn")!);
        // The order matters: terms was clicked first, then policy.
        Assert.Equal(new[] { hostUrl + "/protocol/tos.txt", hostUrl + "/protocol/privacy.txt" }, host.Urls);
    }

    [Theory]
    [InlineData("tos.txt")]
    [InlineData("privacy.txt")]
    public void The_content_tree_serves_both_texts(string name)
    {
        var file = Path.Combine(TestRepository.Root, "content", "server", "protocol", name);
        Assert.True(File.Exists(file), file);
        Assert.Contains("Lumaro", File.ReadAllText(file));
    }
}
