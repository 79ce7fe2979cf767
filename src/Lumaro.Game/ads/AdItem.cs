using Lumaro.Engine;

namespace Lumaro.Game.Ads;

/// <summary>A promoted-app tile: the icon of the next app of the rotation with its name and one-line description.</summary>
public sealed class AdItem : Component
{
    public AppIcon icon = null!;
    public Text? nameText, infoText;
    public Button? getBtn;
    private AppData? shown;

    /// <summary>Picks the next app and shows its pictures as they are cached.</summary>
    public void RereshData()
    {
        shown = null;
        icon.RereshData();
        Show();
    }

    protected override void Start() => getBtn?.onClick.AddListener(LinkToAppStore);

    protected override void Update() => Show();

    private void Show()
    {
        if (icon.curApp == null || ReferenceEquals(icon.curApp, shown)) return;
        shown = icon.curApp;
        if (nameText != null) nameText.text = shown.name;
        if (infoText != null) infoText.text = shown.description;
    }

    public void LinkToAppStore() => icon.LinkToAppStore();
}
