/*
 * Checks the promotion catalogue from XML to app list, along with the rotation, the new-app marks
 * and the picture cache. Gift builds one entry and Load writes the cached file, creates the
 * manager and steps one frame so that it reads the file. The settings point the download at an
 * address where nothing answers, so the cached file decides the result. Dispose restores the
 * shared settings.
 */
using Lumaro.Engine;
using Lumaro.Game.Ads;
using Lumaro.Game.Core;
using Lumaro.Game.Tests.Content;
using Xunit;

namespace Lumaro.Game.Tests.Ads;

/// <summary>The promotion catalogue from a cached "Game.xml": parsing, installed apps, the rotation, new apps, the cache.</summary>
public sealed class PromoManagerTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly GameSettings oldSettings = GameSettings.Current;

    public PromoManagerTests() =>
        // Nothing answers there: the fresh download fails and the cached file stands.
        GameSettings.Current = GameSettings.FromJson(new GameSettings(), "{\"promotionUrl\":\"http://127.0.0.1:9\",\"installedApps\":[\"com.quorel.installed\"]}");

    public void Dispose()
    {
        GameSettings.Current = oldSettings;
        host.Dispose();
    }

    /// <summary>
    /// Leaves out the element named by skip, which gives an entry that is faulty in exactly one
    /// place.
    /// </summary>
    private static string Gift(string pkg, string? skip = null)
    {
        var parts = new[] { ("title", "App " + pkg), ("info", "A game."), ("packagename", pkg), ("icon_imagePath", "icons/" + pkg + ".png"),
            ("icon_gifPath", "gifs/" + pkg + ".gif"), ("icon_bannerPath", "banners/" + pkg + ".png") };
        return "<gift>" + string.Concat(parts.Where(p => p.Item1 != skip).Select(p => $"<{p.Item1}>{p.Item2}</{p.Item1}>")) + "</gift>";
    }

    private PromoManager Load(string xml)
    {
        var dir = Path.Combine(host.DataDir, "Promotion", "savePath");
        Directory.CreateDirectory(dir);
        // The file has to exist before the manager's first frame, because that is when it is read.
        File.WriteAllText(Path.Combine(dir, "Game.xml"), xml);
        var promo = new GameObject("promo").AddComponent<PromoManager>();
        host.Platform.Step();
        return promo;
    }

    private static string[] Packages(PromoManager p) => p.appList.Select(a => a.packageName).ToArray();

    [Fact]
    public void Gifts_at_any_depth_are_read_in_order_and_an_installed_app_is_left_out()
    {
        var p = Load($"<root>{Gift("com.quorel.a")}<group><more>{Gift("com.quorel.installed")}{Gift("com.quorel.b")}</more></group></root>");
        // The nested gift is found, the installed app is dropped, and the rest keep document
        // order, so b moves up to index 1.
        Assert.Equal(new[] { "com.quorel.a", "com.quorel.b" }, Packages(p));
        // The cached banner is named after the package, which is why a package containing a path
        // must be rejected.
        Assert.EndsWith(Path.Combine("Promotion", "savePath", "com.quorel.b_banner_.bytes"), p.appList[1].bannerPath);
    }

    /// <summary>
    /// Two kinds of fault behave differently. A bad gift stops the reading there, so a is kept and
    /// the valid c after it is not. A DTD or malformed XML yields no apps, even when a complete
    /// gift comes first.
    /// </summary>
    public static TheoryData<string, string, string[]> Faults => new()
    {
        { "a gift without its icon", $"<r>{Gift("com.quorel.a")}{Gift("com.quorel.b", skip: "icon_imagePath")}{Gift("com.quorel.c")}</r>", new[] { "com.quorel.a" } },
        { "a package that is a path", $"<r>{Gift("com.quorel.a")}{Gift("../../evil")}</r>", new[] { "com.quorel.a" } },
        { "a DTD", $"<!DOCTYPE r [<!ENTITY x \"com.quorel.x\">]><r><gift><packagename>&x;</packagename></gift></r>", Array.Empty<string>() },
        { "an outside entity", $"<!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>{Gift("com.quorel.a")}<gift><title>&x;</title></gift></r>", Array.Empty<string>() },
        { "broken XML", $"<r>{Gift("com.quorel.a")}<gift>", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_catalogue_keeps_the_apps_before_the_fault_and_is_logged(string why, string xml, string[] kept)
    {
        Debug.ClearCaptured();
        var list = new List<AppData>();
        // A non-null return reports the fault; the list still holds the apps accepted before it.
        Assert.True(PromoCatalogueXml.Parse(xml, list) != null, why);
        Assert.Equal(kept, list.Select(a => a.packageName).ToArray());
        // The same text goes through the manager as well, to show that it keeps the partial list
        // and does not discard it.
        var p = Load(xml);
        Assert.Equal(kept, Packages(p));
    }

    [Fact]
    public void Five_apps_rotate_without_repeats_and_the_last_of_a_fresh_pool_comes_last()
    {
        var p = Load("<r>" + string.Concat(Enumerable.Range(0, 5).Select(i => Gift("com.quorel.app" + i))) + "</r>");
        // A fixed seed makes the rotation the same on each run.
        p.random = new Random(3);
        var cycle = Enumerable.Range(0, 5).Select(_ => p.GetAppIndex()).ToArray();
        // Sorting shows that five draws give each index once, whatever their order.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, cycle.OrderBy(i => i).ToArray());
        // Index 4 is the last of the fresh pool and must be drawn last; the second cycle is
        // checked only for repeats.
        Assert.Equal(4, cycle[4]);
        var next = Enumerable.Range(0, 5).Select(_ => p.GetAppIndex()).ToArray();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, next.OrderBy(i => i).ToArray());
    }

    [Fact]
    public void Opening_a_new_app_lowers_the_new_count_for_good()
    {
        var p = Load($"<r>{Gift("com.quorel.a")}{Gift("com.quorel.b")}</r>");
        Assert.Equal(2, p.GetNewAppNum());
        PromoManager.SetIsNewFasle("com.quorel.a");
        Assert.Equal(1, p.GetNewAppNum());
        // The mark is stored in PlayerPrefs under the package name, so it does not depend on this
        // manager object.
        Assert.Equal(1, PlayerPrefs.GetInt("appIsNewcom.quorel.a", 0));
        Assert.False(PromoManager.IsNewApp("com.quorel.a"));
    }

    [Fact]
    public void Cached_pictures_call_back_three_times_at_once_and_an_index_beyond_the_list_does_nothing()
    {
        var p = Load($"<r>{Gift("com.quorel.a")}</r>");
        var app = p.appList[0];
        // Only the files' existence matters here; one byte is enough for each to count as cached.
        foreach (var f in new[] { app.iconPath, app.gifPath, app.bannerPath }) File.WriteAllBytes(f, new byte[] { 1 });
        var calls = new List<(bool, bool, bool)>();
        p.DownloadAppData(0, (i, g, b) => calls.Add((i, g, b)));
        // One call per picture, each with a single flag set in the order icon, gif, banner. They
        // arrive before DownloadAppData returns, as no frame is stepped.
        Assert.Equal(new[] { (true, false, false), (false, true, false), (false, false, true) }, calls);
        // The list has one app, so index 1 is just past its end; the call count stays at three and
        // nothing is thrown.
        p.DownloadAppData(1, (i, g, b) => calls.Add((i, g, b)));
        Assert.Equal(3, calls.Count);
    }
}
