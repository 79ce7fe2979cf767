using Lumaro.Engine;

namespace Lumaro.Game.Progress;

/// <summary>The parts of a theme card its template hands over.</summary>
public sealed class ThemeItemView
{
    public Text? title, coinText, videoText, starText, selectText;
    public Image? starFill;
    public Graphic? bgImage, selectImage;
    public GameObject? lockMark, starBar, light;
    public Button? coinBtn, videoBtn, selectBtn;
    public Color selectOn = Color.white, selectOff = Color.gray;
}
