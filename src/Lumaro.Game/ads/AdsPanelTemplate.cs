/*
 * Builds the panel's object tree in code and wires its buttons to the AdsPanel added at the end.
 * The root stays inactive while the parts are made, then the component gets its view, the end card
 * and confirmation are hidden, and the root is switched on. Positions derive from the video's size
 * and place, so changing those two moves the controls and banner along with it.
 */
using System.Numerics;
using Lumaro.Engine;
using Lumaro.Game.Core;
using Lumaro.Game.Core.Panels;

namespace Lumaro.Game.Ads;

/// <summary>The template "UIPanel/AdsPanel": the video over a dimmed screen, sized to fit the narrowest canvas (720 wide).</summary>
public static class AdsPanelTemplate
{
    /// <summary>
    /// 680 x 383 is close to 16:9; the frame adds 20 each way, and its 700 still fits a canvas 720
    /// wide.
    /// </summary>
    private static readonly Vector2 VideoSize = new(680, 383), VideoAt = new(0, 110);

    public static GameObject Build(Transform? parent)
    {
        // The click handlers capture this variable, not its present value: they are written while
        // it is null and reach the panel once it is assigned below. Until then the null test makes
        // a click do nothing.
        AdsPanel? panel = null;
        var root = PanelKit.Stretch("AdsPanel", parent);
        root.gameObject.SetActive(false);
        var group = root.gameObject.AddComponent<CanvasGroup>();
        PanelKit.Picture(PanelKit.Stretch("mask", root), new Color(0, 0, 0, 0.92f));
        var frame = PanelKit.Frame(root, VideoAt, VideoSize + new Vector2(20, 20));
        var videoRect = PanelKit.Rect("videoImage", frame, Vector2.Zero, VideoSize);
        var videoImage = PanelKit.Picture(videoRect, Color.white);
        var tapVideo = videoRect.gameObject.AddComponent<Button>();
        tapVideo.targetGraphic = videoImage;
        // A tap on the picture asks for the store page too; LinkApp ignores it for network clips.
        tapVideo.onClick.AddListener(() => panel?.LinkApp());
        var player = root.gameObject.AddComponent<VideoPlayer>();

        // 110 + 191.5 + 44 = 345.5, the line shared by the ring, its seconds, the close button and
        // the skip button.
        float top = VideoAt.Y + VideoSize.Y / 2 + 44;
        var ringRect = PanelKit.Rect("imageTime", root, new Vector2(VideoSize.X / 2 - 36, top), new Vector2(64, 64));
        var ring = ringRect.gameObject.AddComponent<RingGraphic>();
        ring.color = PanelStyle.Accent;
        ring.thickness = 7;
        var textTime = PanelKit.Label("textTime", root, "", 24, PanelStyle.Title, new Vector2(VideoSize.X / 2 - 36, top), new Vector2(64, 64), bold: true);
        // Stands exactly where the ring and its text are, at x = 304; AdsPanel hides those when it
        // shows this button.
        var close = PanelKit.IconButton("closeBtn", root, "icon_close", new Vector2(VideoSize.X / 2 - 36, top), 64, PanelStyle.Danger, () => panel?.CloseClick());
        var skip = PanelKit.Button("skipBtn", root, "Skip", new Vector2(-VideoSize.X / 2 + 70, top), new Vector2(140, 60), PanelStyle.Neutral, () => panel?.SkipClick(), fontSize: 26);

        // A child of the frame with the video's full size, so it covers the picture when the clip
        // ends.
        var endBox = PanelKit.Box("endPic", frame, Vector2.Zero, VideoSize, PanelStyle.Frame, 18);
        var endTitle = PanelKit.FitLabel("title", endBox.transform, "Thanks for watching!", PanelStyle.HeadingSize + 6, PanelStyle.Gold, new Vector2(0, 90), new Vector2(600, 70), bold: true);
        PanelKit.FitLabel("info", endBox.transform, "Your reward is ready: close the video to collect it.", 26, PanelStyle.Body, new Vector2(0, 20), new Vector2(600, 50));
        PanelKit.Button("install", endBox.transform, "INSTALL", new Vector2(0, -90), new Vector2(280, 80), PanelStyle.Primary, () => panel?.LinkApp());

        // 110 - 191.5 - 100 = -181.5, the resting place; the panel starts the banner 400 higher
        // and slides it down to here.
        var bannerHome = new Vector2(0, VideoAt.Y - VideoSize.Y / 2 - 100);
        var banner = PanelKit.Box("banner", root, bannerHome, new Vector2(660, 120), PanelStyle.Row, 22);
        PanelKit.FitLabel("text", banner.transform, "Like it? Get the app for free.", 28, PanelStyle.Title, new Vector2(-110, 0), new Vector2(400, 60));
        PanelKit.Button("installBtn", banner.transform, "INSTALL", new Vector2(220, 0), new Vector2(180, 70), PanelStyle.Primary, () => panel?.LinkApp(), fontSize: 26);

        // Added after the other children of the root, so that the confirmation lies over them.
        var tip = PanelKit.Stretch("tip", root);
        PanelKit.Dimmer(tip);
        var image = PanelKit.Frame(tip, Vector2.Zero, new Vector2(600, 360));
        image.gameObject.name = "Image";
        PanelKit.FitLabel("title", image, "Skip the video?", PanelStyle.HeadingSize + 4, PanelStyle.Gold, new Vector2(0, 110), new Vector2(520, 60), bold: true);
        PanelKit.FitLabel("info", image, "You get the reward only when it plays to the end.", 26, PanelStyle.Body, new Vector2(0, 30), new Vector2(540, 60));
        PanelKit.Button("continueBtn", image, "Continue", new Vector2(-140, -100), new Vector2(240, 80), PanelStyle.Primary, () => panel?.ContinueClick());
        // Giving up is an ordinary close: the position of the held clip decides the result, which
        // is false with more than 0.2 s left.
        PanelKit.Button("giveUpBtn", image, "Give up", new Vector2(140, -100), new Vector2(240, 80), PanelStyle.Neutral, () => panel?.CloseClick());

        panel = root.gameObject.AddComponent<AdsPanel>();
        panel.bgform = frame;
        panel.canvasGroup = group;
        panel.pkgName = GameSettings.Current.OurAdsPackage;
        // Set while the root is still inactive, since the panel's methods use the view without
        // building it themselves.
        panel.view = new AdsPanelView
        {
            video = player, videoImage = videoImage, closeBtn = close, skipBtn = skip, banner = banner.rectTransform, bannerHome = bannerHome,
            endPic = endBox.gameObject, endTitle = endTitle, tip = tip.gameObject, tipImage = image, textTime = textTime, imageTime = ring,
        };
        endBox.gameObject.SetActive(false);
        tip.gameObject.SetActive(false);
        root.gameObject.SetActive(true);
        return root.gameObject;
    }
}
