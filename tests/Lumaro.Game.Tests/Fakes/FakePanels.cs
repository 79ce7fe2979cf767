using Lumaro.Game.Core;

namespace Lumaro.Game.Tests.Fakes;

/// <summary>Panels the run asks for, answered as the test says (none by default).</summary>
internal sealed class FakePanels(Func<UIManager.UIType, bool, UIBase?>? show = null) : IPanels
{
    public List<UIManager.UIType> Shown { get; } = new();
    public int HideAllCalls { get; private set; }

    public UIBase? ShowPanel(UIManager.UIType type, bool animation)
    {
        Shown.Add(type);
        return show?.Invoke(type, animation);
    }

    public void HideAllPanels() => HideAllCalls++;
}
