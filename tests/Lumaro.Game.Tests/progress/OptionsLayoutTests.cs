/*
 * Guards the alignment of the option buttons that stand beside a heading. It builds the options
 * view on a canvas, steps the platform once, and compares each button's edges and caption size
 * with those of the first one found.
 */
using Lumaro.Engine;
using Xunit;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;
using Lumaro.Game.Progress;
using Lumaro.Game.Tests.Content;

namespace Lumaro.Game.Tests.Progress;

public class OptionsLayoutTests
{
    [Fact]
    public void The_choices_beside_their_headings_line_up_in_one_column_with_one_caption_size()
    {
        using var host = new DataHost();
        var options = OptionsView.Build(PanelKit.Stretch("layer", GameObject.CreateUI("Canvas").transform));
        // The step comes before measuring so that the layout is worked out and the bounds are
        // final.
        host.Platform.Step();
        var column = options.GetComponentsInChildren<Button>(true)
            .Where(b => b.name is "flashBtn" or "visionBtn" || b.name.StartsWith("key", StringComparison.Ordinal)).ToList();
        // Buttons are picked by name, so a rename could leave the loop with little or nothing to
        // compare; this minimum makes that fail.
        Assert.True(column.Count >= 5, "the two toggles and the key buttons");
        var first = ((RectTransform)column[0].transform).GetCanvasBounds();
        foreach (var b in column)
        {
            var r = ((RectTransform)b.transform).GetCanvasBounds();
            // Both edges may differ by less than half a canvas unit, which allows for float
            // rounding.
            Assert.True(MathF.Abs(r.xMin - first.xMin) < 0.5f && MathF.Abs(r.xMax - first.xMax) < 0.5f, $"{b.name} {r} lines up with {column[0].name} {first}");
            Assert.Equal(PanelKit.Caption(column[0]).fontSize, PanelKit.Caption(b).fontSize);
        }
    }
}
