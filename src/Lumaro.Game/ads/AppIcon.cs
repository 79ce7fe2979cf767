using Lumaro.Engine;
using QuorelTools;

namespace Lumaro.Game.Ads;

/// <summary>
/// One promoted app: its icon (made opaque once a picture arrives), its animated GIF with the icon blinking over it
/// (fade out 1 s, away 5 s, back in 0.5 s, shown 2 s), its name and the "ad" and "new" markers; a tap opens its store page.
/// As a banner (<see cref="isBanner"/>) it dresses its parent instead: the banner picture, the "title" and "Info" texts
/// beside it and the "touchArea" button.
/// </summary>
public sealed class AppIcon : Component
{
    public const float FadeOut = 1f, Hidden = 5f, FadeIn = 0.5f, Shown = 2f;
    public bool isDefault = true, isBanner, isShowName = true, isShowGif = true, isShowAD = true, isShowNewIcon = true, isInitData = true;
    public int index;
    public Text? nameText;
    public GameObject? adImage, newIconImage;
    public Image? gifImage, iconImage;
    public CanvasGroup? group;
    public Button? button;
    public AppData? curApp { get; private set; }
    private FrameSequence? gif;
    private float gifClock, blinkClock;
    private Button? boundTouchArea;

    protected override void Start()
    {
        // A tile refreshed before its first frame keeps the picture it already shows.
        if (group != null && curApp == null) group.alpha = 0;
        button?.onClick.AddListener(LinkToAppStore);
        nameText?.gameObject.SetActive(isShowName);
        adImage?.SetActive(isShowAD);
        newIconImage?.SetActive(false);
        if (isInitData) RereshData();
    }

    /// <summary>Picks an app (the rotation, or <see cref="index"/>) and shows each of its pictures as it is cached.</summary>
    public void RereshData()
    {
        if (PromoManager.GetInstance() is not { } promo || promo.appList.Count == 0) return;
        int pick = isDefault ? promo.GetAppIndex() : index;
        if (pick < 0 || pick >= promo.appList.Count) return;
        index = pick;
        promo.DownloadAppData(pick, (icon, isGif, banner) =>
        {
            if (IsDestroyed) return;
            if (icon) RefreshIcon(promo, pick);
            if (isGif && isShowGif) RefreshGif(promo, pick);
            if (banner && isShowGif && isBanner) RefreshBanner(promo, pick);
        });
    }

    private void RefreshIcon(PromoManager promo, int pick)
    {
        if (!gameObject.activeInHierarchy || pick >= promo.appList.Count) return;
        var app = curApp = promo.appList[pick];
        if (nameText != null) nameText.text = app.name;
        newIconImage?.SetActive(isShowNewIcon && PromoManager.IsNewApp(app.packageName));
        if (Picture(app.iconPath) is { } t && iconImage != null) iconImage.sprite = Sprite.Create(t, app.packageName);
        if (group != null) group.alpha = 1;
    }

    private void RefreshGif(PromoManager promo, int pick)
    {
        var app = promo.appList[pick];
        try { gif = PictureDecoders.DecodeGif(app.packageName, File.ReadAllBytes(app.gifPath)); }
        catch (Exception e) when (e is IOException or InvalidDataException) { Debug.LogWarning(e.Message); return; }
        gifClock = blinkClock = 0;
        if (group != null) group.alpha = 1;
    }

    private void RefreshBanner(PromoManager promo, int pick)
    {
        if (transform.parent is not { } parent || pick >= promo.appList.Count) return;
        var app = curApp = promo.appList[pick];
        if (parent.Find("title")?.GetComponent<Text>() is { } title) title.text = app.name;
        if (parent.Find("Info")?.GetComponent<Text>() is { } info) info.text = app.description;
        // Refreshed again for the next app of the rotation, the tile must still open its store page only once a tap.
        if (parent.Find("touchArea")?.GetComponent<Button>() is { } touch && touch != boundTouchArea)
        {
            touch.onClick.AddListener(LinkToAppStore);
            boundTouchArea = touch;
        }
        if (parent.GetComponent<Image>() is { } image && Picture(app.bannerPath) is { } t) image.sprite = Sprite.Create(t, app.packageName + "_banner");
        if (group != null) group.alpha = 1;
    }

    protected override void Update()
    {
        if (gif == null || gifImage == null) return;
        gifClock += Time.deltaTime;
        blinkClock = (blinkClock + Time.deltaTime) % (FadeOut + Hidden + FadeIn + Shown);
        gifImage.sprite = Sprite.Create(gif.frames[gif.FrameAt(gifClock % gif.length)], gif.name);
        if (iconImage != null) iconImage.color = iconImage.color with { a = IconAlpha(blinkClock) };
    }

    /// <summary>How opaque the still icon is at <paramref name="t"/> seconds into the blink cycle.</summary>
    public static float IconAlpha(float t) =>
        t < FadeOut ? 1 - t / FadeOut : t < FadeOut + Hidden ? 0 : t < FadeOut + Hidden + FadeIn ? (t - FadeOut - Hidden) / FadeIn : 1;

    public void LinkToAppStore()
    {
        if (curApp == null || curApp.packageName.Length <= 3) return;
        if (PromoManager.IsNewApp(curApp.packageName))
        {
            PromoManager.SetIsNewFasle(curApp.packageName);
            newIconImage?.SetActive(false);
        }
        PlatformTool.Application_link(curApp.packageName, PlatformTool.marketPkg);
    }

    private static Texture2D? Picture(string path)
    {
        try { return PictureDecoders.DecodeTexture(Path.GetFileName(path), File.ReadAllBytes(path)); }
        catch (Exception e) when (e is IOException or InvalidDataException) { Debug.LogWarning(e.Message); return null; }
    }
}
