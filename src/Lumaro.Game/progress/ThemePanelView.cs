using Lumaro.Engine;

namespace Lumaro.Game.Progress;

/// <summary>The parts of the theme screen its template hands over.</summary>
public sealed class ThemePanelView
{
    public Text? coinText, countText, tipText, coinBtnText, starTitle, bonusText, starCount;
    public Button? coinBtn, videoBtn;
    public GameObject? starArea;
    public Image? starFill;
    public Transform? starTarget;
    public readonly List<Image> stars = new();
}
