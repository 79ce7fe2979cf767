/*
 * Loads the gallery scene without a window and checks its list and tip, then moves the manual
 * clock through one opening and closing of its panel.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Screens.Startup;
using Lumaro.Game.Core;
using Lumaro.Game.Scenes;
using Lumaro.Game.Tests.Core;

namespace Lumaro.Game.Tests.Scenes;

public sealed class GallerySceneTests : IDisposable
{
    private readonly ServicesHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheGalleryRunsHeadlessWithItsListTipAndPanelCycle()
    {
        SceneManager.LoadScene(GalleryScene.Name);
        host.Platform.Step(2);

        var list = GameObject.Find("Canvas")!.GetComponentInChildren<GalleryList>()!;
        Assert.Equal(200, list.listCount);
        // The number of item objects follows the visible count plus one, not the 200 entries.
        Assert.Equal(list.itemShowMaxNum + 1, list.ListItmes.Count);
        Assert.True(host.UI.IsActive(UIManager.UIType.TIP), "the gallery greets with a tip");

        // The true argument includes inactive children, so the panel is found even while it is
        // closed.
        var panel = GameObject.Find("Canvas")!.GetComponentInChildren<GalleryPanel>(true)!;
        host.Platform.Advance(3.2);
        Assert.True(panel.gameObject.activeSelf, "the panel opens on the show's cycle");
        host.Platform.Advance(3.5);
        Assert.False(panel.gameObject.activeSelf, "and closes again");
    }
}
