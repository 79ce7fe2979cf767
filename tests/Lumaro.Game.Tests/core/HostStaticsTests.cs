using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Fakes;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Tests.Menu;

namespace Lumaro.Game.Tests.Core;

/// <summary>A host starts from a fresh process's state even when the test before it never got to clean up.</summary>
public sealed class HostStaticsTests
{
    [Fact]
    public void A_host_starts_clean_after_a_test_whose_set_up_threw_and_left_its_stand_ins()
    {
        // What a test leaves when its set-up throws before anything could dispose it.
        GameServices.Use<IPanels>(new FakePanels());
        Resources.RegisterTemplate(PanelTable.PathOf(UIType.RATE), FakePanel.Template<FakeRatePanel>("RatePanel"));
        Resources.RegisterTemplate(PanelTable.PathOf(UIType.SETTING), FakePanel.Template<FakePanel>("SetPanel"));
        var oldManager = UIManager.Instance;

        using var h = new MenuHost();
        Assert.False(GameServices.Get<IPanels>() is FakePanels, "the host's game opens its real panels");
        Assert.NotSame(oldManager, h.UI);
        Assert.IsType<SettingPanel>(h.UI.ShowPanel(UIType.SETTING, false));
        Assert.IsType<RatePanel>(h.UI.ShowPanel(UIType.RATE, false));
    }
}
