/*
 * Checks the desktop replacements for device features: installed apps come from settings, store
 * links are formatted from a URL pattern, and analytics events go to a file in the data folder.
 * The constructor resets analytics, records opened URLs and installs the settings the tests rely
 * on. Dispose detaches the recorder before releasing the host.
 */
using System.Text.Json.Nodes;
using Lumaro.Engine;
using QuorelTools;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Ads;

/// <summary>The device tools in their desktop form: installed apps from the settings, store pages, analytics lines.</summary>
public sealed class DeviceToolsTests : IDisposable
{
    private readonly DataHost host = new();
    private readonly List<string> opened = new();

    public DeviceToolsTests()
    {
        OurGameAnalysis.ResetForTests();
        Application.UrlOpened += opened.Add;
        // The {0} in the store address marks where the package goes, and packageName is the game's
        // own package.
        GameSettings.Current = GameSettings.FromJson(new GameSettings(),
            "{\"installedApps\":[\"com.quorel.other\"],\"storeUrl\":\"https://shop.test/app?id={0}\",\"packageName\":\"com.quorel.me\"}");
    }

    public void Dispose()
    {
        Application.UrlOpened -= opened.Add;
        host.Dispose();
    }

    [Theory]
    [InlineData("com.quorel.other", true)]
    [InlineData("com.quorel.missing", false)]
    [InlineData("", false)]
    public void An_app_counts_as_installed_only_when_the_settings_list_it(string package, bool installed) =>
        Assert.Equal(installed, PlatformTool.InstalledApk(package));

    [Fact]
    public void Store_links_open_the_settings_store_page_with_the_package_even_an_empty_one()
    {
        PlatformTool.RateForUs();
        PlatformTool.Application_link("", PlatformTool.marketPkg);
        PlatformTool.Application_link("a b&c", PlatformTool.marketPkg);
        // RateForUs uses the game's own package. An empty package still opens a page, and special
        // characters are escaped, so "a b&c" becomes "a%20b%26c" and cannot add a query parameter.
        Assert.Equal(new[] { "https://shop.test/app?id=com.quorel.me", "https://shop.test/app?id=", "https://shop.test/app?id=a%20b%26c" }, opened);
    }

    [Fact]
    public void A_store_url_setting_without_the_package_place_is_refused() =>
        Assert.Throws<InvalidDataException>(() => GameSettings.FromJson(new GameSettings(), "{\"storeUrl\":\"https://shop.test/\"}"));

    [Fact]
    public void Analytics_events_are_appended_as_json_lines_and_a_label_alone_gets_the_value_default()
    {
        OurGameAnalysis.Event("StarGame");
        OurGameAnalysis.Event("favorite", "12");
        OurGameAnalysis.Event("coin_get_theme", "3", "500");
        // Each line is parsed separately, so an event spread over two lines would fail here.
        var lines = File.ReadAllLines(Path.Combine(host.DataDir, OurGameAnalysis.FileName)).Select(l => JsonNode.Parse(l)!).ToArray();

        Assert.Equal(new[] { "StarGame", "favorite", "coin_get_theme" }, lines.Select(l => (string)l["name"]!));
        // An event with only a name has no label, while a label without a value gets "default".
        Assert.Null(lines[0]["label"]);
        Assert.Equal("default", (string)lines[1]["value"]!);
        Assert.Equal("500", (string)lines[2]["value"]!);
        Assert.All(lines, l => Assert.True(DateTimeOffset.TryParse((string)l["time"]!, out _)));
    }
}
