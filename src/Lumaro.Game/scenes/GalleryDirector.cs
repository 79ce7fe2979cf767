using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Gameplay;

namespace Lumaro.Game.Scenes;

/// <summary>Runs the gallery's show: fills the ring, greets with a tip, opens and closes the panel on a cycle, and
/// toggles the radial blur.</summary>
internal sealed class GalleryDirector : Component
{
    /// <summary>Seconds of one cycle of the show; the panel is open from <see cref="panelOpenAt"/> to <see cref="panelCloseAt"/>.</summary>
    public float cycle = 9f, panelOpenAt = 3f, panelCloseAt = 6f;

    public Image? ring;
    public Text? ringLabel;
    public Text? blurLabel;
    public GalleryPanel? panel;
    public RadialBlur? blur;
    public GalleryList? list;

    private float clock;
    private bool autoOpen;

    protected override void Start()
    {
        list?.ReloadData(200);
        UIManager.Instance.ShowTip("Welcome to the gallery!", 2.5f);
        ShowBlurState();
    }

    protected override void Update()
    {
        float before = clock;
        clock += Time.deltaTime;
        if (ring != null)
        {
            float fill = (Time.time * 0.25f) % 1f;
            ring.fillAmount = fill;
            if (ringLabel != null) ringLabel.text = ((int)(fill * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }
        if (Crossed(before, clock, panelOpenAt)) { autoOpen = true; OpenPanel(); }
        if (Crossed(before, clock, panelCloseAt) && autoOpen) { autoOpen = false; ClosePanel(); }
    }

    public void OpenPanel()
    {
        if (panel != null && !panel.gameObject.activeSelf) panel.OnShow(true);
    }

    public void ClosePanel()
    {
        if (panel != null && panel.gameObject.activeSelf) panel.OnHide(true);
    }

    public void TogglePanel()
    {
        autoOpen = false;
        if (panel != null && panel.gameObject.activeSelf) ClosePanel(); else OpenPanel();
    }

    public void ToggleBlur()
    {
        if (blur == null) return;
        blur.isActive = !blur.isActive;
        ShowBlurState();
        UIManager.Instance.ShowTip(blur.isActive ? "Radial blur on" : "Radial blur off", 1.5f);
    }

    private void ShowBlurState()
    {
        if (blurLabel != null && blur != null) blurLabel.text = blur.isActive ? "RADIAL BLUR  ON" : "RADIAL BLUR  OFF";
    }

    /// <summary>Whether a moment <paramref name="mark"/> + k × <see cref="cycle"/> lies in (before, now].</summary>
    private bool Crossed(float before, float now, float mark)
    {
        if (now < mark) return false;
        double last = mark + Math.Floor((now - (double)mark) / cycle) * cycle;
        return before < last;
    }
}
