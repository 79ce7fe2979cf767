/*
 * Tests how UIManager makes, shows, stacks, animates and hides panels, and what the back key does
 * with them. The constructor puts fake panels over several templates, so the tests need no shipped
 * content and can count back-key calls. A test shows panels through Show, advances the headless
 * platform so that animations run, and reads the active state and StackedPanels. xunit makes a new
 * instance for each test, so each gets a fresh host and manager.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;

using Lumaro.Game.Tests.Fakes;

namespace Lumaro.Game.Tests.Core;

public sealed class UIManagerTests : IDisposable
{
    private readonly ServicesHost host = new();

    public UIManagerTests()
    {
        // Must come before a panel is shown, as the manager builds it from the template registered
        // at that time. Each fake takes the name of the real template, which the hide log test
        // reads back.
        foreach (var type in new[] { UIType.SETTING, UIType.COINSHOP, UIType.GAMEOVER, UIType.MAIN, UIType.DOWNLOAD })
            host.RegisterPanel(type, FakePanel.Template<FakePanel>(UIManager.UInames[(int)type]));
        // Needs its own fake, because the main menu test reads IsExit from it.
        host.RegisterPanel(UIType.RATE, FakePanel.Template<FakeRatePanel>("RatePanel"));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cast holds for the types registered above with FakePanel; a type left with its real
    /// panel would throw here.
    /// </summary>
    private FakePanel Show(UIType type, bool animation = true) => (FakePanel)host.UI.ShowPanel(type, animation);

    [Fact]
    public void A_panel_made_ahead_stays_hidden_until_its_show_which_finds_it_and_a_second_preload_changes_nothing()
    {
        host.UI.Preload(UIType.GAMEOVER);
        var made = host.UI.GetPanel(UIType.GAMEOVER);
        Assert.NotNull(made);
        // Time passes so that a preload which opens the panel late would be noticed too.
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.GAMEOVER));
        Assert.Empty(host.UI.StackedPanels);
        host.UI.Preload(UIType.GAMEOVER);
        // A type with no template is no error: a build without that panel simply has none to make.
        host.UI.Preload((UIType)14);
        Assert.Null(host.UI.GetPanel((UIType)14));

        var shown = Show(UIType.GAMEOVER);
        Assert.Same(made, shown);
        Assert.True(host.UI.IsActive(UIType.GAMEOVER));
        Assert.Equal(UIType.GAMEOVER, shown.PanelType);
        Assert.Same(host.UI.transform, shown.transform.parent);
    }

    [Fact]
    public void BackClosesASettingShownTwiceAndTheSecondPressOnlyPlaysTheCloseSound()
    {
        var first = Show(UIType.SETTING);
        var second = Show(UIType.SETTING);
        Assert.Same(first, second);
        Assert.Same(host.UI.transform, first.transform.parent);
        Assert.Equal(UIType.SETTING, first.PanelType);
        // One panel object, but two entries on the stack, one for each show. The first back press
        // takes one entry and closes the panel; the second finds an entry whose panel is already
        // hidden.
        Assert.Equal(2, host.UI.StackedPanels.Count);
        host.Platform.Advance(0.5);

        host.Back();
        Assert.Equal(1, first.KeyBacks);
        Assert.True(host.UI.IsActive(UIType.SETTING), "the panel stays visible while it animates out");
        // Lets the close animation end, and also the 0.2 second popOut tone. Only then does a
        // playing sound after the next press prove that this press started it.
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.SETTING));
        Assert.Single(host.UI.StackedPanels);
        var popOut = host.Audio.GetSoundPlayer(MusicName.popOut)!;
        Assert.False(popOut.isPlaying, "the first close sound has ended");

        host.Back();
        // Still 1: the hidden panel is not told about the second press, which just removes the
        // leftover entry.
        Assert.Equal(1, first.KeyBacks);
        Assert.True(popOut.isPlaying, "the second press plays the close sound");
        Assert.Empty(host.UI.StackedPanels);
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.SETTING));
    }

    [Fact]
    public void BackClosesTheShopAndGivesInputBackToTheResultsScreen()
    {
        var results = Show(UIType.GAMEOVER);
        // Takes input away from the results screen by hand, so the checks after the shop closes
        // show that the manager gave it back.
        results.OnPause();
        Show(UIType.COINSHOP);
        Assert.False(results.canvasGroup!.interactable);

        host.Back();
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.COINSHOP));
        Assert.True(host.UI.IsActive(UIType.GAMEOVER));
        Assert.True(results.canvasGroup.interactable);
        Assert.True(results.canvasGroup.blocksRaycasts);
        Assert.Same(results, Assert.Single(host.UI.StackedPanels));
    }

    /// <summary>
    /// The rating panel opens only with the plain menu showing. An open download panel or a running
    /// ad each prevents it on its own. Neither MAIN nor DOWNLOAD closes by the back key, so no
    /// stacked panel takes the press first.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void BackOnTheMainMenuOpensTheRatingPanelInExitMode(bool downloadOpen, bool adShowing, bool opensRate)
    {
        Show(UIType.MAIN);
        if (downloadOpen) Show(UIType.DOWNLOAD);
        GameServices.Use<IRewardVideo>(new FakeRewardVideo { IsShowing = adShowing });

        host.Back();
        Assert.Equal(opensRate, host.UI.IsActive(UIType.RATE));
        // A null panel is stronger than an inactive one: the press did not even make it.
        if (opensRate) Assert.True(((FakeRatePanel)host.UI.GetPanel(UIType.RATE)!).IsExit);
        else Assert.Null(host.UI.GetPanel(UIType.RATE));
    }

    [Fact]
    public void TheBackKeyIsIgnoredWhileAFullScreenAdShows()
    {
        var setting = Show(UIType.SETTING);
        GameServices.Use<IRewardVideo>(new FakeRewardVideo { IsShowing = true });
        host.Back();
        host.Platform.Advance(0.5);
        // The press must be swallowed completely: no call to the panel, no close, and the stack
        // entry stays for the next press.
        Assert.Equal(0, setting.KeyBacks);
        Assert.True(host.UI.IsActive(UIType.SETTING));
        Assert.Single(host.UI.StackedPanels);
    }

    [Fact]
    public void HidingNeverShownTypesDoesNothingAndHideAllGoesInCreationOrder()
    {
        // Hiding must not make the panel as a side effect, which the null check below confirms.
        host.UI.HidePanel(UIType.SETTING, true);
        host.UI.HidePanel(UIType.MAIN, true);
        Assert.Null(host.UI.GetPanel(UIType.SETTING));

        Show(UIType.MAIN, false);
        Show(UIType.SETTING, false);
        Show(UIType.DOWNLOAD, false);
        Show(UIType.COINSHOP, false);
        host.UI.HidePanel(UIType.COINSHOP, false);
        // Drops the log line of the shop hidden just above. The shop must then be absent from the
        // list below, as HideAllPanel passes over panels that are already hidden.
        Debug.ClearCaptured();
        host.UI.HideAllPanel(false);

        // The manager's log is the record of the order. The marker is 5 characters long, so adding
        // 5 leaves the panel name.
        var hidden = Debug.Captured.Where(l => l.Contains("隐藏界面:")).Select(l => l[(l.IndexOf("隐藏界面:") + 5)..].Trim()).ToArray();
        Assert.Equal(new[] { "MainView", "SetPanel", "DownLoadPanel" }, hidden);
        Assert.Empty(host.UI.StackedPanels);
    }

    [Fact]
    public void OpenAndCloseAnimateTheFrameAndOpacity()
    {
        var panel = Show(UIType.SETTING);
        // Checked before any time passes: the panel starts transparent, at half size and as the
        // last sibling, so it is drawn above the others.
        Assert.Equal(0f, panel.canvasGroup!.alpha);
        Assert.Equal(0.5f, panel.bgform!.localScale.X, 3);
        Assert.Equal(panel.transform.parent!.childCount - 1, panel.transform.GetSiblingIndex());
        host.Platform.Advance(0.4);
        Assert.Equal(1f, panel.canvasGroup.alpha, 3);
        Assert.Equal(1f, panel.bgform.localScale.X, 3);

        host.UI.HidePanel(UIType.SETTING, true);
        // 0.2 seconds falls inside the close animation, so the panel is still active and partly
        // transparent. After 0.4 it is inactive and has moved to the first sibling place.
        host.Platform.Advance(0.2);
        Assert.True(panel.gameObject.activeSelf);
        Assert.InRange(panel.canvasGroup.alpha, 0.01f, 0.99f);
        host.Platform.Advance(0.2);
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(0, panel.transform.GetSiblingIndex());
    }

    [Fact]
    public void ReopeningDuringTheCloseAnimationKeepsThePanelOpen()
    {
        Show(UIType.SETTING);
        host.Platform.Advance(0.4);
        host.UI.HidePanel(UIType.SETTING, true);
        // Reopens while the close is under way. The full second afterwards goes well past the time
        // when the old close would have ended, so a hide left running would show as an inactive or
        // half-faded panel.
        host.Platform.Advance(0.1);
        var panel = Show(UIType.SETTING);
        host.Platform.Advance(1);
        Assert.True(panel.gameObject.activeSelf);
        Assert.Equal(1f, panel.canvasGroup!.alpha, 3);
        Assert.Equal(Vector3.One, panel.bgform!.localScale);
    }

    [Fact]
    public void PanelsStayAboveAndTakeThePointerOverSceneCanvasesMadeAfterThem()
    {
        var panel = Show(UIType.SETTING, animation: false);
        // Taken once, before the scene canvases exist; the same point is then tested against each
        // new cover.
        var centre = panel.bgform!.GetCanvasBounds().center;
        for (int restart = 0; restart < 3; restart++)
        {
            // Each run builds its own interface canvas, with a full-screen picture that takes the pointer.
            var sceneCanvas = GameObject.CreateUI("Canvas" + restart);
            var canvas = sceneCanvas.AddComponent<Canvas>();
            sceneCanvas.AddComponent<CanvasScaler>();
            var cover = (RectTransform)GameObject.CreateUI("hud", sceneCanvas.transform).transform;
            cover.anchorMin = Vector2.Zero;
            cover.anchorMax = Vector2.One;
            cover.sizeDelta = Vector2.Zero;
            cover.gameObject.AddComponent<Image>();
            host.Platform.Step();

            // The last canvas in draw order lies on top, so it has to be the manager's, even
            // though the scene canvas is newer.
            Assert.Same(host.UI.GetComponent<Canvas>(), Canvas.GetRootCanvasesInDrawOrder()[^1]);
            Assert.Same(panel.bgform.gameObject, EventSystem.Raycast(centre).gameObject);
            // Makes sure the scene canvas really takes part; otherwise the two checks above would
            // pass without a rival.
            Assert.Contains(canvas, Canvas.GetRootCanvasesInDrawOrder());
        }
    }
}
