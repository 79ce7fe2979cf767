/*
 * Tests the tip panel through UIManager.ShowTip: how its box follows the text, and how long it
 * stays. Widths depend on the font, so TextOfWidth grows a text until the panel's own label
 * measures it inside a wanted range. The tip has to be shown once before the helpers can reach it.
 */
using System.Numerics;
using Lumaro.Engine;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Core;

public sealed class TipPanelTests : IDisposable
{
    private readonly ServicesHost host = new();

    public void Dispose() => host.Dispose();

    private TipPanel Tip => (TipPanel)host.UI.GetPanel(UIType.TIP)!;
    private Vector2 TextBox => Tip.tipText!.rectTransform.rect.Size;
    private Vector2 Background => Tip.bgform!.rect.Size;

    /// <summary>A text of repeated words whose preferred width in the tip lies in [min, max].</summary>
    private string TextOfWidth(float min, float max)
    {
        // Measures with the live label, so the tip's text is overwritten. The range must be wider
        // than one added word, or the text can jump past max and fail the check below.
        var probe = Tip.tipText!;
        var s = "";
        while (true)
        {
            s += s.Length == 0 ? "Lack" : " coins";
            probe.text = s;
            if (probe.preferredWidth >= min) break;
        }
        Assert.InRange(probe.preferredWidth, min, max);
        return s;
    }

    [Fact]
    public void TheBoxFollowsTheTextBetweenItsLimitsAndWrapsLongTexts()
    {
        // Makes the panel; without it Tip would be null in TextOfWidth.
        host.UI.ShowTip("", 1.5f);
        string medium = TextOfWidth(420, 480), shortText = TextOfWidth(100, 150), longText = TextOfWidth(680, 760);
        var startBox = TextBox;

        host.UI.ShowTip(medium, 1.5f);
        float mediumWidth = Tip.tipText!.preferredWidth;
        Assert.Equal(mediumWidth, TextBox.X, 2);
        Assert.Equal(startBox.Y, TextBox.Y, 2);
        Assert.Equal(TextBox + new Vector2(50, 60), Background);

        host.UI.ShowTip(shortText, 1.5f);
        Assert.Equal(shortText, Tip.tipText.text);
        // The box keeps the medium text's width: a shorter text does not narrow it.
        Assert.Equal(mediumWidth, TextBox.X, 2);
        Assert.Equal(new Vector2(mediumWidth + 50, startBox.Y + 60), Background);

        host.UI.ShowTip(longText, 1.5f);
        // The long text would need at least 680, but the width stops at 500, so it wraps and the
        // height grows instead.
        Assert.Equal(500, TextBox.X, 2);
        Assert.Equal(MathF.Ceiling(Tip.tipText.preferredHeight), TextBox.Y);
        Assert.True(Tip.tipText.GetLines().Count >= 2, "a text wider than the box wraps");
        Assert.True(TextBox.Y > startBox.Y);
        Assert.Equal(TextBox + new Vector2(50, 60), Background);
    }

    [Fact]
    public void TheTipHidesWhenItsTimeRunsOutAndANewTipRestartsTheTime()
    {
        host.UI.ShowTip("Please check your network!", 4f);
        host.Platform.Advance(3);
        host.UI.ShowTip("Lack of coins.", 1.5f);
        Assert.False(Tip.isHide);
        // The first tip had 1 second left when the second replaced it. At 1.4 seconds the old time
        // would be over, while the new 1.5 is not; 0.2 later it is, and the remaining 0.4 lets the
        // tip finish hiding.
        host.Platform.Advance(1.4);
        Assert.True(host.UI.IsActive(UIType.TIP), "the new tip's time replaced the old one");
        host.Platform.Advance(0.2);
        Assert.True(Tip.isHide);
        host.Platform.Advance(0.4);
        Assert.False(host.UI.IsActive(UIType.TIP));
        Assert.Empty(host.UI.StackedPanels);
    }
}
