namespace Lumaro.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).
/// Its toggles are the live toggles whose <see cref="Toggle.group"/> is this group.</summary>
public class ToggleGroup : Component
{
    public bool allowSwitchOff { get; set; }

    private IEnumerable<Toggle> Toggles()
    {
        foreach (var c in World.all.ToArray())
            if (c is Toggle t && !t.IsDestroyed && t.group == this) yield return t;
    }

    internal bool IsOnlyOn(Toggle t)
    {
        foreach (var o in Toggles()) if (o != t && o.isOn) return false;
        return t.isOn;
    }

    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (var t in Toggles())
        {
            if (t == toggle || !t.isOn) continue;
            if (sendCallback) t.ForceOff(true); else t.ForceOff(false);
        }
    }

    public bool AnyTogglesOn() => Toggles().Any(t => t.isOn);
    public IEnumerable<Toggle> ActiveToggles() => Toggles().Where(t => t.isOn).ToList();

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (var t in Toggles()) t.ForceOff(sendCallback);
    }
}
