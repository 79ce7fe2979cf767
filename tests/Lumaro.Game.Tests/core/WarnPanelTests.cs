/*
 * Shows the warning panel through a test host and checks that showing it is enough to store the
 * accepted flag, while its button closes it, empties the panel stack and plays a sound.
 */
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Core;

public sealed class WarnPanelTests : IDisposable
{
    private readonly ServicesHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheNoticeIsRecordedWhenMadeAndItsButtonCloses()
    {
        // Reading 0 first proves that the 1 read below comes from ShowPanel and not from an
        // earlier stored value.
        Assert.Equal(0, PlayerPrefs.GetInt("IsAcceptWarning"));
        var panel = (WarnPanel)host.UI.ShowPanel(UIType.WARNING, true);
        Assert.Equal(1, PlayerPrefs.GetInt("IsAcceptWarning"));
        host.Platform.Advance(0.5);

        host.Click(panel.acceptBtn!);
        host.Platform.Advance(0.5);
        Assert.False(host.UI.IsActive(UIType.WARNING));
        Assert.Empty(host.UI.StackedPanels);
        Assert.True(host.Audio.GetSoundPlayer(MusicName.btn) != null, "the button plays the tap sound");
    }
}
