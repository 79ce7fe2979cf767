using Lumaro.Engine;

namespace Lumaro.Game.Core.Panels;

/// <summary>The red dot on a button whose screen has something to collect; an optional count shows in it.</summary>
public sealed class RedDot : Component
{
    public Text? countText;

    public void Show(bool on) => gameObject.SetActive(on);

    /// <summary>Shows the dot with <paramref name="count"/> in it, or hides it for none.</summary>
    public void ShowCount(int count)
    {
        gameObject.SetActive(count > 0);
        if (countText != null) countText.text = count > 99 ? "99+" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
