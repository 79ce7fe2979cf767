using System.Numerics;
using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>
/// A row of tabs with an underline: the chosen tab's caption is white and the others grey, and the underline moves
/// under the chosen tab and grows from nothing with a slight overshoot.
/// </summary>
public sealed class TabStrip : Component
{
    public static readonly Color SelectedColor = PanelStyle.TabSelected;
    public static readonly Color IdleColor = PanelStyle.TabIdle;

    /// <summary>The tabs.</summary>
    public List<GameObject> tabs = new();
    /// <summary>The caption of each tab, in the order of <see cref="tabs"/>.</summary>
    public List<Text> captions = new();
    /// <summary>The underline; its local y is kept at <see cref="lineY"/>.</summary>
    public Transform? line;
    public float lineY = 5.1f;

    public int Selected { get; private set; } = -1;

    /// <summary>Marks tab <paramref name="index"/> as chosen.</summary>
    public void Select(int index)
    {
        Selected = index;
        for (int i = 0; i < captions.Count; i++) captions[i].color = i == index ? SelectedColor : IdleColor;
        if (line == null || index < 0 || index >= tabs.Count) return;
        line.localPosition = new Vector3(tabs[index].transform.localPosition.X, lineY, 0);
        line.DOKill();
        line.localScale = new Vector3(0, 1, 1);
        line.DOScale(Vector3.One, 0.6f).SetEase(Ease.OutBack);
    }
}
