/*
 * Checks the results panel's promotion tile from the catalogue on disk to the opened store
 * address. The constructor points the promotion address at a local port and installs a new
 * catalogue service. Catalogue then writes the XML and icons under the host's data root and makes
 * a PromoManager from them, before the test shows the panel. The settings and the PromoManager
 * instance are static, so Dispose restores the first and clears the second for the next test.
 */
using Lumaro.Engine;
using Lumaro.Game.Ads;
using Lumaro.Game.Core;
using Lumaro.Game.Screens.Results;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;

namespace Lumaro.Game.Tests.Screens.Results;

/// <summary>The results screen's promotion tile, in the place of the "X3" button, from a cached catalogue.</summary>
public sealed class ResultsPromotionTests : IDisposable
{
    private readonly RunPanelsHost host = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this still holds the settings that
    /// the body is about to replace.
    /// </summary>
    private readonly GameSettings oldSettings = GameSettings.Current;

    public ResultsPromotionTests()
    {
        // Nothing answers there: the cached catalogue stands.
        GameSettings.Current = GameSettings.FromJson(new GameSettings(), "{\"promotionUrl\":\"http://127.0.0.1:9\"}");
        PromoManager.ClearInstance();
        GameServices.Use<IPromotion>(new PromoCatalogue());
    }

    public void Dispose()
    {
        GameSettings.Current = oldSettings;
        PromoManager.ClearInstance();
        host.Dispose();
    }

    private void Catalogue(params string[] packages)
    {
        var dir = Path.Combine(host.Services.Root, "data", "Promotion", "savePath");
        Directory.CreateDirectory(dir);
        // Title and info both carry the package name: "com.quorel.a" gives "App com.quorel.a",
        // from which the test can recover the package.
        var gifts = packages.Select(p => $"<gift><title>App {p}</title><info>All about {p}.</info><packagename>{p}</packagename>" +
            $"<icon_imagePath>i/{p}.png</icon_imagePath><icon_gifPath>g/{p}.gif</icon_gifPath><icon_bannerPath>b/{p}.png</icon_bannerPath></gift>");
        File.WriteAllText(Path.Combine(dir, "Game.xml"), "<r>" + string.Concat(gifts) + "</r>");
        // The manager needs the XML in place first, and a frame is stepped before its appList is
        // read for the icon paths.
        var promo = new GameObject("promo").AddComponent<PromoManager>();
        promo.SetInstance(promo);
        host.Platform.Step();
        // Only the icons are cached: the tile names its app once the icon is there.
        foreach (var app in promo.appList) File.WriteAllBytes(app.iconPath, Convert.FromBase64String(
            "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg=="));
    }

    [Fact]
    public void The_tile_names_an_app_of_the_catalogue_and_a_tap_opens_its_store_page()
    {
        Catalogue("com.quorel.a", "com.quorel.b");
        var p = host.Show<GameOverPanel>(UIType.GAMEOVER);
        Assert.False(p.videoBtn!.activeSelf);
        var tile = p.adItem!;
        Assert.True(tile.gameObject.activeInHierarchy);
        // Either app may be shown, so the package is taken from the tile itself, and the info text
        // and opened address must then agree with it.
        var pkg = tile.nameText!.text.Replace("App ", "", StringComparison.Ordinal);
        Assert.Contains(pkg, new[] { "com.quorel.a", "com.quorel.b" });
        Assert.Equal($"All about {pkg}.", tile.infoText!.text);
        host.Click(tile.transform);
        Assert.Single(host.Urls);
        Assert.Contains(pkg, host.Urls[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Without_apps_the_tile_stays_hidden()
    {
        var p = host.Show<GameOverPanel>(UIType.GAMEOVER);
        Assert.False(p.adItem!.gameObject.activeSelf);
    }
}
