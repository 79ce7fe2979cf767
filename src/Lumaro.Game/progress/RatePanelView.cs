using Lumaro.Engine;

namespace Lumaro.Game.Progress;

/// <summary>The parts of the rating panel its template hands over.</summary>
public sealed class RatePanelView
{
    public Text? title, notText;
    public GameObject? exitText, closeBtn, exitBtn, rateNode, adNode, adExitNode;
    public readonly List<Button> rateStars = new(), exitStars = new();
    public Color lit = Color.white, unlit = Color.gray;
}
