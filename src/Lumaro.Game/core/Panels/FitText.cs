using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// Keeps a one-line text inside its box: the font shrinks from <see cref="maxSize"/> down to <see cref="minSize"/>
/// until the line fits, and a line still too long is cut with an ellipsis. Runs after every change of the text or
/// of the box, so a song title or a large number never spills over its neighbours.
/// </summary>
public sealed class FitText : Component
{
    public int maxSize = 30;
    public int minSize = 16;
    /// <summary>The text as set, before any cut.</summary>
    private string full = "";
    private (string shown, float width, int max) fitted = ("\0", -1, -1);

    private Text? label;

    protected override void Awake() => label = gameObject.GetComponent<Text>();

    protected override void LateUpdate() => Fit();

    /// <summary>Fits the text now (tests and code that measure right after setting a text).</summary>
    public void Fit()
    {
        label ??= gameObject.GetComponent<Text>();
        if (label == null) return;
        float width = label.rectTransform.rect.width;
        if (label.text == fitted.shown && width == fitted.width && maxSize == fitted.max) return;
        if (label.text != fitted.shown) full = label.text;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.fontSize = maxSize;
        label.text = full;
        while (label.fontSize > minSize && label.preferredWidth > width) label.fontSize--;
        if (label.preferredWidth > width && full.Length > 1)
        {
            int keep = full.Length - 1;
            while (keep > 0)
            {
                label.text = full[..keep].TrimEnd() + "\u2026";
                if (label.preferredWidth <= width) break;
                keep--;
            }
        }
        fitted = (label.text, width, maxSize);
    }
}
