/*
 * Checks that a promotion icon in banner mode fills the texts and picture of its parent tile and
 * makes the tile open the store. Catalogue writes a cached two-app catalogue into the host's data
 * folder and starts a PromoManager on it; the tests then build a tile and activate an icon inside
 * it. Settings, the URL event and the manager instance are static, so the constructor sets them
 * and Dispose undoes them.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Ads;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Tests.Core;
using Xunit;

namespace Lumaro.Game.Tests.Ads;

/// <summary>An icon in banner mode dresses the tile it sits in, from a cached catalogue of two apps.</summary>
public sealed class AppIconTests : IDisposable
{
    // A 1 x 1 picture: what the banner shows does not matter, only that it is the cached file's.
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    private readonly ServicesHost host = new();
    /// <summary>
    /// Captured before the constructor installs its own settings, so Dispose can put the previous
    /// ones back.
    /// </summary>
    private readonly GameSettings oldSettings = GameSettings.Current;
    private readonly List<string> opened = new();

    public AppIconTests()
    {
        // A local address where no server is expected makes the download fail, which leaves the
        // cached catalogue in use.
        GameSettings.Current = GameSettings.FromJson(new GameSettings(), "{\"promotionUrl\":\"http://127.0.0.1:9\"}");
        Application.UrlOpened += opened.Add;
        // An instance left by another test would hold a different catalogue, so it is cleared both
        // before and after.
        PromoManager.ClearInstance();
    }

    public void Dispose()
    {
        // The event is static; without this the handler would outlive the test and keep its list
        // alive.
        Application.UrlOpened -= opened.Add;
        GameSettings.Current = oldSettings;
        PromoManager.ClearInstance();
        host.Dispose();
    }

    /// <summary>
    /// Returns a manager holding app a at index 0 and app b at index 1. Only b gets a banner file,
    /// so index 0 serves as the case with no cached banner.
    /// </summary>
    private PromoManager Catalogue()
    {
        var dir = Path.Combine(host.Root, "data", "Promotion", "savePath");
        Directory.CreateDirectory(dir);
        string Gift(string pkg, string info) =>
            $"<gift><title>App {pkg}</title><info>{info}</info><packagename>{pkg}</packagename><icon_imagePath>i/{pkg}.png</icon_imagePath>" +
            $"<icon_gifPath>g/{pkg}.gif</icon_gifPath><icon_bannerPath>b/{pkg}.png</icon_bannerPath></gift>";
        File.WriteAllText(Path.Combine(dir, "Game.xml"), $"<r>{Gift("com.quorel.a", "First.")}{Gift("com.quorel.b", "Second.")}</r>");
        var promo = new GameObject("promo").AddComponent<PromoManager>();
        promo.SetInstance(promo);
        // The catalogue is read during this frame; appList, and with it the banner path used next,
        // is not filled before it.
        host.Platform.Step();
        File.WriteAllBytes(promo.appList[1].bannerPath, Png);
        return promo;
    }

    [Fact]
    public void A_banner_fills_its_tiles_texts_and_picture_and_a_refreshed_one_still_opens_the_store_once_a_tap()
    {
        Catalogue();
        var tile = PanelKit.Rect("tile", new GameObject("root").transform, Vector2.Zero, new Vector2(600, 120));
        var picture = PanelKit.Picture(tile, Color.white);
        var title = PanelKit.Label("title", tile, "", 24, Color.white, Vector2.Zero, new Vector2(300, 40));
        var info = PanelKit.Label("Info", tile, "", 20, Color.white, Vector2.Zero, new Vector2(300, 40));
        // Starts with an action that does nothing, so a store page opened by a tap must come from
        // what the icon attached.
        var touch = PanelKit.Button("touchArea", tile, "", Vector2.Zero, new Vector2(600, 120), Color.white, () => { });
        var icon = AppIconTemplate.Build(tile, new Vector2(0.5f, 0.5f), Vector2.Zero);
        icon.isBanner = true;
        icon.isDefault = false;
        icon.index = 1;
        // Mode and index are set before activation, so the icon has them when the next frame runs
        // it.
        icon.gameObject.SetActive(true);
        host.Platform.Step();

        Assert.Equal(("App com.quorel.b", "Second."), (title.text, info.text));
        Assert.NotNull(picture.sprite);
        // The icon's group is fully visible once its banner is in place.
        Assert.Equal(1f, icon.group!.alpha);
        // A refresh wires the tile up a second time; if the tap handler were added again, one tap
        // would open the store twice.
        icon.RereshData();
        touch.onClick.Invoke();
        Assert.Single(opened);
        Assert.Contains("com.quorel.b", opened[0], StringComparison.Ordinal);
        // Opening the store page also marks the app as seen.
        Assert.False(PromoManager.IsNewApp("com.quorel.b"));
    }

    [Fact]
    public void Without_a_cached_banner_or_outside_banner_mode_the_tile_is_left_alone()
    {
        Catalogue();
        // Index 0 is in banner mode but has no cached banner; index 1 has one but is outside
        // banner mode. Either condition alone must leave the tile untouched.
        foreach (var (banner, index) in new[] { (true, 0), (false, 1) })
        {
            var tile = PanelKit.Rect("tile", new GameObject("root").transform, Vector2.Zero, new Vector2(600, 120));
            var picture = PanelKit.Picture(tile, Color.white);
            var title = PanelKit.Label("title", tile, "", 24, Color.white, Vector2.Zero, new Vector2(300, 40));
            var icon = AppIconTemplate.Build(tile, new Vector2(0.5f, 0.5f), Vector2.Zero);
            (icon.isBanner, icon.isDefault, icon.index) = (banner, false, index);
            icon.gameObject.SetActive(true);
            host.Platform.Step();
            // The title stays empty and the picture has no sprite, just as the tile was built.
            Assert.Equal(("", (Sprite?)null), (title.text, picture.sprite));
        }
    }
}
