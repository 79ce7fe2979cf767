/*
 * Compares the rows of PanelTable with what UIManager really does with the panels. One theory
 * shows a panel for each row that has a builder and presses the back key. A fact compares names,
 * back-key rule and availability for the declared panel types, and a last theory feeds broken
 * tables to PanelTable.Check. The hosts reset the process-wide state before and after, so the
 * table under test carries its own templates.
 */
using Lumaro.Engine;
using Lumaro.Game.Core;
using Xunit;
using UIType = Lumaro.Game.Core.UIManager.UIType;
using Lumaro.Game.Tests.Menu;

namespace Lumaro.Game.Tests.Core;

/// <summary>The panel table against the panel manager: what a row says is what the manager does with its panel.</summary>
public sealed class PanelTableTests
{
    public static TheoryData<UIType> BuiltTypes()
    {
        // A row without a builder has no panel to show, so it is left out here; the fact below
        // still checks its name and back-key rule.
        var data = new TheoryData<UIType>();
        foreach (var row in PanelTable.Rows)
            if (row.Build != null) data.Add(row.Type);
        return data;
    }

    [Theory]
    [MemberData(nameof(BuiltTypes))]
    public void Every_built_row_makes_a_panel_of_its_type_that_the_back_key_closes_as_its_row_says(UIType type)
    {
        // The whole game on its shipped content: a panel's refresh reads the catalogue and the player's data.
        using var h = new MenuHost();
        var row = PanelTable.Row(type)!;
        var panel = h.UI.ShowPanel(type, false);
        Assert.Equal(type, panel.PanelType);
        // Each template names its root after itself: a row pointing at another screen's builder shows here.
        Assert.Equal(row.Template, panel.gameObject.name);
        Assert.Same(h.UI.transform, panel.transform.parent);
        // Only panels the back key may close belong on the stack, so membership has to equal the
        // row's flag.
        Assert.Equal(row.CloseByBack, h.UI.StackedPanels.Contains(panel));
        h.Platform.Step();
        h.Platform.Key(KeyCode.B);
        h.Platform.Advance(0.5);
        // The two flags must differ: a row with CloseByBack true needs an inactive panel by now,
        // one with false a panel that is still active. The half second before this gives a closing
        // animation time to end.
        Assert.True(h.UI.IsActive(type) != row.CloseByBack, row.CloseByBack ? "the back key closes it" : "the back key leaves it open");
    }

    [Fact]
    public void The_names_and_the_back_key_rule_of_every_panel_type_are_its_rows()
    {
        using var host = new ServicesHost();
        var types = Enum.GetValues<UIType>();
        // UInames is indexed by the number of the type, so its length is the highest number plus
        // one, and a number without a name, such as 14, holds an empty string.
        Assert.Equal((int)types.Max() + 1, UIManager.UInames.Length);
        foreach (var type in types)
        {
            var row = PanelTable.Row(type);
            Assert.True(row != null, $"{type} has a row");
            Assert.Equal(row.Template, UIManager.UInames[(int)type]);
            Assert.Equal(row.CloseByBack, host.UI.IsCloseByBack(type));
            Assert.Equal(row.Build != null, UIManager.HasPanel(type));
        }
        Assert.Equal("", UIManager.UInames[1]);
        Assert.Equal("", UIManager.UInames[14]);
        // The rule of the game itself, whichever rows carry it.
        Assert.Equal(
            new[] { UIType.SETTING, UIType.COINSHOP, UIType.LIFESHOP, UIType.GAMEOVER, UIType.MOREGAME, UIType.RANK, UIType.RATE,
                UIType.TASK, UIType.BATTLEEND, UIType.CHALLENGE, UIType.WARNING, UIType.GUIDER },
            types.Where(host.UI.IsCloseByBack));
    }

    /// <summary>
    /// Pairs a table with the text its refusal must contain. The last row has a usable name but a
    /// number outside the enum, so the message can name it only as 14.
    /// </summary>
    public static TheoryData<PanelRow[], string> BrokenTables() => new()
    {
        { new PanelRow[] { new(UIType.TIP, "TipPanel", false), new(UIType.TIP, "OtherTip", false) }, "TIP has two rows" },
        { new PanelRow[] { new(UIType.TIP, "TipPanel", false), new(UIType.RANK, "TipPanel", true) }, "\"TipPanel\" names two panels" },
        { new PanelRow[] { new(UIType.TIP, "", false) }, "TIP has no template name" },
        { new PanelRow[] { new((UIType)14, "Nothing", false) }, "14 is not a panel type" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_table_that_would_mix_up_two_panels_is_refused_with_the_row_at_fault(PanelRow[] rows, string fault)
    {
        var e = Assert.Throws<ArgumentException>(() => PanelTable.Check(rows));
        Assert.Contains(fault, e.Message);
    }
}
